using System.Diagnostics;
using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// Frame cost of the game without a window, by phase of a level the bot plays, at each level asked for: a
/// retry's load, then on until the bot has been through every phase of a level. The bot's own time and bytes are not counted.
/// Usage: <c>headless [--levels 1,45] [--rounds N] [--seed N]</c>.
/// </summary>
public static class HeadlessBench
{
    private const int WarmupFrames = 900;
    private const int MaxFrames = 6000;
    private const int PhaseFrames = 60;

    /// <summary>Runs the benchmark; returns the exit code.</summary>
    public static int Run(string[] args)
    {
        if (!BenchOptions.TryParse("headless", args, out var o)) return 2;
        Console.WriteLine($"headless, frames of 1/60 s, seed {o.Seed}, {o.Rounds} rounds a level after one discarded round; bot excluded");
        Console.WriteLine($"{"level",5} {"phase",-10} {"frames",7} {"p50 ms",8} {"p95 ms",8} {"bytes/frame",12} {"of which physics",17}");
        foreach (var level in o.Levels)
        {
            var physics = new long[PhysicsSlots];
            Play(level, o.Seed, new FrameLog(MaxFrames), physics);
            Array.Clear(physics);
            var log = new FrameLog(MaxFrames * o.Rounds);
            for (var r = 0; r < o.Rounds; r++) Play(level, o.Seed + r, log, physics);
            foreach (var phase in BenchOptions.Phases)
            {
                var s = log.Summary(phase);
                var n = log.Count(phase);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5} {phase,-10} {n,7} {s.Median,8:0.000} {s.P95,8:0.000} {s.BytesPerFrame,12:0.###} {(n == 0 ? 0 : (double)physics[(int)phase] / n),17:0.###}"));
            }
            foreach (var l in log.Loads())
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5} {"load",-10} {1,7} {l.Ms,8:0.000} {"",8} {l.Bytes,12}   next frame {l.AfterMs:0.000} ms {l.AfterBytes} B"));
        }
        return 0;
    }

    // Bytes the physics simulation allocated in each phase's counted frames (not in load frames), by phase number.
    private const int PhysicsSlots = 6;

    private static void Play(int level, int seed, FrameLog log, long[] physics)
    {
        var prefs = new InMemoryPreferences();
        if (level > 1) prefs.SetInt("gamelevel", level);
        var engine = new GameEngine(new EngineOptions { Seed = seed, Prefs = prefs });
        engine.Log.KeepLines = false;
        GameScenes.Register(engine);
        var host = new HeadlessHost(engine);
        var bot = new AutoplayBot(engine);
        Action<Engine.Input.Key> press = host.PressKey;
        Action<System.Numerics.Vector2> click = host.Click;
        var loads = 0;
        engine.Scenes.Loaded += (_, _) => loads++;
        var phases = new PhaseReader(engine);
        engine.Start(0);
        while (engine.Scenes.ActiveName != GameScenes.Game) { bot.Act(press, click); host.Step(); }
        for (var i = 0; i < WarmupFrames; i++) { bot.Act(press, click); host.Step(); }

        // A retry: the level starts over, and its load is the first frame counted.
        engine.Scenes.LoadScene(GameScenes.Game);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Until the bot has been through every phase (a level it fails is retried, each retry's load counted too).
        var own = new FrameLog(MaxFrames);
        var afterLoad = false;
        for (var i = 0; i < MaxFrames && !own.HasEvery(PhaseFrames, 2); i++)
        {
            bot.Act(press, click);
            var before = loads;
            var simulated = engine.Physics.SimulationBytes;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var phase = phases.Read();
            // The load frame and the one after it are booked apart by the log; from the next one on physics counts in its phase.
            if (loads != before) afterLoad = true;
            else if (afterLoad) afterLoad = false;
            else physics[(int)phase] += engine.Physics.SimulationBytes - simulated;
            log.Add(phase, ticks, bytes, loads != before);
            own.Add(phase, ticks, bytes, loads != before);
        }
    }
}
