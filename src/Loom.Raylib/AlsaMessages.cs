using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// Keeps the ALSA library quiet: opening a sound device on a machine without a sound card
/// makes it print dozens of lines to stderr, where the game says so in one.
/// </summary>
internal static class AlsaMessages
{
    /// <summary>Sends ALSA's error messages nowhere; nothing happens where ALSA is not installed.</summary>
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler))
        {
            return;
        }
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler also takes printf arguments after the format; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
