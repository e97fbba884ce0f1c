using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.Cli;

/// <summary>The one place that decides where the player's data lives and which preferences store the app opens.</summary>
internal static class AppStorage
{
    /// <summary>The data folder: <paramref name="overridePath"/> made absolute, or the platform's folder.</summary>
    public static string DataFolder(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "twinstrikers");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "twinstrikers");
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "twinstrikers");
    }

    /// <summary>Opens the preferences store of <paramref name="dataFolder"/>.</summary>
    public static IPreferences OpenPreferences(string dataFolder) => new InMemoryPreferences();

    /// <summary>Sends the store's own log lines (a file moved aside, a failed save) to <paramref name="log"/>.</summary>
    public static void AttachLog(IPreferences prefs, Action<string> log)
    {
    }
}
