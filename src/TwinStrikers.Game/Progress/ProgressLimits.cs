using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// The ranges of the stored progress: the level from 1, the coins from 0, the hairstyle one of the styles. Sums
/// saturate at the top instead of wrapping, and values found out of range in the store (a hand-edited file, an old
/// bug) are brought into range before the game reads them.
/// </summary>
internal static class ProgressLimits
{
    /// <summary>The highest hairstyle number (0 is none).</summary>
    public const int LastHairstyle = 8;

    /// <summary>The level after <paramref name="level"/>; the last level stays the last.</summary>
    public static int NextLevel(int level) => level == int.MaxValue ? level : Math.Max(level + 1, 1);

    /// <summary><paramref name="coins"/> plus <paramref name="amount"/>, held between 0 and the largest integer.</summary>
    public static int AddCoins(int coins, int amount) => (int)Math.Clamp((long)coins + amount, 0L, int.MaxValue);

    /// <summary>
    /// Brings "gamelevel", "totalgold" and "hairstyle" of <paramref name="prefs"/> into range, leaving every other key
    /// as it is; writes one log line naming what it changed, or nothing when all was in range.
    /// </summary>
    public static void BringIntoRange(IPreferences prefs, Log log)
    {
        var fixes = new List<string>();
        Fix(prefs, "gamelevel", v => v < 1 ? 1 : v, fixes);
        Fix(prefs, "totalgold", v => v < 0 ? 0 : v, fixes);
        Fix(prefs, "hairstyle", v => v is < 0 or > LastHairstyle ? 0 : v, fixes);
        if (fixes.Count > 0) log.Write($"preferences: out of range, corrected: {string.Join(", ", fixes)}");
    }

    private static void Fix(IPreferences prefs, string key, Func<int, int> range, List<string> fixes)
    {
        if (!prefs.HasKey(key)) return;
        var value = prefs.GetInt(key);
        var fixedValue = range(value);
        if (fixedValue == value) return;
        prefs.SetInt(key, fixedValue);
        fixes.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {value} -> {fixedValue}"));
    }
}
