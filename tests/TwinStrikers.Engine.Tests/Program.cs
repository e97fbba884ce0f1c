using TwinStrikers.Engine.Tests.Storage;

namespace TwinStrikers.Engine.Tests;

/// <summary>Entry point for child processes the tests start from this assembly (the test runner never calls it).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SaveLoop.Mode) return SaveLoop.Run(args[1]);
        if (args.Length == 2 && args[0] == SaveBehindLoop.Mode) return SaveBehindLoop.Run(args[1]);
        if (args.Length == 3 && args[0] == SaveBehindLoop.Mode) return SaveBehindLoop.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        Console.Error.WriteLine($"usage: {SaveLoop.Mode} FOLDER | {SaveBehindLoop.Mode} FOLDER [LAST]");
        return 2;
    }
}
