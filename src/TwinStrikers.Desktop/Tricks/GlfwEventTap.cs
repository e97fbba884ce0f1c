using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TwinStrikers.Desktop.Input;

namespace TwinStrikers.Desktop.Tricks;

/// <summary>
/// Sees every key and mouse-button press the window receives, as it arrives. raylib keeps only the button's state at
/// each frame, so a click pressed and released between two frames never shows as pressed. Its windowing layer (GLFW,
/// linked inside the raylib library) calls one mouse-button and one key callback per event: we put our own callbacks
/// in front of raylib's (found by name in the library's symbol table), note the press and hand every event on to
/// raylib unchanged. Linux only; elsewhere, or when the library lacks the symbols, <see cref="TryAttach"/> gives null
/// and the reader falls back to raylib's per-frame state.
/// </summary>
internal sealed class GlfwEventTap : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void KeyCallback(IntPtr window, int key, int scancode, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    internal delegate IntPtr SetCallback(IntPtr window, IntPtr callback);

    private const int Press = 1;
    private const string SetMouse = "glfwSetMouseButtonCallback";
    private const string SetKey = "glfwSetKeyCallback";
    private const string Anchor = "GetWindowHandle";

    private readonly IntPtr window;
    private readonly SetCallback setMouse;
    private readonly SetCallback setKey;
    private readonly MouseButtonCallback onMouse;
    private readonly KeyCallback onKey;
    private readonly IntPtr raylibMouse;
    private readonly IntPtr raylibKey;
    private readonly MouseButtonCallback? chainMouse;
    private readonly KeyCallback? chainKey;
    private readonly List<WindowPress> presses = new();
    private bool disposed;

    private GlfwEventTap(IntPtr window, SetCallback setMouse, SetCallback setKey)
    {
        this.window = window;
        this.setMouse = setMouse;
        this.setKey = setKey;
        // Bound to this instance; the fields keep the delegates (and so their native thunks) alive while attached.
        onMouse = OnMouse;
        onKey = OnKey;
        raylibMouse = setMouse(window, Marshal.GetFunctionPointerForDelegate(onMouse));
        raylibKey = setKey(window, Marshal.GetFunctionPointerForDelegate(onKey));
        if (raylibMouse != IntPtr.Zero) chainMouse = Marshal.GetDelegateForFunctionPointer<MouseButtonCallback>(raylibMouse);
        if (raylibKey != IntPtr.Zero) chainKey = Marshal.GetDelegateForFunctionPointer<KeyCallback>(raylibKey);
    }

    /// <summary>
    /// Puts the tap in front of raylib's callbacks on the open window, with the setters <paramref name="located"/>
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
        return new GlfwEventTap(window, setters.Mouse!, setters.Key!);
    }

    /// <summary>
    /// Finds the windowing layer's callback setters in the loaded raylib library. It needs no window, so it can be
    /// looked up on another thread while the window opens (once the library is loaded).
    /// </summary>
    public static Setters Locate()
    {
        try
        {
            if (ElfSymbols.LoadedLibrary("libraylib") is not { } lib ||
                !NativeLibrary.TryLoad(lib.Path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
                return new Setters(NotFound);
            var symbols = ElfSymbols.Find(lib.Path, [SetMouse, SetKey, Anchor]);
            // The exported anchor must sit where the symbol table says, or the table is not this library's.
            if (!symbols.TryGetValue(Anchor, out var anchorValue) || lib.Base + anchorValue != (ulong)anchor ||
                !symbols.TryGetValue(SetMouse, out var mouseValue) || !symbols.TryGetValue(SetKey, out var keyValue))
                return new Setters("input: quick presses between two frames can be missed (the window library has no callback symbols)");
            return new Setters(null)
            {
                Mouse = Marshal.GetDelegateForFunctionPointer<SetCallback>((IntPtr)(long)(lib.Base + mouseValue)),
                Key = Marshal.GetDelegateForFunctionPointer<SetCallback>((IntPtr)(long)(lib.Base + keyValue)),
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or IOException)
        {
            return new Setters($"input: quick presses between two frames can be missed ({e.Message})");
        }
    }

    private const string NotFound = "input: quick presses between two frames can be missed (the window library was not found)";

    /// <summary>The windowing layer's two callback setters, or the line that says why there are none.</summary>
    public sealed class Setters
    {
        internal Setters(string? problem) => Problem = problem;

        internal string? Problem { get; }

        internal SetCallback? Mouse { get; init; }

        internal SetCallback? Key { get; init; }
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
        if (action == Press) presses.Add(new WindowPress(false, button, Raylib.GetMousePosition()));
    }

    private void OnKey(IntPtr w, int key, int scancode, int action, int mods)
    {
        chainKey?.Invoke(w, key, scancode, action, mods);
        if (action == Press) presses.Add(new WindowPress(true, key, Vector2.Zero, mods));
    }

    /// <summary>Gives raylib its own callbacks back.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        setMouse(window, raylibMouse);
        setKey(window, raylibKey);
    }
}
