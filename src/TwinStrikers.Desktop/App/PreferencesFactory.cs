using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.App;

/// <summary>The preferences store the window plays with.</summary>
internal static class PreferencesFactory
{
    /// <summary>
    /// The file-backed store in <paramref name="dataDir"/>; its messages (a broken file moved aside, a failed save) go
    /// to <paramref name="log"/>. Its saves are written behind play, on a thread of their own; the session disposes
    /// it at the end, which writes the last one.
    /// </summary>
    public static IPreferences Create(string dataDir, Action<string> log) => FilePreferences.Open(dataDir, FilePreferences.FileName, log, writeBehind: true);
}
