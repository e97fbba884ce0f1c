using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TwinStrikers.Desktop.App;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Bench;

/// <summary>
/// The window's frame against a bare raylib window that only clears and presents, in the same run: for each renderer
/// thread count (<c>LP_NUM_THREADS</c>, set for both) and window size, each round runs a bare window, the game at the
/// first level asked for, a bare window, the game at the next level, and so on, each in its own process, uncapped. The
/// game plays a retry's load and then with the bot until it has been through every phase of a level, one frame of 1/60 s
/// of game time per frame drawn; the bot's own time and bytes are not counted. Every figure is the median over rounds;
/// a ratio is to the bare window of the same round: median to median, mean to mean, and the p95 both to the bare's p95
/// and to its median. The load frame and the frame after it are rows of their own. The load average is sampled all
/// through the run. Pin the run (<c>taskset -c 0-3</c>): the children inherit the affinity, and it is printed.
/// Usage: <c>window [--levels 1,45] [--rounds N] [--threads 2,all] [--sizes 540x960,1080x1920,full] [--scale 100|75|50|auto]</c>.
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
        if (args is ["child", "bare", var bw, var bh, var bf]) return BareChild(Int(bw), Int(bh), bf == "full");
        if (args is ["child", "game", var childLevel, var gw, var gh, var gf, var gs]) return GameChild(Int(childLevel), Int(gw), Int(gh), gf == "full", gs);
        if (!BenchOptions.TryParse("window", args, out var o)) return 2;
        using var load = new LoadSampler();
        Console.WriteLine($"window, uncapped, {o.Rounds} rounds of bare / game alternating, levels {string.Join(", ", o.Levels)}; " +
            $"{MachineCpus()} cpus on the machine, this process may use {Affinity()}; {Load()}");
        foreach (var threads in o.Threads)
            foreach (var size in o.Sizes)
                RunBlock(o, threads, size, load);
        Console.WriteLine($"load average through the whole run: {load.Summary()}");
        return 0;
    }

    private static void RunBlock(BenchOptions o, int threads, (int W, int H, bool Full) size, LoadSampler load)
    {
        var inv = CultureInfo.InvariantCulture;
        var mark = load.Mark();
        var sizeText = size.Full ? $"{size.W}x{size.H} full screen" : $"{size.W}x{size.H}";
        var sizeArgs = new[] { size.W.ToString(inv), size.H.ToString(inv), size.Full ? "full" : "window" };
        var bare = new List<double[]>();
        var game = new Dictionary<(int Level, string Row), List<double[]>>();
        var memory = new Dictionary<int, List<double>>();
        var seen = "";
        var scales = new List<string>();
        for (var r = 0; r < o.Rounds; r++)
            foreach (var level in o.Levels)
            {
                var b = Spawn(threads, size, ["window", "child", "bare", .. sizeArgs]);
                var bv = b.Single(l => l[0] == "bare")[1..].Select(Num).ToArray();
                bare.Add(bv);
                var (bm, bp, bmean) = (bv[0], bv[1], bv[2]);
                foreach (var l in Spawn(threads, size, ["window", "child", "game", level.ToString(inv), .. sizeArgs, o.Scale ?? "default"]))
                {
                    switch (l[0])
                    {
                        case "env": seen = string.Join(' ', l[1..]); continue;
                        case "scale": scales.Add(l[1]); continue;
                        case "memory":
                            if (!memory.TryGetValue(level, out var m)) memory[level] = m = new List<double>();
                            m.Add(Num(l[1]));
                            continue;
                        case "loadparts":
                            Add(game, (level, l[1] == "after" ? "after load parts" : "load parts"), l[2..].Select(Num).ToList());
                            continue;
                        case "phase" or "load": break;
                        default: continue;
                    }
                    var values = l[2..].Select(Num).ToList();
                    if (l[0] == "phase")
                    {
                        // count median p95 mean bytes world ui present calls triangles cpu, then the ratios.
                        values.AddRange([values[1] / bm, values[2] / bp, values[2] / bm, values[3] / bmean]);
                        Add(game, (level, l[1]), values);
                        continue;
                    }
                    // A load frame and the frame after it: two rows.
                    Add(game, (level, "load"), [values[0], values[1]]);
                    Add(game, (level, "after load"), [values[2], values[3]]);
                }
            }
        double BM(int i) => Median(bare.Select(v => v[i]));
        Console.WriteLine();
        Console.WriteLine($"{sizeText}, {(threads > 0 ? $"LP_NUM_THREADS={threads}" : "LP_NUM_THREADS unset (one renderer thread per core)")}, render scale {o.Scale ?? "the game's default"}; the children saw: {seen}");
        Console.WriteLine(string.Create(inv, $"bare window: median {BM(0):0.000} ms, p95 {BM(1):0.000} ms, mean {BM(2):0.000} ms, peak memory {BM(3):0.0} MB"));
        Console.WriteLine($"{"level",5} {"phase",-10} {"frames",7} {"median",7} {"p95",7} {"mean",7} {"×bare",6} {"p95×bare p95",13} {"p95×bare med",13} {"mean×bare",10} {"bytes/frame",12} {"cpu/frame",10}");
        foreach (var level in o.Levels)
        {
            foreach (var phase in BenchOptions.Phases)
            {
                if (!game.TryGetValue((level, phase.ToString()), out var rows)) continue;
                double M(int i) => Median(rows.Select(v => v[i]));
                Console.WriteLine(string.Create(inv,
                    $"{level,5} {phase,-10} {M(0),7:0} {M(1),7:0.00} {M(2),7:0.00} {M(3),7:0.00} {M(11),6:0.0} {M(12),13:0.0} {M(13),13:0.0} {M(14),10:0.0} {rows.Max(v => v[4]),12:0.###} {M(10),10:0.00}{(phase == PlayPhase.TapToPlay ? string.Create(inv, $"   world {M(5):0.00}, ui {M(6):0.00}, present {M(7):0.00} ms; {M(8):0} draw calls, {M(9):0} triangles") : "")}"));
            }
            foreach (var row in new[] { "load", "after load" })
                if (game.TryGetValue((level, row), out var loads))
                {
                    var parts = game.TryGetValue((level, row + " parts"), out var p)
                        ? string.Create(inv, $"   median tick {Median(p.Select(v => v[0])):0.00}, world {Median(p.Select(v => v[1])):0.00}, ui {Median(p.Select(v => v[2])):0.00}, present {Median(p.Select(v => v[3])):0.00} ms")
                        : "";
                    Console.WriteLine(string.Create(inv,
                        $"{level,5} {row,-10} {loads.Count,7} {Median(loads.Select(v => v[0])),7:0.00} {"",7} {"",7} {"max",6} {loads.Max(v => v[0]),13:0.00} {"",13} {"",10} {loads.Max(v => v[1]),12:0}") + parts);
                }
            if (memory.TryGetValue(level, out var peaks))
                Console.WriteLine(string.Create(inv, $"{level,5} peak memory {Median(peaks):0.0} MB (max {peaks.Max():0.0}), {Median(peaks) / BM(3):0.00}× the bare window's"));
        }
        if (scales.Count > 0) Console.WriteLine($"render scale at the end of each run: {string.Join(", ", scales)}");
        Console.WriteLine($"load average through this block: {load.Summary(mark)}");
    }

    private static void Add(Dictionary<(int, string), List<double[]>> rows, (int, string) key, List<double> values)
    {
        if (!rows.TryGetValue(key, out var list)) rows[key] = list = new List<double[]>();
        list.Add([.. values]);
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The CPUs this process may run on, as the kernel lists them, and how many.</summary>
    internal static string Affinity()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal))
                {
                    var list = line["Cpus_allowed_list:".Length..].Trim();
                    var n = 0;
                    foreach (var part in list.Split(','))
                    {
                        var ends = part.Split('-');
                        n += ends.Length == 2 ? Int(ends[1]) - Int(ends[0]) + 1 : 1;
                    }
                    return $"cpus {list} ({n})";
                }
        }
        catch (IOException) { }
        return $"{Environment.ProcessorCount} cpus";
    }

    // The machine's CPUs, whatever this process is pinned to (the runtime's processor count follows the pinning).
    private static string MachineCpus()
    {
        try { return File.ReadAllText("/sys/devices/system/cpu/online").Trim(); }
        catch (IOException) { return "?"; }
    }

    /// <summary>The peak resident memory of this process so far, in MB.</summary>
    internal static double PeakMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }

    private static void ReportEnvironment() =>
        Console.WriteLine($"result env LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"} {Affinity().Replace(' ', '_')}");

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
    internal static List<string[]> Spawn(params string[] childArgs) => Spawn(-1, (1280, 1024, false), childArgs);

    /// <summary>
    /// As <see cref="Spawn(string[])"/>, with the renderer's thread count (0: unset, the renderer's own choice; −1: as
    /// this process has it) and, when a display is started for it, a screen that holds the window.
    /// </summary>
    internal static List<string[]> Spawn(int threads, (int W, int H, bool Full) size, string[] childArgs)
    {
        var self = typeof(WindowBench).Assembly.Location;
        var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(xvfb ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        var screen = size.Full ? $"{size.W}x{size.H}" : $"{Math.Max(size.W, 1280)}x{Math.Max(size.H, 1024)}";
        if (xvfb) foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet" }) psi.ArgumentList.Add(a);
        if (threads > 0) psi.Environment["LP_NUM_THREADS"] = threads.ToString(CultureInfo.InvariantCulture);
        else if (threads == 0) psi.Environment.Remove("LP_NUM_THREADS");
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

    private static int BareChild(int width, int height, bool full)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        if (full) Raylib.ToggleFullscreen();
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
        var mean = FrameLog.Ms(ticks.Sum()) / BareFrames;
        Array.Sort(ticks);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"result bare {FrameLog.Ms(ticks[BareFrames / 2]):0.0000} {FrameLog.Ms(ticks[(int)(BareFrames * 0.95)]):0.0000} {mean:0.0000} {PeakMegabytes():0.0}"));
        return 0;
    }

    /// <summary>What a bare window does each frame: clear and present.</summary>
    internal static void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        Raylib.EndDrawing();
    }

    private static int GameChild(int level, int width, int height, bool full, string scale)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"twinstrikers-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"gamelevel\":{level}}}");
        ReportEnvironment();
        try
        {
            var options = new PlayOptions { DataDir = dir, Seed = 1, Autoplay = true, NoFrameCap = true, Width = width, Height = height, SizeGiven = true, Fullscreen = full };
            using var session = WindowSession.Open(options, GameScenes.Register, Console.Error);
            if (session == null) return 1;
            session.FixedFrameSeconds = 1f / 60f;
            if (scale != "default") session.RenderScaleSetting = scale == "auto" ? 0 : Int(scale);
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
            // CPU time of the whole process (the renderer's workers with it) by phase, and the load frames' parts.
            var cpuNs = new long[8];
            var cpuFrames = new int[8];
            var loadParts = new (bool After, double Tick, double World, double Ui, double Present)[32];
            var parts = 0;
            var afterLoad = false;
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
                var cpu = ProcessCpu.Nanoseconds();
                var start = Stopwatch.GetTimestamp();
                session.Step();
                var ticks = Stopwatch.GetTimestamp() - start;
                cpu = ProcessCpu.Nanoseconds() - cpu;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                var bot = session.LastBotCost;
                var phase = phases.Read();
                var loaded = loads != before;
                log.Add(phase, ticks - bot.Ticks, bytes - bot.Bytes, loaded);
                if (loaded || afterLoad)
                {
                    // What the load frame and the one after it are made of: the engine's tick, the world, the UI, the present.
                    var lp = session.LastFramePhases;
                    if (parts < loadParts.Length) loadParts[parts++] = (afterLoad, lp.Tick, lp.World, lp.Ui, lp.Present);
                }
                else
                {
                    cpuNs[(int)phase] += cpu;
                    cpuFrames[(int)phase]++;
                }
                afterLoad = loaded;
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
                var cpuMs = cpuFrames[(int)phase] > 0 ? cpuNs[(int)phase] / 1e6 / cpuFrames[(int)phase] : double.NaN;
                Console.WriteLine(string.Create(inv, $"result phase {phase} {log.Count(phase)} {s.Median:0.0000} {s.P95:0.0000} {s.Mean:0.0000} {s.BytesPerFrame:0.###} {w:0.000} {u:0.000} {pr:0.000} {dc:0} {tr:0} {cpuMs:0.000}"));
            }
            foreach (var p in loadParts[..parts])
                Console.WriteLine(string.Create(inv, $"result loadparts {(p.After ? "after" : "load")} {p.Tick:0.000} {p.World:0.000} {p.Ui:0.000} {p.Present:0.000}"));
            foreach (var l in log.Loads())
                Console.WriteLine(string.Create(inv, $"result load x {l.Ms:0.0000} {l.Bytes} {l.AfterMs:0.0000} {l.AfterBytes}"));
            Console.WriteLine(string.Create(inv, $"result memory {PeakMegabytes():0.0}"));
            Console.WriteLine($"result scale {(session.RenderScaleSetting == 0 ? "auto:" : "")}{session.RenderScaleInUse}%");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
