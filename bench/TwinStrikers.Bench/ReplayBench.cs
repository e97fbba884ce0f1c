/*
 * Runs a full record, read and play cycle once per seed and prints medians over the counted runs.
 * Record drives a game engine with the bot, writes each frame's input to a temporary file and
 * returns its text with the writing cost. Run times the parsing of that text, then Play feeds the
 * parsed replay to a fresh engine and returns its speed.
 */
using System.Diagnostics;
using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// What a replay costs: recording a session the bot plays into a file, as the window does (time and bytes per frame
/// spent writing and flushing, file bytes per frame), reading the text back, and playing it headless (frames a second). Usage: <c>replay [--runs N] [--seed N]</c>
/// (a run is 5,000 frames).
/// </summary>
public static class ReplayBench
{
    /// <summary>
    /// Also the divisor for the per-frame recording figures and the file size.
    /// </summary>
    private const int Frames = 5000;

    public static int Run(string[] args)
    {
        if (!BenchOptions.TryParse("replay", args, out var o)) return 2;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"replay, {Frames} frames of 1/60 s the bot plays, seed {o.Seed}, {o.Runs} runs after one discarded");
        var write = new List<double>();
        var bytes = new List<double>();
        var read = new List<double>();
        var play = new List<double>();
        string text = "";
        // One run more than asked for: with seed 1 and 10 runs, seeds 1 to 11 are played and seed
        // 1 is left out of the figures.
        for (var r = 0; r <= o.Runs; r++)
        {
            var (t, us, b) = Record(o.Seed + r);
            // The text is already in memory, so this times parsing and no disk access.
            var s = Stopwatch.StartNew();
            var replay = ReplayReader.Read(t);
            var readMs = s.Elapsed.TotalMilliseconds;
            var fps = Play(replay);
            if (r == 0) continue;
            // Ends up as the last run's text, so the file size printed comes from that run and is
            // not a median.
            text = t;
            write.Add(us);
            bytes.Add(b);
            read.Add(readMs);
            play.Add(fps);
        }
        Console.WriteLine(string.Create(inv, $"recording: median {WindowBench.Median(write):0.00} µs and {WindowBench.Median(bytes):0.0} allocated bytes a frame; the file {text.Length / (double)Frames:0.0} bytes a frame"));
        Console.WriteLine(string.Create(inv, $"reading: median {WindowBench.Median(read):0.0} ms for the whole file"));
        Console.WriteLine(string.Create(inv, $"playing headless: median {WindowBench.Median(play):0} frames a second"));
        return 0;
    }

    private static (string Text, double MicrosPerFrame, double BytesPerFrame) Record(int seed)
    {
        var prefs = new InMemoryPreferences();
        var engine = new GameEngine(new EngineOptions { Seed = seed, Prefs = prefs, ScreenWidth = 540, ScreenHeight = 960 });
        engine.Log.KeepLines = false;
        var path = Path.Combine(Path.GetTempPath(), $"twinstrikers-bench-{Environment.ProcessId}.replay");
        // The header carries the engine's seed, screen size and starting preferences, captured
        // before the engine starts, because Play builds its engine from the header alone.
        var writer = new ReplayWriter(new StreamWriter(path) { NewLine = "\n" }, new ReplayHeader { Seed = seed, Width = 540, Height = 960, Platform = engine.App.platform, Ads = AdsMode.Ready, Prefs = prefs.Snapshot() });
        GameScenes.Register(engine);
        writer.Start();
        engine.Start(0);
        var bot = new AutoplayBot(engine);
        var botInput = default(InputFrame);
        // Both delegates capture the variable itself, so they fill whatever frame the loop has
        // just reset.
        Action<Key> key = k => botInput.PressKey(k);
        Action<System.Numerics.Vector2> click = p => botInput.Press(p);
        long ticks = 0, allocated = 0;
        for (var i = 0; i < Frames; i++)
        {
            // Cleared each frame so that one frame's presses do not carry into the next.
            botInput = default;
            bot.Act(key, click);
            engine.Input.Queue(botInput);
            // Only the writer's tick is measured. It comes after the bot's input is queued, so
            // that input is in what it records, and before the engine's tick.
            var t0 = Stopwatch.GetTimestamp();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            writer.Tick(1f / 60f, engine.Input.Pending);
            allocated += GC.GetAllocatedBytesForCurrentThread() - b0;
            ticks += Stopwatch.GetTimestamp() - t0;
            engine.Tick(1f / 60f);
            engine.RunGui();
        }
        // Disposed before the file is read back and deleted; this last step is outside the
        // measured time.
        writer.Dispose();
        var text = File.ReadAllText(path);
        File.Delete(path);
        // At 1,000,000,000 ticks a second, 50,000,000 ticks over 5,000 frames come to 10 µs a
        // frame.
        return (text, ticks * 1e6 / Stopwatch.Frequency / Frames, allocated / (double)Frames);
    }

    private static double Play(Replay replay)
    {
        var analytics = new LocalAnalytics();
        var engine = new GameEngine(ReplayPlayer.Options(replay.Header, analytics));
        engine.Log.KeepLines = false;
        GameScenes.Register(engine);
        var host = new HeadlessHost(engine);
        // Started after the engine and host are built, so their setup does not lower the frame
        // rate.
        var s = Stopwatch.StartNew();
        ReplayPlayer.Play(replay, host, () => { });
        return replay.Frames / s.Elapsed.TotalSeconds;
    }
}
