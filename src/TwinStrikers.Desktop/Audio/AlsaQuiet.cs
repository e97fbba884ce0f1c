using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints a screen of errors while the sound device is looked for.
/// The app reports a missing device itself in one log line, so ALSA's own messages are silenced.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the sound device keeps using it.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
    }

    // ALSA's handler is variadic; one that reads none of its arguments is safe to call either way.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
