using System.Globalization;
using TwinStrikers.Desktop.App;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// Memory over many levels in the window: the bot plays on from level 1 (a failed level is retried) until it has won
/// <c>--runs</c> levels (default 100), one frame of 1/60 s of game time per frame drawn, uncapped; every tenth level
/// the resident memory, its peak so far and the managed heap after a full collection are printed, and at the end the
/// same for a bare window in its own process under the same display settings. Usage:
/// <c>memory-window [--runs N] [--sizes 270x480] [--scale 100|75|50|auto]</c>; the renderer's thread count is the
/// caller's <c>LP_NUM_THREADS</c>.
/// </summary>
public static class WindowMemoryBench
{
    private const int FramesPerLevel = 20000;

    public static int Run(string[] args)
    {
        if (args is ["child", var w, var h, var levels, var scale]) return Child(int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture), int.Parse(levels, CultureInfo.InvariantCulture), scale);
        if (!BenchOptions.TryParse("memory-window", args, out var o)) return 2;
        var runs = args.Contains("--runs") ? o.Runs : 100;
        var size = o.Sizes[0];
        var inv = CultureInfo.InvariantCulture;
        using var load = new LoadSampler();
        Console.WriteLine($"memory-window, {size.W}x{size.H}, {runs} levels won by the bot, render scale {o.Scale ?? "the game's default"}; " +
            $"LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}, {WindowBench.Affinity()}; {WindowBench.Load()}");
        Console.WriteLine($"{"level",6} {"frames",9} {"managed MB",11} {"GC committed MB",16} {"resident MB",12} {"peak MB",8}");
        var rows = WindowBench.Spawn(-1, size, ["memory-window", "child", size.W.ToString(inv), size.H.ToString(inv), runs.ToString(inv), o.Scale ?? "default"]);
        double? at10 = null;
        var last = 0.0;
        var peak = 0.0;
        foreach (var r in rows.Where(r => r[0] == "level"))
        {
            Console.WriteLine($"{r[1],6} {r[2],9} {r[3],11} {r[4],16} {r[5],12} {r[6],8}");
            last = double.Parse(r[5], inv);
            peak = double.Parse(r[6], inv);
            if (r[7] == "10") at10 = last;
        }
        var bare = WindowBench.Spawn(-1, size, ["window", "child", "bare", size.W.ToString(inv), size.H.ToString(inv), "window"]).Single(l => l[0] == "bare");
        var barePeak = double.Parse(bare[4], inv);
        Console.WriteLine(string.Create(inv, $"bare window: peak {barePeak:0.0} MB; the game's peak {peak:0.0} MB, {peak / barePeak:0.00}× the bare window's"));
        if (at10 is { } m10) Console.WriteLine(string.Create(inv, $"resident memory from the 10th level won to the last: {last - m10:+0.0;-0.0} MB"));
        Console.WriteLine($"load average through the run: {load.Summary()}");
        return 0;
    }

    private static int Child(int width, int height, int levels, string scale)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"twinstrikers-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        try
        {
            var options = new PlayOptions { DataDir = dir, Seed = 1, Autoplay = true, NoFrameCap = true, Width = width, Height = height, SizeGiven = true };
            using var session = WindowSession.Open(options, GameScenes.Register, TextWriter.Null);
            if (session == null) return 1;
            session.FixedFrameSeconds = 1f / 60f;
            if (scale != "default") session.RenderScaleSetting = scale == "auto" ? 0 : int.Parse(scale, CultureInfo.InvariantCulture);
            var prefs = session.Engine.Prefs;
            var inv = CultureInfo.InvariantCulture;
            var last = prefs.GetInt("gamelevel");
            var frames = 0L;
            for (var won = 0; won < levels && frames < (long)levels * FramesPerLevel; frames++)
            {
                if (!session.Step()) return 1;
                var level = prefs.GetInt("gamelevel");
                if (level == last) continue;
                var first = last == 0;
                last = level;
                if (first) continue;
                won++;
                if (won % 10 != 0 && won != 1) continue;
                // Once the new level is on: its own objects in memory, the last one's gone.
                for (var i = 0; i < 120; i++, frames++) session.Step();
                var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
                Console.WriteLine(string.Create(inv, $"result level {level} {frames} {managed:0.00} {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} {Resident():0.0} {WindowBench.PeakMegabytes():0.0} {won}"));
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static double Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }
}
