using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.Cli;

/// <summary>The one place that decides where the player's data lives and which preferences store the app opens.</summary>
internal static class AppStorage
{
    /// <summary>The data folder: <paramref name="overridePath"/> made absolute, or the platform's folder.</summary>
    public static string DataFolder(string? overridePath) => Engine.Storage.DataFolder.Resolve(overridePath);

    /// <summary>Opens the preferences store of <paramref name="dataFolder"/>; its own log lines wait for <see cref="AttachLog"/>.</summary>
    public static IPreferences OpenPreferences(string dataFolder) => FilePreferences.Open(dataFolder);

    /// <summary>Sends the store's own log lines (a file moved aside, a failed save) to <paramref name="log"/>.</summary>
    public static void AttachLog(IPreferences prefs, Action<string> log)
    {
        if (prefs is FilePreferences file) file.AttachLog(log);
    }
}
