using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// X errors, which Xlib's own handler answers by ending the process with exit code 1. Without a window manager a tool
/// can destroy the window from outside (<c>xdotool windowclose</c>); the next buffer swap then asks about a window that
/// is gone. With this handler such an error only marks the window as gone, and the frame loop ends as if it had been
/// closed, so that quitting still writes the save, the options and the replay's end.
/// </summary>
internal static unsafe class XErrors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // The handler is one per process (Xlib keeps one for all displays), so what it saw is kept here.
    private static volatile int gone;

    /// <summary>True once an X error said the window (or its drawable) no longer exists.</summary>
    public static bool WindowGone => gone != 0;

    /// <summary>Puts the handler in place of Xlib's (Linux only; nothing happens without libX11).</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        // The library stays loaded: the window library uses it.
        if (NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var set))
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, XErrorEvent*, int>, IntPtr>)set)(&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        if (error->ErrorCode is BadWindow or BadDrawable) gone = 1;
        // Any other error is left unanswered, as a window library that asked for it expects.
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
