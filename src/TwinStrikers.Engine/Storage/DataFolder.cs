namespace TwinStrikers.Engine.Storage;

/// <summary>
/// Where the player's data lives: <c>$XDG_DATA_HOME/twinstrikers</c>, else <c>~/.local/share/twinstrikers</c>;
/// on Windows <c>%APPDATA%/twinstrikers</c>. A path given on the command line replaces all of these.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's own name under the platform's data directory.</summary>
    public const string AppFolderName = "twinstrikers";

    /// <summary>The data folder for this machine and user, or <paramref name="overridePath"/> (made absolute) when given.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The data folder from an explicit environment: <paramref name="getEnv"/> reads variables, <paramref name="windows"/>
    /// picks the platform's rule, <paramref name="userHome"/> is the fallback when HOME is unset.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?> getEnv, bool windows, string userHome)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (windows)
        {
            var appData = getEnv("APPDATA");
            var root = string.IsNullOrEmpty(appData) ? Path.Combine(userHome, "AppData", "Roaming") : appData;
            return Path.Combine(root, AppFolderName);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home)) home = userHome;
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
