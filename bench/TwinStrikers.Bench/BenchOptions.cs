using System.Globalization;

namespace TwinStrikers.Bench;

/// <summary>
/// The options the modes share: <c>--levels 1,45</c>, <c>--rounds N</c>, <c>--seed N</c>, <c>--runs N</c>; and the
/// window's: <c>--threads 2,all</c> (the software renderer's thread counts), <c>--sizes 540x960,1080x1920,full</c>
/// (<c>full</c> is full screen on a 1280 × 1024 monitor) and <c>--scale 100|75|50|auto</c> (the game's render scale).
/// </summary>
public sealed record BenchOptions
{
    /// <summary>The phases every mode reports, in play order.</summary>
    public static readonly PlayPhase[] Phases = [PlayPhase.TapToPlay, PlayPhase.Running, PlayPhase.Passing, PlayPhase.Shot, PlayPhase.Finish];

    public int[] Levels { get; init; } = [1, 45];
    public int Rounds { get; init; } = 3;
    public int Seed { get; init; } = 1;
    public int Runs { get; init; } = 10;

    /// <summary>Renderer thread counts to run at; 0 is the renderer's own choice (one per core it may use).</summary>
    public int[] Threads { get; init; } = [2, 0];

    /// <summary>Window sizes to run at; full screen on a monitor of that size where <c>Full</c>.</summary>
    public (int W, int H, bool Full)[] Sizes { get; init; } = [(540, 960, false)];

    /// <summary>The game's render scale in percent, or "auto"; null leaves the game's default.</summary>
    public string? Scale { get; init; }

    /// <summary>The size of a full-screen run's monitor.</summary>
    public static readonly (int W, int H) FullScreen = (1280, 1024);

    /// <summary>Reads the options; false after a line on standard error.</summary>
    public static bool TryParse(string mode, string[] args, out BenchOptions options)
    {
        options = new BenchOptions();
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : "";
            int[]? levels = null;
            var ok = args[i] switch
            {
                "--levels" => TryLevels(value, out levels),
                "--threads" => TryThreads(value, ref options),
                "--sizes" => TrySizes(value, ref options),
                "--scale" => TryScale(value, ref options),
                _ => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 && Set(args[i], n, ref options),
            };
            if (levels != null) options = options with { Levels = levels };
            if (!ok)
            {
                Console.Error.WriteLine($"bench {mode}: bad option '{args[i]}' (--levels A,B  --rounds N  --seed N  --runs N  --threads 2,all  --sizes 540x960,full  --scale 100|75|50|auto)");
                return false;
            }
        }
        return true;
    }

    private static bool Set(string name, int n, ref BenchOptions o)
    {
        switch (name)
        {
            case "--rounds": o = o with { Rounds = n }; return true;
            case "--seed": o = o with { Seed = n }; return true;
            case "--runs": o = o with { Runs = n }; return true;
            default: return false;
        }
    }

    private static bool TryScale(string text, ref BenchOptions o)
    {
        if (text is not ("100" or "75" or "50" or "auto")) return false;
        o = o with { Scale = text };
        return true;
    }

    private static bool TryThreads(string text, ref BenchOptions o)
    {
        var parts = text.Split(',');
        var list = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (parts[i] != "all" && (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out list[i]) || list[i] < 1)) return false;
        o = o with { Threads = list };
        return true;
    }

    private static bool TrySizes(string text, ref BenchOptions o)
    {
        var parts = text.Split(',');
        var list = new (int, int, bool)[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] == "full")
            {
                list[i] = (FullScreen.W, FullScreen.H, true);
                continue;
            }
            var wh = parts[i].Split('x');
            if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 120 || h < 120) return false;
            list[i] = (w, h, false);
        }
        o = o with { Sizes = list };
        return true;
    }

    private static bool TryLevels(string text, out int[]? levels)
    {
        levels = null;
        var parts = text.Split(',');
        var list = new int[parts.Length];
        // Digits only, so "1,45" gives [1, 45], while "1,,45", "1, 45" and "0" each reject the
        // whole list.
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out list[i]) || list[i] < 1) return false;
        levels = list;
        return true;
    }
}
