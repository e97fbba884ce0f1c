using System.Reflection;
using System.Runtime;
using Mono.Unix.Native;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// The runtime's record of what a start compiled (the code ahead-of-time compilation cannot hold, such as the
/// framework's generic collections over the game's own types), kept in the user's cache folder: the next start
/// compiles those methods on a background thread ahead of the thread that needs them. The first start only records.
/// </summary>
public static class JitProfile
{
    /// <summary>The cache folder's own name under the platform's cache directory.</summary>
    public const string AppFolderName = "twinstrikers";

    /// <summary>The largest record used: a start's takes a few dozen kilobytes.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>
    /// Plays back the last start's record, if any, and records this one, from a thread of its own so the caller goes
    /// straight on. Nothing is started when the cache folder cannot be used or the record's place is taken by anything
    /// but a plain file (a link is never followed).
    /// </summary>
    public static void Begin()
    {
        var folder = Folder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        var fileName = FileName();
        new Thread(() => Start(folder, fileName)) { IsBackground = true, Name = "start-up record" }.Start();
    }

    /// <summary>Plays back and records with the record <paramref name="fileName"/> in <paramref name="folder"/>; false when it cannot.</summary>
    public static bool Start(string folder, string fileName)
    {
        if (!Usable(folder, fileName)) return false;
        try
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(fileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Whether the record can be kept as <paramref name="fileName"/> in <paramref name="folder"/> (made when missing).</summary>
    internal static bool Usable(string folder, string fileName)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // A link would send the record outside the cache folder.
            return new DirectoryInfo(folder).LinkTarget == null && IsPlainOrMissing(Path.Combine(folder, fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Only a quicker start is lost.
            return false;
        }
    }

    // The runtime opens the record itself, following links and waiting on a FIFO: only a plain file (or none) will do.
    private static bool IsPlainOrMissing(string path)
    {
        if (OperatingSystem.IsWindows()) return !Directory.Exists(path) && new FileInfo(path).LinkTarget == null;
        if (Syscall.lstat(path, out var st) != 0) return Stdlib.GetLastError() == Errno.ENOENT;
        return (st.st_mode & FilePermissions.S_IFMT) == FilePermissions.S_IFREG && st.st_size <= MaxBytes;
    }

    /// <summary>
    /// The cache folder: <c>$XDG_CACHE_HOME/twinstrikers</c>, else <c>~/.cache/twinstrikers</c>; on Windows
    /// <c>%LOCALAPPDATA%/twinstrikers</c>. <paramref name="getEnv"/> reads variables, <paramref name="userHome"/> is the
    /// fallback when HOME is unset.
    /// </summary>
    public static string Folder(Func<string, string?> getEnv, bool windows, string userHome)
    {
        if (windows)
        {
            var local = getEnv("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrEmpty(local) ? Path.Combine(userHome, "AppData", "Local") : local, AppFolderName);
        }
        // A relative XDG_CACHE_HOME is invalid and must be ignored.
        var xdg = getEnv("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home)) home = userHome;
        return Path.Combine(home, ".cache", AppFolderName);
    }

    // One record per program: the game and a benchmark run different code.
    private static string FileName() => $"{Assembly.GetEntryAssembly()?.GetName().Name ?? "twinstrikers"}.jitprofile";
}
