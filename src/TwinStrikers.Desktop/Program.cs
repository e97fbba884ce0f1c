/*
 * Passes WindowApp.Run to the command line, whose result is the exit code.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Cli;

namespace TwinStrikers.Desktop;

internal static class Program
{
    private static int Main(string[] args) => AppCommandLine.Run(args, Console.Out, Console.Error, WindowApp.Run);
}
