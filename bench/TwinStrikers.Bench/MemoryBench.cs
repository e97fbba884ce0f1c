using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// Memory over many levels without a window: the bot plays on from level 1 (a failed level is retried) until it has
/// won <c>--runs</c> levels (default 100), and every tenth level the managed heap after a full collection and the
/// process's resident memory are printed. What grows level by level here grows in the window too.
/// Usage: <c>memory [--runs N] [--seed N]</c>.
/// </summary>
public static class MemoryBench
{
    private const int FramesPerLevel = 20000;

    public static int Run(string[] args)
    {
        if (!BenchOptions.TryParse("memory", args, out var o)) return 2;
        var levels = args.Contains("--runs") ? o.Runs : 100;
        var prefs = new InMemoryPreferences();
        var engine = new GameEngine(new EngineOptions { Seed = o.Seed, Prefs = prefs });
        engine.Log.KeepLines = false;
        GameScenes.Register(engine);
        var host = new HeadlessHost(engine);
        var bot = new AutoplayBot(engine);
        Action<Engine.Input.Key> press = host.PressKey;
        Action<System.Numerics.Vector2> click = host.Click;
        engine.Start(0);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"memory, headless, seed {o.Seed}, {levels} levels won by the bot");
        Console.WriteLine($"{"level",6} {"frames",9} {"managed MB",11} {"GC committed MB",16} {"resident MB",12}");
        var last = prefs.GetInt("gamelevel");
        var frames = 0L;
        double? managedAt10 = null;
        var managed = 0.0;
        for (var won = 0; won < levels && frames < (long)levels * FramesPerLevel; frames++)
        {
            bot.Act(press, click);
            host.Step();
            var level = prefs.GetInt("gamelevel");
            if (level == last) continue;
            var first = last == 0;
            last = level;
            // The first start writes level 1 into the fresh store: not a level won.
            if (first) continue;
            won++;
            if (won % 10 != 0 && won != 1) continue;
            // Once the new level is on: a level's own objects are in the heap, the last one's gone.
            for (var i = 0; i < 120; i++) { bot.Act(press, click); host.Step(); frames++; }
            managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            if (won == 10) managedAt10 = managed;
            Console.WriteLine(string.Create(inv, $"{level,6} {frames,9} {managed,11:0.00} {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0,16:0.0} {Environment.WorkingSet / 1048576.0,12:0.0}"));
        }
        if (managedAt10 is { } m10)
            Console.WriteLine(string.Create(inv, $"managed heap from the 10th level won to the last: {managed - m10:+0.00;-0.00} MB"));
        return 0;
    }
}
