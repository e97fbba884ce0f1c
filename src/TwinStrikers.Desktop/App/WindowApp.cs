namespace TwinStrikers.Desktop.App;

/// <summary>The game in a raylib window. (Placeholder until the window lands.)</summary>
public static class WindowApp
{
    /// <summary>Runs the game in a window; returns the process exit code.</summary>
    public static int Run(PlayOptions options)
    {
        Console.Error.WriteLine("twinstrikers: the window is not built yet; use 'twinstrikers simulate'");
        return 1;
    }
}
