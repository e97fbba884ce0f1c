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
/// next frame. Tab with Shift held is Shift+Tab (<see cref="Key.BackTab"/>). Keys and gamepad buttons (raylib's, any
/// of the first four pads, plugged in at any time) press what the player's <see cref="Bindings"/> say (by default A
/// taps, Start presses the screen's main button, X switches charge mode); the pad's B is Escape, and its D-pad and left
/// stick (pushed past half way, and let back before it counts again) are the arrows, whatever the bindings. While
/// <see cref="Capture"/> is set, the keys and pad buttons pressed go to it alone.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private const int Gamepads = 4;
    // The left stick presses an arrow when pushed past Push, and again only after it came back within Rest.
    private const float Push = 0.5f;
    private const float Rest = 0.3f;
    // The pad's buttons that no player rebinds (the actions' buttons are the player's, in the bindings).
    private static readonly (GamepadButton Button, Key Key)[] PadKeys =
    [
        (GamepadButton.RightFaceRight, Key.Escape), (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
    ];
    // Per gamepad: which way its left stick pressed last (0 while at rest).
    private readonly Key?[] stickHeld = new Key?[Gamepads];
    private readonly GlfwEventTap? tap;
    private readonly List<WindowPress> arrived = new();
    private readonly List<WindowPress> waiting = new();
    // Key presses not yet taken: the raylib key code, and whether Alt and Shift were down for it.
    private readonly List<(int Code, bool Alt, bool Shift)> waitingKeys = new(16);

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

    // raylib queues every key press of the frame's events (at most 16 a frame), with no modifiers: Alt (or Shift) counts
    // as down for a key when it is held now or was pressed before that key in the same frame (a quick Alt+Enter).
    private void ReadKeys(ref InputFrame frame)
    {
        var altPressed = false;
        var shiftPressed = false;
        for (int code; (code = Raylib.GetKeyPressed()) != 0;)
        {
            if (code is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt) altPressed = true;
            if (code is (int)KeyboardKey.LeftShift or (int)KeyboardKey.RightShift) shiftPressed = true;
            waitingKeys.Add((code, altPressed, shiftPressed));
        }
        if (Capture != null)
        {
            foreach (var (code, _, _) in waitingKeys)
                Capture?.Invoke(new BindingPress(false, code));
            waitingKeys.Clear();
            return;
        }
        var taken = new InputFrame();
        for (var i = 0; i < waitingKeys.Count; i++)
        {
            var (code, alt, shift) = waitingKeys[i];
            if (Window.Take(code, alt, Bindings)) { waitingKeys.RemoveAt(i--); continue; }
            Key? mapped = code == (int)KeyboardKey.Tab && (shift || ShiftHeld()) ? Key.BackTab : KeyMap.Engine((KeyboardKey)code, Bindings);
            if (mapped is not { } key) { waitingKeys.RemoveAt(i--); continue; }
            if (taken.IsKeyDown(key)) continue; // the same key again: next frame
            taken.PressKey(key);
            frame.PressKey(key);
            waitingKeys.RemoveAt(i--);
        }
    }

    private static Key? FixedPadKey(GamepadButton button)
    {
        foreach (var (b, key) in PadKeys)
            if (b == button) return key;
        return null;
    }

    private static bool ShiftHeld() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    private void ReadGamepads(ref InputFrame frame)
    {
        for (var g = 0; g < Gamepads; g++)
        {
            if (!Raylib.IsGamepadAvailable(g))
            {
                stickHeld[g] = null;
                continue;
            }
            for (var b = 1; b <= (int)GamepadButton.RightThumb; b++)
            {
                if (!Raylib.IsGamepadButtonPressed(g, (GamepadButton)b)) continue;
                if (Capture != null) { Capture(new BindingPress(true, b)); continue; }
                if (Bindings.ActionOfPad(b) is { } action)
                {
                    if (!Window.Take(action) && KeyBindings.PadEngineKey(action) is { } bound) frame.PressKey(bound);
                }
                else if (FixedPadKey((GamepadButton)b) is { } fixedKey) frame.PressKey(fixedKey);
            }
            // The stick moves the focus, never a binding: while the page waits for a button it presses nothing.
            var way = StickWay(Raylib.GetGamepadAxisMovement(g, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(g, GamepadAxis.LeftY), stickHeld[g]);
            if (way is { } pushed && way != stickHeld[g] && Capture == null) frame.PressKey(pushed);
            stickHeld[g] = way;
        }
    }

    /// <summary>
    /// The arrow a stick at (<paramref name="x"/>, <paramref name="y"/>) (y down) holds: the way it leans most, once
    /// past half way; the one it <paramref name="held"/> until it comes back near the middle; null at rest.
    /// </summary>
    internal static Key? StickWay(float x, float y, Key? held)
    {
        var lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (lean < Rest) return null;
        if (lean < Push) return held;
        return MathF.Abs(x) >= MathF.Abs(y) ? (x < 0 ? Key.Left : Key.Right) : (y < 0 ? Key.Up : Key.Down);
    }

    /// <summary>Detaches from the window's callbacks.</summary>
    public void Dispose() => tap?.Dispose();
}
