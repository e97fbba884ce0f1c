/*
 * Turns a mode's arguments into one options record, starting from the defaults. TryParse walks the
 * arguments as name and value pairs, hands a level list to TryLevels and a single number to Set,
 * and swaps the record for a changed copy after each good pair. The first bad pair ends the parse,
 * and the modes then exit with code 2.
 */
using System.Globalization;

namespace TwinStrikers.Bench;

/// <summary>The options the modes share: <c>--levels 1,45</c>, <c>--rounds N</c>, <c>--seed N</c>, <c>--runs N</c>.</summary>
public sealed record BenchOptions
{
    /// <summary>The phases every mode reports, in play order.</summary>
    public static readonly PlayPhase[] Phases = [PlayPhase.TapToPlay, PlayPhase.Running, PlayPhase.Passing, PlayPhase.Shot, PlayPhase.Finish];

    public int[] Levels { get; init; } = [1, 45];
    public int Rounds { get; init; } = 3;
    public int Seed { get; init; } = 1;
    public int Runs { get; init; } = 10;

    /// <summary>Reads the options; false after a line on standard error.</summary>
    public static bool TryParse(string mode, string[] args, out BenchOptions options)
    {
        options = new BenchOptions();
        for (var i = 0; i < args.Length; i += 2)
        {
            // A name with no value after it gets an empty string, which neither parser accepts, so
            // it is reported as a bad option.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            int[]? levels = null;
            var ok = args[i] == "--levels"
                ? TryLevels(value, out levels)
                : int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 && Set(args[i], n, ref options);
            // Still null for the numeric options and for a rejected list, so the levels set so far
            // stay.
            if (levels != null) options = options with { Levels = levels };
            if (!ok)
            {
                Console.Error.WriteLine($"bench {mode}: bad option '{args[i]}' (--levels A,B  --rounds N  --seed N  --runs N)");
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
