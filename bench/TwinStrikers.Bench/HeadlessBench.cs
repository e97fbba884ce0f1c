using System.Diagnostics;
using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// Frame cost of the game without a window: the game scene left at its tap-to-play screen, and the bot playing
/// level after level. Each run starts at the bootstrap, warms up, then times every frame.
/// Usage: <c>headless [--frames N] [--warmup N] [--seed N]</c>.
/// </summary>
public static class HeadlessBench
{
    /// <summary>Runs the benchmark; returns the exit code.</summary>
    public static int Run(string[] args)
    {
        var frames = 5000;
        var warmup = 600;
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            var ok = i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
                ? Set(args[i], value, ref frames, ref warmup, ref seed)
                : false;
            if (!ok)
            {
                Console.Error.WriteLine($"bench headless: bad option '{args[i]}' (--frames N, --warmup N, --seed N)");
                return 2;
            }
            i++;
        }

        Console.WriteLine($"headless, {frames} frames of 1/60 s after {warmup} warm-up frames, seed {seed}");
        Console.WriteLine($"{"scenario",-22} {"median ms",10} {"p95 ms",10} {"max ms",10} {"bytes/frame",12} {"scene loads",12}");
        var scenarios = new[] { ("game scene, idle", false), ("game scene, bot plays", true) };
        // Discarded rounds for two seconds first: until the JIT has recompiled the hot paths, whichever scenario ran first paid for it.
        var jit = Stopwatch.StartNew();
        while (jit.Elapsed < TimeSpan.FromSeconds(2))
            foreach (var (_, autoplay) in scenarios) Measure(3000, warmup, seed, autoplay);
        foreach (var (name, autoplay) in scenarios)
        {
            var r = Measure(frames, warmup, seed, autoplay);
            Console.WriteLine($"{name,-22} {r.Median,10:F4} {r.P95,10:F4} {r.Max,10:F4} {r.BytesPerFrame,12:F0} {r.Loads,12}");
        }
        return 0;
    }

    private static bool Set(string name, int value, ref int frames, ref int warmup, ref int seed)
    {
        switch (name)
        {
            case "--frames": frames = value; return true;
            case "--warmup": warmup = value; return true;
            case "--seed": seed = value; return true;
            default: return false;
        }
    }

    private static (double Median, double P95, double Max, double BytesPerFrame, int Loads) Measure(int frames, int warmup, int seed, bool autoplay)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed });
        engine.Log.KeepLines = false;
        GameScenes.Register(engine);
        var host = new HeadlessHost(engine);
        if (autoplay)
        {
            var bot = new AutoplayBot(engine);
            Action<Engine.Input.Key> press = host.PressKey;
            Action<System.Numerics.Vector2> click = host.Click;
            host.BeforeFrame += _ => bot.Act(press, click);
        }
        var loads = 0;
        engine.Scenes.Loaded += (_, _) => loads++;
        engine.Start(0);
        if (!host.RunUntil(() => engine.Scenes.ActiveName == GameScenes.Game, 10_000))
            throw new InvalidOperationException("the game scene never opened");
        host.Frames(warmup);
        loads = 0;

        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(ticks);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        return (Ms(ticks[frames / 2]), Ms(ticks[Math.Min(frames - 1, (int)(frames * 0.95))]), Ms(ticks[^1]), (double)allocated / frames, loads);
    }
}
