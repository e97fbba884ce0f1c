namespace TwinStrikers.Game.Level;

/// <summary>Lays out levels headless for the level designer. (Contract; the full version replaces this file.)</summary>
public static class LevelReport
{
    /// <summary>A table of levels <paramref name="from"/> to <paramref name="to"/>: length, difficulty, main_elements z and packs with their z.</summary>
    public static string Table(int from, int to, int seed) => "";

    /// <summary>A summary over <paramref name="runs"/> seeds: mean length, pack counts by size, how often each template is chosen.</summary>
    public static string Summary(int from, int to, int seed, int runs) => "";
}
