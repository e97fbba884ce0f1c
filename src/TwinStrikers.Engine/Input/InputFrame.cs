using System.Numerics;

namespace TwinStrikers.Engine.Input;

/// <summary>What the host saw of the player in one frame. Pointer positions are pixels from the top-left corner.</summary>
public struct InputFrame
{
    // One bit a key: every key of the set fits.
    private ulong keysDown;

    /// <summary>The primary pointer (left mouse button or a touch) went down this frame.</summary>
    public bool PointerPressed;

    /// <summary>Where the pointer is (or was pressed), in pixels from the top-left corner.</summary>
    public Vector2 PointerPosition;

    /// <summary>Marks a key as pressed this frame.</summary>
    public void PressKey(Key key) => keysDown |= 1ul << (int)key;

    /// <summary>Unmarks a key.</summary>
    public void ReleaseKey(Key key) => keysDown &= ~(1ul << (int)key);

    /// <summary>
    /// Adds a later frame's input to this one, as presses accumulate until a frame takes them: every key either
    /// pressed, the later press of the pointer (or, while none was pressed, where the pointer rests now).
    /// </summary>
    public void Merge(in InputFrame later)
    {
        keysDown |= later.keysDown;
        if (later.PointerPressed) Press(later.PointerPosition);
        else if (!PointerPressed) PointerPosition = later.PointerPosition;
    }

    /// <summary>Whether any key went down this frame.</summary>
    public readonly bool AnyKey => keysDown != 0;

    /// <summary>Whether a key went down this frame.</summary>
    public readonly bool IsKeyDown(Key key) => (keysDown & (1ul << (int)key)) != 0;

    /// <summary>A press of the primary pointer at a pixel.</summary>
    public void Press(Vector2 pixel)
    {
        PointerPressed = true;
        PointerPosition = pixel;
    }
}
