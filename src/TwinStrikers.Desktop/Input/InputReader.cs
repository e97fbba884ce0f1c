using System.Numerics;
using Raylib_cs;
using TwinStrikers.Desktop.Tricks;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.Input;

/// <summary>
/// Turns what the window received since the last frame into the engine's input for the next one (pixels from the
/// top-left corner). Every press counts once, one released before the frame included: keys come from raylib's own
/// queue of key presses, in the order they came; mouse buttons from <see cref="GlfwEventTap"/> as they arrived (raylib
/// keeps only their state at each frame). A second press of the same key or button within one frame is kept for the
/// next frame. Keys and gamepad buttons (raylib's, any of the first four pads, plugged in at any time) press what the
/// player's <see cref="Bindings"/> say (by default A taps, Start presses the screen's main button, X switches charge
/// mode). While <see cref="Capture"/> is set, the keys and pad buttons pressed go to it alone.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private const int Gamepads = 4;
    private readonly GlfwEventTap? tap;
    private readonly List<WindowPress> arrived = new();
    private readonly List<WindowPress> waiting = new();
    // Key presses not yet taken: the raylib key code, and whether Alt was down for it.
    private readonly List<(int Code, bool Alt)> waitingKeys = new(16);

    /// <summary>Reads from the open window, through the event tap when it can be attached (with its setter when already <paramref name="located"/>).</summary>
    public InputReader(Action<string> log, GlfwEventTap.Setters? located = null) => tap = GlfwEventTap.TryAttach(log, located);

    /// <summary>The window's own keys pressed for the next frame (mute, full screen); they never reach the game.</summary>
    public WindowKeys Window { get; } = new();

    /// <summary>The player's keys and pad buttons.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>
    /// While set, every key press (its raylib key code) and pad button press (its raylib button code, as
    /// <see cref="BindingPress.Pad"/>) goes to it alone, in the order they came, and none reaches the game or the
    /// window: the Controls page waiting for a new binding.
    /// </summary>
    public Action<BindingPress>? Capture { get; set; }

    /// <summary>Whether mouse presses are seen as they arrive (false: raylib's per-frame state only).</summary>
    public bool SeesEveryPress => tap != null;

    /// <summary>The next frame's input, as the window received it.</summary>
    public InputFrame Read()
    {
        var frame = new InputFrame();
        var pointer = Raylib.GetMousePosition();
        var pressed = false;
        Window.Clear();
        ReadKeys(ref frame);
        if (tap != null)
        {
            tap.Drain(arrived);
            waiting.AddRange(arrived);
            for (var i = 0; i < waiting.Count; i++)
            {
                var p = waiting[i];
                if (p.Button != (int)MouseButton.Left) { waiting.RemoveAt(i--); continue; }
                if (pressed) continue; // a second press: next frame
                pressed = true;
                pointer = p.Position;
                waiting.RemoveAt(i--);
            }
        }
        else pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        ReadGamepads(ref frame);
        if (pressed) frame.Press(pointer);
        else frame.PointerPosition = Raylib.GetMousePosition();
        return frame;
    }

    // raylib queues every key press of the frame's events (at most 16 a frame), with no modifiers: Alt counts as down
    // for a key when it is held now or was pressed before that key in the same frame (a quick Alt+Enter).
    private void ReadKeys(ref InputFrame frame)
    {
        var altPressed = false;
        for (int code; (code = Raylib.GetKeyPressed()) != 0;)
        {
            if (code is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt) altPressed = true;
            waitingKeys.Add((code, altPressed));
        }
        if (Capture != null)
        {
            foreach (var (code, _) in waitingKeys)
                Capture?.Invoke(new BindingPress(false, code));
            waitingKeys.Clear();
            return;
        }
        var taken = new InputFrame();
        for (var i = 0; i < waitingKeys.Count; i++)
        {
            var (code, alt) = waitingKeys[i];
            if (Window.Take(code, alt, Bindings)) { waitingKeys.RemoveAt(i--); continue; }
            if (KeyMap.Engine((KeyboardKey)code, Bindings) is not { } key) { waitingKeys.RemoveAt(i--); continue; }
            if (taken.IsKeyDown(key)) continue; // the same key again: next frame
            taken.PressKey(key);
            frame.PressKey(key);
            waitingKeys.RemoveAt(i--);
        }
    }

    private void ReadGamepads(ref InputFrame frame)
    {
        for (var g = 0; g < Gamepads; g++)
        {
            if (!Raylib.IsGamepadAvailable(g)) continue;
            for (var b = 1; b <= (int)GamepadButton.RightThumb; b++)
            {
                if (!Raylib.IsGamepadButtonPressed(g, (GamepadButton)b)) continue;
                if (Capture != null) { Capture(new BindingPress(true, b)); continue; }
                if (Bindings.ActionOfPad(b) is not { } action || Window.Take(action)) continue;
                if (KeyBindings.PadEngineKey(action) is { } key) frame.PressKey(key);
            }
        }
    }

    /// <summary>Detaches from the window's callbacks.</summary>
    public void Dispose() => tap?.Dispose();
}
