using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>Walks a replay frame by frame: every host call up to the next frame is made again on the engine; the frame itself is the caller's to run.</summary>
public sealed class ReplayCursor
{
    private readonly Replay replay;
    private int next;

    public ReplayCursor(Replay replay) => this.replay = replay;

    /// <summary>
    /// Makes the calls recorded before the next frame on <paramref name="engine"/> (log lines, the start, resizes,
    /// pauses, trips to the background, advert skips, speed changes) and returns that frame (its seconds and input), or null when
    /// the replay is over.
    /// </summary>
    public ReplayEvent? Next(GameEngine engine)
    {
        var events = replay.Events;
        while (next < events.Count)
        {
            var ev = events[next++];
            if (ev.Kind == ReplayEventKind.Tick) return ev;
            Apply(ev, engine);
        }
        return null;
    }

    /// <summary>Makes the calls up to and including the start: the host's lines before it, its first size, the first scene.</summary>
    public void Start(GameEngine engine)
    {
        var events = replay.Events;
        while (next < events.Count && events[next].Kind != ReplayEventKind.Tick)
        {
            var ev = events[next++];
            Apply(ev, engine);
            if (ev.Kind == ReplayEventKind.Start) return;
        }
    }

    private static void Apply(ReplayEvent ev, GameEngine engine)
    {
        switch (ev.Kind)
        {
            case ReplayEventKind.Log: engine.Log.Write(ev.Text); break;
            case ReplayEventKind.Start: engine.Start(0); break;
            case ReplayEventKind.Size: engine.Screen.SetSize(ev.Width, ev.Height); break;
            case ReplayEventKind.Background: engine.Pause(ev.On); break;
            case ReplayEventKind.Pause: engine.SetPaused(PauseReasons.Player, true); break;
            case ReplayEventKind.Speed: engine.Time.timeScale = GameSpeed.Scale(ev.Percent); break;
            case ReplayEventKind.Skip:
                if (engine.Ads.Showing is { } card) card.SkipRequested = true;
                break;
        }
    }
}
