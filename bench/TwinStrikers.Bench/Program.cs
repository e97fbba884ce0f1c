/*
 * Dispatches on the first argument, matched case-sensitively, and exits with the chosen mode's
 * return value. The window and start benchmarks launch this same program again with their mode
 * name and "child" in front, so renaming those keys means changing their spawn calls too.
 */
using TwinStrikers.Bench;

// One dispatch point: every mode is a line here, its code in its own file.
var modes = new Dictionary<string, (string Help, Func<string[], int> Run)>(StringComparer.Ordinal)
{
    ["headless"] = ("the game without a window: frame cost and bytes by phase of a level the bot plays, and the load frame", HeadlessBench.Run),
    ["window"] = ("the real window against a bare raylib window in the same run: frame time by phase, the load frame, bytes per frame", WindowBench.Run),
    ["replay"] = ("what a replay costs: recording a session the bot plays, reading the file, playing it headless", ReplayBench.Run),
    ["memory"] = ("memory over many levels the bot wins headless: the managed heap and the resident memory every tenth level", MemoryBench.Run),
    ["memory-window"] = ("memory over many levels the bot wins in the window: resident memory and its peak every tenth level, against a bare window", WindowMemoryBench.Run),
    ["start"] = ("process start to the first frame shown, the game against a bare window, over many runs", StartBench.Run),
};

// The length test comes first so that args[0] is not read from an empty array.
if (args.Length == 0 || !modes.TryGetValue(args[0], out var mode))
{
    Console.Error.WriteLine(args.Length == 0 ? "bench: name a mode" : $"bench: unknown mode '{args[0]}'");
    foreach (var (name, m) in modes) Console.Error.WriteLine($"  {name,-10} {m.Help}");
    return 2;
}
// With only a mode named, the slice is an empty array and the options keep their defaults.
return mode.Run(args[1..]);
