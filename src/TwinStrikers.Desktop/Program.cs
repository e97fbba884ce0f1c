namespace TwinStrikers.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("twinstrikers: the command line is not wired up yet");
        return 2;
    }
}
