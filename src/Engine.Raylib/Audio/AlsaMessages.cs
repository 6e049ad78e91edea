using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Norq.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library quiet: on a machine without a sound card, the audio library's probing makes
/// ALSA print dozens of error lines to standard error. Its error handler is replaced by one that drops
/// them; the game then says once that it runs without sound. Linux only; without ALSA nothing is done.
/// Call before the audio device is opened.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static nint _library;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || _library != 0) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            NativeLibrary.Free(alsa);
            return;
        }
        // Kept loaded for the process: the handler must stay in place while the audio library uses ALSA.
        _library = alsa;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Drop);
    }

    // ALSA's handler is variadic (file, line, function, error, format, ...); the fixed part is all we
    // take, and the calling convention lets a callee ignore the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
