using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parlopet.Platform.Services;

namespace Parlopet.Backends.Desktop.Audio;

/// <summary>
/// Without a sound server, ALSA prints a few dozen lines of its own configuration errors on stderr each time the
/// sound card or the microphone is probed. The game already says it in one warning, so ALSA's handler is replaced
/// by one that drops them. The library is the one the sound and capture libraries load later (one copy per process).
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool installed;

    public static void Install(Logger logger)
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            logger.Debug($"ALSA's messages stay on: {e.Message}");
        }
    }

    // ALSA's handler is variadic (file, line, function, err, fmt, ...); one that reads none of the extra arguments is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int err, nint fmt)
    {
    }
}
