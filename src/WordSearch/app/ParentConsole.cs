using System.Runtime.InteropServices;

namespace Norq.WordSearch;

/// <summary>
/// The Windows package is built as a window program, so that no console window opens beside the game. Started from a
/// command prompt, it writes to that prompt's console all the same: its help, its errors, and what generate and shape
/// print. Elsewhere, and where the output is redirected, nothing changes.
/// </summary>
internal static class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
