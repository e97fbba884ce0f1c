using TwinStrikers.Bench;

// One dispatch point: every mode is a line here, its code in its own file.
var modes = new Dictionary<string, (string Help, Func<string[], int> Run)>(StringComparer.Ordinal)
{
    ["headless"] = ("the game scene without a window: frame cost and allocations, idle and with the bot playing", HeadlessBench.Run),
    ["window"] = ("the real window under Xvfb: frame time against a bare window, start-up, allocations per frame", WindowBench.Run),
};

if (args.Length == 0 || !modes.TryGetValue(args[0], out var mode))
{
    Console.Error.WriteLine(args.Length == 0 ? "bench: name a mode" : $"bench: unknown mode '{args[0]}'");
    foreach (var (name, m) in modes) Console.Error.WriteLine($"  {name,-10} {m.Help}");
    return 2;
}
return mode.Run(args[1..]);
