using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.App;

/// <summary>The preferences store the window plays with.</summary>
internal static class PreferencesFactory
{
    /// <summary>The store for <paramref name="dataDir"/>; messages about it go to <paramref name="log"/>.</summary>
    public static IPreferences Create(string dataDir, Action<string> log)
    {
        _ = dataDir;
        _ = log;
        // The file-backed store replaces this line once it exists: new FilePreferences(dataDir, log).
        return new InMemoryPreferences();
    }
}
