using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Takes ALSA's error messages off the terminal. Without a sound card the library prints dozens of
/// lines to stderr while the audio backend probes its devices; the mixer says what matters in one log line.
/// </summary>
internal static unsafe class AlsaErrorHandler
{
    /// <summary>Installs the handler where ALSA is present; elsewhere there is nothing to quiet.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Swallow);
    }

    // The C handler is variadic; the fixed arguments come first in the same registers, so the trailing ones are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Swallow(byte* file, int line, byte* function, int error, byte* format) { }
}
