using System.Diagnostics;

namespace Norq.Tests.Engine.Services;

/// <summary>Makes what may stand where a file is expected: a FIFO, a device node, links to them.</summary>
public static class NonRegularFiles
{
    public static readonly string[] Kinds = ["fifo", "device", "link to /dev/zero", "link to a fifo"];

    /// <summary>Makes a thing of <paramref name="kind"/> at <paramref name="path"/> (a device node is a
    /// null device of its own, which needs the right to make nodes: the test is skipped without it).</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                Run("mkfifo", path);
                break;
            case "device":
                Skip.IfNot(Run("mknod", path, "c", "1", "3"), "making a device node needs CAP_MKNOD");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a fifo":
                Run("mkfifo", path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Whether the path names a character device or a FIFO (links followed).</summary>
    public static bool IsSpecial(string path) => Norq.Engine.RegularFile.KindOf(path) == Norq.Engine.FileKind.Special;

    private static bool Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false, RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
