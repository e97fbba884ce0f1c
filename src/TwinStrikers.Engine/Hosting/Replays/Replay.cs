namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>A recorded session: how it began, and every host call in order.</summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayEvent> Events)
{
    /// <summary>The frames it ran.</summary>
    public int Frames => Events.Count == 0 ? 0 : Events[^1].Frame;
}
