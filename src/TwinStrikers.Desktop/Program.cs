using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Cli;

namespace TwinStrikers.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before the first use of Console: a Windows GUI program started from a terminal prints there.
        ParentConsole.Attach();
        return AppCommandLine.Run(args, Console.Out, Console.Error, WindowApp.Run);
    }
}
