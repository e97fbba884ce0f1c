using System.Runtime.InteropServices;
using Raylib_cs;
using TwinStrikers.Desktop.Input;

namespace TwinStrikers.Desktop.Tricks;

/// <summary>
/// Sees every mouse-button press the window receives, as it arrives. raylib keeps only the button's state at each
/// frame, so a click pressed and released between two frames never shows as pressed (keys need no tap: raylib queues
/// every key press). Its windowing layer (GLFW, linked inside the raylib library) calls one mouse-button callback per
/// event: we put our own in front of raylib's, note the press and hand every event on to raylib unchanged.
/// </summary>
/// <remarks>
/// Relies on the raylib library (Linux, the build Raylib-cs 7.0.2 ships) keeping GLFW's <c>glfwSetMouseButtonCallback</c>
/// in its full symbol table, read with <see cref="ElfSymbols"/> and checked against the exported
/// <c>GetWindowHandle</c>. Elsewhere, or when the symbol is not found, <see cref="TryAttach"/> writes one line on the log
/// and gives null, and the reader goes by raylib's per-frame state; <c>GlfwEventTapTests</c> fails when the shipped
/// library no longer has the symbol, and the window's quick-press tests when the tap stops seeing presses.
/// </remarks>
internal sealed class GlfwEventTap : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    internal delegate IntPtr SetCallback(IntPtr window, IntPtr callback);

    private const int Press = 1;
    private const string SetMouse = "glfwSetMouseButtonCallback";
    private const string Anchor = "GetWindowHandle";

    private readonly IntPtr window;
    private readonly SetCallback setMouse;
    private readonly MouseButtonCallback onMouse;
    private readonly IntPtr raylibMouse;
    private readonly MouseButtonCallback? chainMouse;
    private readonly List<WindowPress> presses = new();
    private bool disposed;

    private GlfwEventTap(IntPtr window, SetCallback setMouse)
    {
        this.window = window;
        this.setMouse = setMouse;
        // Bound to this instance; the field keeps the delegate (and so its native thunk) alive while attached.
        onMouse = OnMouse;
        raylibMouse = setMouse(window, Marshal.GetFunctionPointerForDelegate(onMouse));
        if (raylibMouse != IntPtr.Zero) chainMouse = Marshal.GetDelegateForFunctionPointer<MouseButtonCallback>(raylibMouse);
    }

    /// <summary>
    /// Puts the tap in front of raylib's callback on the open window, with the setter <paramref name="located"/>
    /// found beforehand or else looked up now; null (after one line on <paramref name="log"/>) when it cannot.
    /// </summary>
    public static GlfwEventTap? TryAttach(Action<string> log, Setters? located = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var window = WindowHandle();
        if (window == IntPtr.Zero)
        {
            log(NotFound);
            return null;
        }
        var setters = located ?? Locate();
        if (setters.Problem != null)
        {
            log(setters.Problem);
            return null;
        }
        return new GlfwEventTap(window, setters.Mouse!);
    }

    /// <summary>
    /// Finds the windowing layer's mouse-button callback setter in the loaded raylib library. It needs no window, so it
    /// can be looked up on another thread while the window opens (once the library is loaded).
    /// </summary>
    public static Setters Locate()
    {
        try
        {
            if (ElfSymbols.LoadedLibrary("libraylib") is not { } lib ||
                !NativeLibrary.TryLoad(lib.Path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
                return new Setters(NotFound);
            var symbols = ElfSymbols.Find(lib.Path, [SetMouse, Anchor]);
            // The exported anchor must sit where the symbol table says, or the table is not this library's.
            if (!symbols.TryGetValue(Anchor, out var anchorValue) || lib.Base + anchorValue != (ulong)anchor ||
                !symbols.TryGetValue(SetMouse, out var mouseValue))
                return new Setters("input: quick clicks between two frames can be missed (the window library has no callback symbols)");
            return new Setters(null)
            {
                Mouse = Marshal.GetDelegateForFunctionPointer<SetCallback>((IntPtr)(long)(lib.Base + mouseValue)),
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or IOException)
        {
            return new Setters($"input: quick clicks between two frames can be missed ({e.Message})");
        }
    }

    private const string NotFound = "input: quick clicks between two frames can be missed (the window library was not found)";

    /// <summary>The windowing layer's callback setter, or the line that says why there is none.</summary>
    public sealed class Setters
    {
        internal Setters(string? problem) => Problem = problem;

        internal string? Problem { get; }

        internal SetCallback? Mouse { get; init; }
    }

    // raylib gives the windowing layer's own window on Linux.
    private static unsafe IntPtr WindowHandle() => (IntPtr)Raylib.GetWindowHandle();

    /// <summary>Presses received since the last call, oldest first (the list is reused).</summary>
    public List<WindowPress> Drain(List<WindowPress> into)
    {
        into.Clear();
        into.AddRange(presses);
        presses.Clear();
        return into;
    }

    private void OnMouse(IntPtr w, int button, int action, int mods)
    {
        chainMouse?.Invoke(w, button, action, mods);
        // After raylib's own handler, so the position is the window's current one.
        if (action == Press) presses.Add(new WindowPress(button, Raylib.GetMousePosition()));
    }

    /// <summary>Gives raylib its own callback back.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        setMouse(window, raylibMouse);
    }
}
