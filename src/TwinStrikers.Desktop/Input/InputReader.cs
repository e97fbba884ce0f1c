using System.Numerics;
using Raylib_cs;
using TwinStrikers.Desktop.Tricks;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.Input;

/// <summary>
/// Turns what the window received since the last frame into the engine's input for the next one (pixels from the
/// top-left corner). Every press counts once: presses come from <see cref="GlfwEventTap"/> as they arrived, so one
/// released before the frame still counts; a second press of the same key or button within one frame is kept for the
/// next frame. Gamepads (raylib's, any of the first four, plugged in at any time): A taps, Start presses the screen's
/// main button, X switches charge mode.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private const int Gamepads = 4;
    private readonly GlfwEventTap? tap;
    private readonly List<WindowPress> arrived = new();
    private readonly List<WindowPress> waiting = new();

    /// <summary>Reads from the open window, through the event tap when it can be attached (with its setters when already <paramref name="located"/>).</summary>
    public InputReader(Action<string> log, GlfwEventTap.Setters? located = null) => tap = GlfwEventTap.TryAttach(log, located);

    /// <summary>The window's own keys pressed for the next frame (mute, full screen); they never reach the game.</summary>
    public WindowKeys Window { get; } = new();

    /// <summary>Whether presses are seen as they arrive (false: raylib's per-frame state only).</summary>
    public bool SeesEveryPress => tap != null;

    /// <summary>
    /// The next frame's input; with <paramref name="keepPointer"/> a pointer press is the window's own (the advert
    /// card) and is left out of the frame. <paramref name="pressed"/> and <paramref name="pointer"/> say whether and
    /// where the primary button was pressed.
    /// </summary>
    public InputFrame Read(bool keepPointer, out bool pressed, out Vector2 pointer)
    {
        var frame = new InputFrame();
        pointer = Raylib.GetMousePosition();
        pressed = false;
        Window.Clear();
        if (tap != null)
        {
            tap.Drain(arrived);
            waiting.AddRange(arrived);
            var keysTaken = new InputFrame();
            for (var i = 0; i < waiting.Count; i++)
            {
                var p = waiting[i];
                if (p.IsKey && Window.Take(p.Code, p.Mods)) { waiting.RemoveAt(i--); continue; }
                if (p.IsKey)
                {
                    if (KeyMap.Engine((KeyboardKey)p.Code) is not { } key) { waiting.RemoveAt(i--); continue; }
                    if (keysTaken.IsKeyDown(key)) continue; // the same key again: next frame
                    keysTaken.PressKey(key);
                    frame.PressKey(key);
                }
                else
                {
                    if (p.Code != (int)MouseButton.Left) { waiting.RemoveAt(i--); continue; }
                    if (pressed) continue;
                    pressed = true;
                    pointer = p.Position;
                }
                waiting.RemoveAt(i--);
            }
        }
        else
        {
            Window.Poll();
            foreach (var (rl, key) in KeyMap.Keys)
                if (Raylib.IsKeyPressed(rl) && !Window.Took(rl)) frame.PressKey(key);
            pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        }
        ReadGamepads(ref frame);
        if (pressed && !keepPointer) frame.Press(pointer);
        else frame.PointerPosition = Raylib.GetMousePosition();
        return frame;
    }

    private static void ReadGamepads(ref InputFrame frame)
    {
        for (var g = 0; g < Gamepads; g++)
        {
            if (!Raylib.IsGamepadAvailable(g)) continue;
            if (Raylib.IsGamepadButtonPressed(g, GamepadButton.RightFaceDown)) frame.PressKey(Key.Space);
            if (Raylib.IsGamepadButtonPressed(g, GamepadButton.MiddleRight)) frame.PressKey(Key.Start);
            if (Raylib.IsGamepadButtonPressed(g, GamepadButton.RightFaceLeft)) frame.PressKey(Key.C);
        }
    }

    /// <summary>Detaches from the window's callbacks.</summary>
    public void Dispose() => tap?.Dispose();
}
