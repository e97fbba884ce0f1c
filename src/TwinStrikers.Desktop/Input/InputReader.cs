using Raylib_cs;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.Input;

/// <summary>Reads this frame's keys and left mouse button from the window into an engine input frame (pixels from the top-left corner).</summary>
internal static class InputReader
{
    /// <summary>The frame's input; a press the window keeps for itself (the advert card) is left out when <paramref name="keepPointer"/>.</summary>
    public static InputFrame Read(bool keepPointer, out bool pressed, out System.Numerics.Vector2 pointer)
    {
        var frame = new InputFrame();
        foreach (var (rl, key) in KeyMap.Keys)
            if (Raylib.IsKeyPressed(rl)) frame.PressKey(key);
        pointer = Raylib.GetMousePosition();
        pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed && !keepPointer) frame.Press(pointer);
        else frame.PointerPosition = pointer;
        return frame;
    }
}
