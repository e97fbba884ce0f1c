using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TwinStrikers.Desktop.App;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// Process start to the first frame shown, the game against a bare raylib window, alternating over many runs, each
/// a fresh process. Usage: <c>start [--runs N]</c>.
/// </summary>
public static class StartBench
{
    public static int Run(string[] args)
    {
        if (args is ["child", var what]) return Child(what);
        if (!BenchOptions.TryParse("start", args, out var o)) return 2;
        Console.WriteLine($"start, process start to first frame shown, {o.Runs} runs alternating; {Environment.ProcessorCount} cores, {WindowBench.Load()}");
        var bare = new List<double>();
        var game = new List<double>();
        var ratios = new List<double>();
        for (var r = 0; r < o.Runs; r++)
        {
            var b = Seconds("bare");
            var g = Seconds("game");
            bare.Add(b);
            game.Add(g);
            ratios.Add(g / b);
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"bare: median {WindowBench.Median(bare):0.000} s (min {bare.Min():0.000})"));
        Console.WriteLine(string.Create(inv, $"game: median {WindowBench.Median(game):0.000} s (min {game.Min():0.000})"));
        Console.WriteLine(string.Create(inv, $"game ÷ bare: median {WindowBench.Median(ratios):0.00}×"));
        return 0;
    }

    private static double Seconds(string what) =>
        double.Parse(WindowBench.Spawn("start", "child", what).Single(l => l[0] == "start")[1], CultureInfo.InvariantCulture);

    private static int Child(string what)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        if (what == "bare")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow);
            Raylib.InitWindow(540, 960, "bare");
            WindowBench.Bare();
            Report(started, DateTime.UtcNow);
            Raylib.CloseWindow();
            return 0;
        }
        var dir = Path.Combine(Path.GetTempPath(), $"twinstrikers-bench-{Environment.ProcessId}");
        // As the game's own start does (its record of this program's start is kept from run to run).
        JitProfile.Begin();
        try
        {
            using var session = WindowSession.Open(new PlayOptions { DataDir = dir, Seed = 1 }, GameScenes.Register, Console.Error);
            if (session == null) return 1;
            session.Step();
            // At the swap, as for the bare window: what the first frame starts after it (the sound device) is not waited for.
            Report(started, session.FirstFrameShown ?? DateTime.UtcNow);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        return 0;
    }

    private static void Report(DateTime started, DateTime shown) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result start {(shown - started).TotalSeconds:0.0000}"));
}
