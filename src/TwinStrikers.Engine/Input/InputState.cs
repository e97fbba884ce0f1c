using System.Numerics;

namespace TwinStrikers.Engine.Input;

/// <summary>The input of the current frame. The host queues the next frame's input; it becomes current at the start of the frame.</summary>
public sealed class InputState
{
    private InputFrame next;
    private InputFrame current;

    /// <summary>Queues input for the next frame (presses accumulate until that frame starts).</summary>
    public void Queue(InputFrame frame)
    {
        for (var k = Key.Space; k <= Key.P; k++)
            if (frame.IsKeyDown(k)) next.PressKey(k);
        // A press keeps its own position: a later frame without a press (the bot's, say) does not move it.
        if (frame.PointerPressed) next.Press(frame.PointerPosition);
        else if (!next.PointerPressed) next.PointerPosition = frame.PointerPosition;
    }

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool GetKeyDown(Key key) => current.IsKeyDown(key);

    /// <summary>Whether the primary pointer was pressed this frame.</summary>
    public bool PointerPressed => current.PointerPressed;

    /// <summary>The pointer's position in pixels from the top-left corner.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>The input queued for the next frame, as the engine will receive it.</summary>
    public InputFrame Pending => next;

    internal bool PendingKey(Key key) => next.IsKeyDown(key);

    /// <summary>Drops the queued presses (a frame on hold); the pointer stays where it is.</summary>
    internal void DiscardPending()
    {
        var at = next.PointerPosition;
        next = default;
        next.PointerPosition = at;
    }

    internal void BeginFrame()
    {
        current = next;
        next = default;
        next.PointerPosition = current.PointerPosition;
    }
}
