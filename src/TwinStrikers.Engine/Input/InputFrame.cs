using System.Numerics;

namespace TwinStrikers.Engine.Input;

/// <summary>What the host saw of the player in one frame. Pointer positions are pixels from the top-left corner.</summary>
public struct InputFrame
{
    private uint keysDown;

    /// <summary>The primary pointer (left mouse button or a touch) went down this frame.</summary>
    public bool PointerPressed;

    /// <summary>Where the pointer is (or was pressed), in pixels from the top-left corner.</summary>
    public Vector2 PointerPosition;

    /// <summary>Marks a key as pressed this frame.</summary>
    public void PressKey(Key key) => keysDown |= 1u << (int)key;

    /// <summary>Unmarks a key.</summary>
    public void ReleaseKey(Key key) => keysDown &= ~(1u << (int)key);

    /// <summary>Marks every key <paramref name="other"/> pressed.</summary>
    public void PressKeys(InputFrame other) => keysDown |= other.keysDown;

    /// <summary>Whether any key went down this frame.</summary>
    public readonly bool AnyKey => keysDown != 0;

    /// <summary>Whether a key went down this frame.</summary>
    public readonly bool IsKeyDown(Key key) => (keysDown & (1u << (int)key)) != 0;

    /// <summary>A press of the primary pointer at a pixel.</summary>
    public void Press(Vector2 pixel)
    {
        PointerPressed = true;
        PointerPosition = pixel;
    }
}
