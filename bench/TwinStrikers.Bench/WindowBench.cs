using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TwinStrikers.Desktop.App;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// The window's frame against a bare raylib window that only clears and presents, in the same run: each round runs
/// a bare window, the game at the first level asked for, a bare window, the game at the next level, and so on, each
/// in its own process at 540 × 960, uncapped. The game plays a retry's load and then with the bot until it has been through every phase of a level, one
/// frame of 1/60 s of game time per frame drawn; the bot's own time and bytes are not counted. Every figure is the
/// median over rounds, and every ratio is to the bare window's median frame of the same round (the p95 too).
/// Usage: <c>window [--levels 1,45] [--rounds N]</c>.
/// </summary>
public static class WindowBench
{
    private const int BareWarmup = 120;
    private const int BareFrames = 600;
    private const int WarmupFrames = 900;
    private const int MaxFrames = 6000;
    private const int PhaseFrames = 60;

    public static int Run(string[] args)
    {
        if (args is ["child", "bare"]) return BareChild();
        if (args is ["child", "game", var childLevel]) return GameChild(int.Parse(childLevel, CultureInfo.InvariantCulture));
        if (!BenchOptions.TryParse("window", args, out var o)) return 2;
        Console.WriteLine($"window, 540x960 uncapped, {o.Rounds} rounds of bare / game alternating, levels {string.Join(", ", o.Levels)}; load {Environment.ProcessorCount} cores, {Load()}");
        var bare = new List<(double Median, double P95)>();
        var game = new Dictionary<(int Level, string Row), List<double[]>>();
        for (var r = 0; r < o.Rounds; r++)
            foreach (var level in o.Levels)
            {
                var b = Spawn("window", "child", "bare").Single(l => l[0] == "bare");
                var bm = Num(b[1]);
                bare.Add((bm, Num(b[2])));
                foreach (var l in Spawn("window", "child", "game", level.ToString(CultureInfo.InvariantCulture)))
                {
                    if (l[0] is not ("phase" or "load")) continue;
                    var key = (level, l[0] == "phase" ? l[1] : "load");
                    if (!game.TryGetValue(key, out var list)) game[key] = list = new List<double[]>();
                    var values = l[2..].Select(Num).ToList();
                    if (l[0] == "phase") { values.Insert(7, values[1] / bm); values.Insert(8, values[2] / bm); }
                    list.Add([.. values]);
                }
            }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"bare window: median {Median(bare.Select(x => x.Median)):0.000} ms, p95 {Median(bare.Select(x => x.P95)):0.000} ms"));
        Console.WriteLine($"{"level",5} {"phase",-10} {"frames",7} {"median ms",10} {"p95 ms",8} {"× bare",7} {"p95 × bare",11} {"bytes/frame",12}");
        foreach (var level in o.Levels)
        {
            foreach (var phase in BenchOptions.Phases)
            {
                if (!game.TryGetValue((level, phase.ToString()), out var rows)) continue;
                double M(int i) => Median(rows.Select(v => v[i]));
                Console.WriteLine(string.Create(inv,
                    $"{level,5} {phase,-10} {M(0),7:0} {M(1),10:0.00} {M(2),8:0.00} {M(7),7:0.00} {M(8),11:0.00} {rows.Max(v => v[3]),12:0.###}{(phase == PlayPhase.TapToPlay ? string.Create(inv, $"   median ms of world {M(4):0.00}, ui {M(5):0.00}, present {M(6):0.00}; {M(9):0} draw calls, {M(10):0} triangles") : "")}"));
            }
            if (game.TryGetValue((level, "load"), out var loads))
                Console.WriteLine(string.Create(inv,
                    $"{level,5} {"load",-10} {loads.Count,7} {Median(loads.Select(v => v[0])),10:0.00} {loads.Max(v => v[0]),8:0.00} {"max",7} {"",11} {loads.Max(v => v[1]),12:0}   next frame: median {Median(loads.Select(v => v[2])):0.00} ms, max {loads.Max(v => v[2]):0.00} ms, max {loads.Max(v => v[3]):0} B"));
        }
        return 0;
    }

    /// <summary>The machine's load average over the last minute, as the kernel reports it.</summary>
    internal static string Load()
    {
        try { return "load average " + File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "load average unknown"; }
    }

    internal static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>Runs this benchmark as a child process (under xvfb-run -a when there is no display); its result lines, split.</summary>
    internal static List<string[]> Spawn(params string[] childArgs)
    {
        var self = typeof(WindowBench).Assembly.Location;
        var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(xvfb ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (xvfb) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(self);
        foreach (var a in childArgs) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var lines = new List<string[]>();
        while (p.StandardOutput.ReadLine() is { } l)
            if (l.StartsWith("result ", StringComparison.Ordinal)) lines.Add(l[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        p.WaitForExit();
        if (lines.Count == 0) throw new InvalidOperationException($"bench child '{string.Join(' ', childArgs)}' gave no result (exit code {p.ExitCode})");
        return lines;
    }

    private static int BareChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < BareWarmup; i++) Bare();
        var ticks = new long[BareFrames];
        for (var i = 0; i < BareFrames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            Bare();
            ticks[i] = Stopwatch.GetTimestamp() - t;
        }
        Raylib.CloseWindow();
        Array.Sort(ticks);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"result bare {FrameLog.Ms(ticks[BareFrames / 2]):0.0000} {FrameLog.Ms(ticks[(int)(BareFrames * 0.95)]):0.0000}"));
        return 0;
    }

    /// <summary>What a bare window does each frame: clear and present.</summary>
    internal static void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        Raylib.EndDrawing();
    }

    private static int GameChild(int level)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"twinstrikers-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"gamelevel\":{level}}}");
        try
        {
            var options = new PlayOptions { DataDir = dir, Seed = 1, Autoplay = true, NoFrameCap = true };
            using var session = WindowSession.Open(options, GameScenes.Register, Console.Error);
            if (session == null) return 1;
            session.FixedFrameSeconds = 1f / 60f;
            var e = session.Engine;
            var loads = 0;
            e.Scenes.Loaded += (_, _) => loads++;
            var phases = new PhaseReader(e);
            var log = new FrameLog(MaxFrames);
            var world = new double[MaxFrames];
            var ui = new double[MaxFrames];
            var present = new double[MaxFrames];
            var calls = new double[MaxFrames];
            var triangles = new double[MaxFrames];
            var counted = 0;
            while (e.Scenes.ActiveName != GameScenes.Game) session.Step();
            for (var i = 0; i < WarmupFrames; i++) session.Step();

            // A retry: the level starts over, and its load is the first frame counted.
            e.Scenes.LoadScene(GameScenes.Game);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Until the bot has been through every phase (a level it fails is retried, each retry's load counted too).
            for (var i = 0; i < MaxFrames && !log.HasEvery(PhaseFrames, 2); i++)
            {
                var before = loads;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                session.Step();
                var ticks = Stopwatch.GetTimestamp() - start;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                var bot = session.LastBotCost;
                var phase = phases.Read();
                log.Add(phase, ticks - bot.Ticks, bytes - bot.Bytes, loads != before);
                if (phase is PlayPhase.TapToPlay && counted < MaxFrames)
                {
                    var p = session.LastFramePhases;
                    (world[counted], ui[counted], present[counted]) = (p.World, p.Ui, p.Present);
                    (calls[counted], triangles[counted]) = (session.LastFrameCost.DrawCalls, session.LastFrameCost.Triangles);
                    counted++;
                }
            }
            var inv = CultureInfo.InvariantCulture;
            var w = Median(world[..counted]);
            var u = Median(ui[..counted]);
            var pr = Median(present[..counted]);
            var dc = Median(calls[..counted]);
            var tr = Median(triangles[..counted]);
            foreach (var phase in BenchOptions.Phases)
            {
                if (log.Count(phase) == 0) continue;
                var s = log.Summary(phase);
                Console.WriteLine(string.Create(inv, $"result phase {phase} {log.Count(phase)} {s.Median:0.0000} {s.P95:0.0000} {s.BytesPerFrame:0.###} {w:0.000} {u:0.000} {pr:0.000} {dc:0} {tr:0}"));
            }
            foreach (var l in log.Loads())
                Console.WriteLine(string.Create(inv, $"result load x {l.Ms:0.0000} {l.Bytes} {l.AfterMs:0.0000} {l.AfterBytes}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
