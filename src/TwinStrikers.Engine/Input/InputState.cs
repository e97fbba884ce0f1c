using System.Numerics;

namespace TwinStrikers.Engine.Input;

/// <summary>
/// The input of the current frame. The host queues the next frame's input; it becomes current at the start of the
/// frame. A press the UI takes (a press on something shown, a key that pressed the main button) is gone for scripts.
/// </summary>
public sealed class InputState
{
    private InputFrame next;
    private InputFrame current;

    /// <summary>
    /// Queues a player's input for the next frame: it passes through the app layer's overlays first, which take what
    /// they keep (see <see cref="UI.AppLayer"/>); the rest accumulates until that frame starts.
    /// </summary>
    public void Queue(InputFrame frame)
    {
        Front?.Take(ref frame);
        next.Merge(frame);
    }

    /// <summary>
    /// Queues input for the next frame straight for the game, past the app layer: input that already passed it (a
    /// recorded session played again) or that plays the game as a headless run would (the bot).
    /// </summary>
    public void QueueForGame(InputFrame frame) => next.Merge(frame);

    internal UI.AppLayer? Front { get; set; }

    /// <summary>Whether <paramref name="key"/> went down this frame (and the UI did not take it).</summary>
    public bool GetKeyDown(Key key) => current.IsKeyDown(key);

    /// <summary>Whether the primary pointer was pressed this frame over nothing the UI shows.</summary>
    public bool PointerPressed => current.PointerPressed;

    /// <summary>The pointer's position in pixels from the top-left corner.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    // The current frame, for the UI to take the keys it acts on.
    internal ref InputFrame Current => ref current;

    internal void TakePointer() => current.PointerPressed = false;

    internal void TakeKeys(Key a, Key b)
    {
        current.ReleaseKey(a);
        current.ReleaseKey(b);
    }

    /// <summary>The input queued for the next frame, as the engine will receive it.</summary>
    public InputFrame Pending => next;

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
