namespace TwinStrikers.Desktop.App;

/// <summary>The player's data folder: the one asked for, else %APPDATA%\twinstrikers on Windows, else $XDG_DATA_HOME/twinstrikers or ~/.local/share/twinstrikers.</summary>
internal static class DataFolder
{
    public static string Resolve(string? asked)
    {
        if (!string.IsNullOrWhiteSpace(asked)) return Path.GetFullPath(asked);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "twinstrikers");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "twinstrikers");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "twinstrikers");
    }
}
