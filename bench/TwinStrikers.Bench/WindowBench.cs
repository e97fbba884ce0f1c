using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TwinStrikers.Desktop.App;
using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Scenes;
using TwinStrikers.WindowProbe;

namespace TwinStrikers.Bench;

/// <summary>
/// The window's cost: median and 95th-percentile frame time of a scene against a bare raylib window that only clears
/// and presents, process start to first drawn frame, and bytes allocated per frame once a scene is up. Each case runs
/// in its own process (under xvfb-run -a when there is no display), 540 × 960, frame rate uncapped.
/// </summary>
public static class WindowBench
{
    private const int Warmup = 120;
    private const int Measured = 600;

    public static int Run(string[] args)
    {
        if (args is ["child", var what, ..]) return Child(what, args.Length > 2 && args[2] == "msaa");
        string[] cases = args.Length > 0 ? args : ["bare", "demo", "crowd", "game", "crowd msaa"];
        Console.WriteLine($"window benchmark: 540x960, {Measured} frames after {Warmup} warm-up frames, uncapped");
        Console.WriteLine($"{"case",-12} {"median ms",10} {"p95 ms",8} {"start→frame s",14} {"bytes/frame",12} {"meshes",7} {"draws",6} {"tris",7}   median ms of: tick world ui present");
        foreach (var c in cases)
        {
            var parts = c.Split(' ');
            var line = Spawn(parts[0], parts.Length > 1 && parts[1] == "msaa");
            Console.WriteLine(line ?? $"{c,-12} failed");
        }
        return 0;
    }

    private static string? Spawn(string what, bool msaa)
    {
        var self = typeof(WindowBench).Assembly.Location;
        var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(xvfb ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (xvfb) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        foreach (var a in new[] { self, "window", "child", what }) psi.ArgumentList.Add(a);
        if (msaa) psi.ArgumentList.Add("msaa");
        using var p = Process.Start(psi)!;
        string? result = null;
        while (p.StandardOutput.ReadLine() is { } l)
            if (l.StartsWith("result ", StringComparison.Ordinal)) result = l[7..];
        p.WaitForExit();
        return result;
    }

    private static int Child(string what, bool msaa)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var times = new List<double>(Measured);
        double startup;
        long bytes = 0;
        (int Meshes, int DrawCalls, int Triangles) cost = default;
        var phases = new List<(double Tick, double World, double Ui, double Present)>();
        var sw = new Stopwatch();
        if (what == "bare")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
            Raylib.InitWindow(540, 960, "bare");
            Raylib.SetTargetFPS(0);
            Bare();
            startup = (DateTime.UtcNow - started).TotalSeconds;
            for (var i = 0; i < Warmup; i++) Bare();
            for (var i = 0; i < Measured; i++)
            {
                sw.Restart();
                Bare();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            Raylib.CloseWindow();
        }
        else
        {
            Action<GameEngine> register = what == "game" ? GameScenes.Register : FixtureScenes.Register(what);
            var dir = Path.Combine(Path.GetTempPath(), "twinstrikers-bench");
            using var session = WindowSession.Open(new PlayOptions { DataDir = dir, Seed = 1, Msaa = msaa }, register, Console.Error);
            if (session == null) return 1;
            session.IgnoreFrameRateCap = true;
            session.Engine.Log.AddSink((_, _) => { });
            session.Step();
            startup = (DateTime.UtcNow - started).TotalSeconds;
            // The game opens on its bootstrap scene: measure the game scene itself.
            while (what == "game" && session.Engine.Scenes.ActiveName != GameScenes.Game) session.Step();
            for (var i = 0; i < Warmup; i++) session.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Measured; i++)
            {
                sw.Restart();
                session.Step();
                times.Add(sw.Elapsed.TotalMilliseconds);
                phases.Add(session.LastFramePhases);
            }
            bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Measured;
            cost = session.LastFrameCost;
        }
        times.Sort();
        var inv = CultureInfo.InvariantCulture;
        var name = msaa ? what + " msaa" : what;
        double Median(Func<(double Tick, double World, double Ui, double Present), double> f) =>
            phases.Count == 0 ? 0 : phases.Select(f).Order().ElementAt(phases.Count / 2);
        Console.WriteLine(string.Create(inv,
            $"result {name,-12} {times[times.Count / 2],10:0.00} {times[(int)(times.Count * 0.95)],8:0.00} {startup,14:0.000} {bytes,12} {cost.Meshes,7} {cost.DrawCalls,6} {cost.Triangles,7}   {Median(p => p.Tick),5:0.00} {Median(p => p.World),5:0.00} {Median(p => p.Ui),5:0.00} {Median(p => p.Present),5:0.00}"));
        return 0;
    }

    private static void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        Raylib.EndDrawing();
    }
}
