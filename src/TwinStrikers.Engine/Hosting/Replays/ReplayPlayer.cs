using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>Plays a recorded session into an engine: every host call again, in its order, with its frame times and input.</summary>
public static class ReplayPlayer
{
    /// <summary>Engine options that build the engine as the session had it; <paramref name="analytics"/> is where its events go now.</summary>
    public static EngineOptions Options(ReplayHeader header, LocalAnalytics analytics)
    {
        var prefs = new InMemoryPreferences();
        foreach (var kv in header.Prefs) prefs.SetInt(kv.Key, kv.Value);
        return new EngineOptions
        {
            Seed = header.Seed,
            ScreenWidth = header.Width,
            ScreenHeight = header.Height,
            Prefs = prefs,
            Ads = new LocalAdvertising(header.Ads, 0.5f, cardSeconds: header.CardSeconds),
            Analytics = analytics,
            Platform = header.Platform,
            Settings = header.Settings,
        };
    }

    /// <summary>
    /// Runs <paramref name="replay"/>'s events on <paramref name="host"/>'s engine (built with <see cref="Options"/>, its
    /// scenes registered, not started). <paramref name="afterFrame"/> runs after each recorded frame.
    /// </summary>
    public static void Play(Replay replay, HeadlessHost host, Action afterFrame)
    {
        var cursor = new ReplayCursor(replay);
        while (cursor.Next(host.Engine) is { } tick)
        {
            host.FrameSeconds = tick.Seconds;
            host.Queue(tick.Input);
            host.Step();
            afterFrame();
        }
    }
}
