using System.Runtime.InteropServices;

namespace Vantaro.Desktop.Audio;

/// <summary>
/// The ALSA sound library prints every failed look-up of a sound card straight to standard error
/// (some forty lines on a machine without one) while the audio device is opened. Its error handler
/// is replaced by one that says nothing, so the game reports the missing device in one line of its
/// own. Where there is no ALSA library (not Linux, or none installed) there is nothing to silence.
/// </summary>
public static unsafe class AlsaErrorSilencer
{
    private const string Alsa = "libasound.so.2";

    [DllImport(Alsa)] private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The handler is variadic in C; the arguments after the format are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Answers whether the handler was replaced.</summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return snd_lib_error_set_handler(&Ignore) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
