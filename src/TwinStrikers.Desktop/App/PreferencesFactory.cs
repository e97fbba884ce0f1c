using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.App;

/// <summary>The preferences store the window plays with.</summary>
internal static class PreferencesFactory
{
    /// <summary>The file-backed store in <paramref name="dataDir"/>; its messages (a broken file moved aside, a failed save) go to <paramref name="log"/>.</summary>
    public static IPreferences Create(string dataDir, Action<string> log) => FilePreferences.Open(dataDir, log);
}
