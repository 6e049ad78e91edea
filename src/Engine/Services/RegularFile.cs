using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Norq.Engine;

/// <summary>What a path names, links followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A FIFO, a device or a socket: reading may never end, replacing it would destroy it.</summary>
    Special,
}

/// <summary>
/// Bounded reads of files that come from outside the running game (saves, preferences, content, fonts,
/// word files): only regular files, links to them included, and at most a given size. A FIFO, a device
/// or a socket in their place is refused at once, without waiting for a writer, so no read can block
/// the frame loop or keep the process from ending; an endless or huge file is refused at its bound.
/// </summary>
public static class RegularFile
{
    /// <summary>What <paramref name="path"/> names, following links; a path that cannot be examined is <see cref="FileKind.Missing"/>.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        return Syscall.stat(path, out var status) != 0 ? FileKind.Missing : KindOf(status);
    }

    /// <summary>Whether two paths name one file: the same file through links, hard links or another
    /// spelling of the path. False when either does not exist.</summary>
    public static bool SameFile(string a, string b)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(a) && File.Exists(b) && string.Equals(Resolved(a), Resolved(b), StringComparison.OrdinalIgnoreCase);
        return Syscall.stat(a, out var first) == 0 && Syscall.stat(b, out var second) == 0
            && first.st_dev == second.st_dev && first.st_ino == second.st_ino;
    }

    private static string Resolved(string path) =>
        File.ResolveLinkTarget(Path.GetFullPath(path), returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);

    /// <summary>The whole file, at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">It is a folder, a FIFO, a device or a socket, it is larger than
    /// <paramref name="maxBytes"/>, or it cannot be read; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var handle = OpenRegular(path, maxBytes);
        // One byte past the bound, so a file that grows while it is read is caught too.
        var bytes = new byte[checked((int)Math.Min(maxBytes + 1, RandomAccess.GetLength(handle) + 1))];
        var filled = 0;
        for (int read; filled < bytes.Length && (read = RandomAccess.Read(handle, bytes.AsSpan(filled), filled)) > 0;) filled += read;
        if (filled > maxBytes) throw TooLarge(path, maxBytes);
        Array.Resize(ref bytes, filled);
        return bytes;
    }

    /// <summary>The file as UTF-8 text (a byte order mark dropped); bytes that are not UTF-8 read as U+FFFD.
    /// Bounds and errors as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes) => ReadAllText(path, maxBytes, out _);

    /// <summary><see cref="ReadAllText(string, long)"/>; <paramref name="firstBadByte"/> is the offset of
    /// the first byte that is not UTF-8, or -1 when the text is clean.</summary>
    public static string ReadAllText(string path, long maxBytes, out long firstBadByte)
    {
        var bytes = ReadAllBytes(path, maxBytes).AsSpan();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        firstBadByte = System.Text.Unicode.Utf8.IsValid(bytes) ? -1 : FirstInvalidByte(bytes);
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A size for messages: "4 MiB", "512 KiB", "100 bytes".</summary>
    public static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KiB"
        : $"{bytes} bytes";

    private static long FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        var status = System.Text.Rune.DecodeFromUtf8(bytes, out _, out var consumed);
        for (long offset = 0; ; status = System.Text.Rune.DecodeFromUtf8(bytes, out _, out consumed))
        {
            if (status != System.Buffers.OperationStatus.Done) return offset;
            offset += consumed;
            bytes = bytes[consumed..];
        }
    }

    private static SafeFileHandle OpenRegular(string path, long maxBytes)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) throw NotRegular(path, "a folder");
            var windowsHandle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(windowsHandle) > maxBytes)
            {
                windowsHandle.Dispose();
                throw TooLarge(path, maxBytes);
            }
            return windowsHandle;
        }
        // Non-blocking, so opening a FIFO does not wait for a writer; the kind is then read from the
        // open file itself, so the check and the read see the same file.
        var fd = Syscall.open(path, OpenFlags.O_RDONLY | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC | OpenFlags.O_NOCTTY);
        if (fd < 0) throw OpenFailure(path, Stdlib.GetLastError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Syscall.fstat(fd, out var status) != 0) throw OpenFailure(path, Stdlib.GetLastError());
            var kind = KindOf(status);
            if (kind != FileKind.Regular) throw NotRegular(path, Describe(status));
            if (status.st_size > maxBytes) throw TooLarge(path, maxBytes);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileKind KindOf(Stat status) => (status.st_mode & FilePermissions.S_IFMT) switch
    {
        FilePermissions.S_IFREG => FileKind.Regular,
        FilePermissions.S_IFDIR => FileKind.Folder,
        _ => FileKind.Special,
    };

    private static string Describe(Stat status) => (status.st_mode & FilePermissions.S_IFMT) switch
    {
        FilePermissions.S_IFDIR => "a folder",
        FilePermissions.S_IFIFO => "a FIFO (named pipe)",
        FilePermissions.S_IFCHR => "a character device",
        FilePermissions.S_IFBLK => "a block device",
        FilePermissions.S_IFSOCK => "a socket",
        _ => "not a regular file",
    };

    private static Exception OpenFailure(string path, Errno errno) => errno switch
    {
        Errno.ENOENT or Errno.ENOTDIR => new FileNotFoundException($"Could not find file '{path}'.", path),
        Errno.EACCES or Errno.EPERM => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{path} cannot be opened: {Stdlib.strerror(errno)}"),
    };

    private static UnreadableFileException NotRegular(string path, string what) => new(path, $"is {what}, not a regular file");

    private static UnreadableFileException TooLarge(string path, long maxBytes) => new(path, $"is larger than {Size(maxBytes)}");
}

/// <summary>A file refused by <see cref="RegularFile"/> for what it is: not a regular file, or too large.</summary>
public sealed class UnreadableFileException(string path, string problem) : IOException($"{path} {problem}; it is not read")
{
    public string FilePath => path;

    /// <summary>What is wrong, without the path: "is a FIFO (named pipe), not a regular file".</summary>
    public string Problem => problem;
}
