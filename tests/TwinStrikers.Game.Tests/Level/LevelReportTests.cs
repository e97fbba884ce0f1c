/*
 * Reads the text of LevelReport back with regular expressions and checks it against the
 * generator's own rules. The table test takes each row apart and recomputes difficulty, position
 * and pack coverage; the summary test cross-checks the band rows against the template rows. A
 * change to the report's columns therefore needs matching changes to the patterns here.
 */
using System.Text.RegularExpressions;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Scenes.Packs;

namespace TwinStrikers.Game.Tests.Level;

public class LevelReportTests
{
    [Fact]
    public void TheTableHasOneAlignedRowPerLevelWithItsPacksCoveringTheLevel()
    {
        // The final newline is trimmed so that Split yields no empty last line: one header and
        // levels 8 to 12 make six.
        var lines = LevelReport.Table(8, 12, 3).TrimEnd('\n').Split('\n');

        Assert.Equal(6, lines.Length);
        Assert.Matches(@"^level\s+length\s+difficulty\s+main_z\s+window\s+packs$", lines[0]);
        var packsColumn = lines[0].IndexOf("packs", StringComparison.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var m = Regex.Match(lines[i], @"^\s*(\d+)\s+(\d+)\s+(\d)\s+(-?\d+)\s+(\d+|-)\s+(.*)$");
            Assert.True(m.Success, lines[i]);
            var (level, length, difficulty, mainZ) = (Int(m, 1), Int(m, 2), Int(m, 3), Int(m, 4));
            Assert.Equal(7 + i, level);
            Assert.Equal(LevelCreatorScript.DifficultyFor(level), difficulty);
            Assert.Equal(LevelCreatorScript.MaxLimitFor(length) - length, mainZ);
            // Every row's pack list must begin in the column of its heading, however wide the
            // numbers before it are.
            Assert.Equal(packsColumn, m.Groups[6].Index);
            // Each pack is written as number@z, so 12@45 is pack 12 at z 45.
            var packs = m.Groups[6].Value.Split(", ").Select(p => p.Split('@')).Select(p => (No: int.Parse(p[0]), Z: int.Parse(p[1]))).ToList();
            Assert.Equal(mainZ + 10, packs[0].Z);
            Assert.Equal(length - 10, packs.Sum(p => EnemyPacks.Designs[p.No].Size));
        }
    }

    [Fact]
    public void TheTableRepeatsForTheSameSeed()
    {
        Assert.Equal(LevelReport.Table(20, 23, 9), LevelReport.Table(20, 23, 9));
        Assert.NotEqual(LevelReport.Table(20, 23, 9), LevelReport.Table(20, 23, 10));
    }

    [Fact]
    public void TheSummaryCountsLengthsPackSizesAndTemplates()
    {
        var text = LevelReport.Summary(1, 12, 1, 4);

        Assert.StartsWith("levels 1 to 12, 4 runs from seed 1", text);
        var bands = Regex.Matches(text, @"^\s*(\d+-\d+)\s+([\d.]+)\s+([\d.]+)\s+(\d+)\s+(\d+)\s+(\d+)", RegexOptions.Multiline);
        // The last band is cut at the requested level, hence 10-12.
        Assert.Equal(new[] { "1-4", "5-9", "10-12" }, bands.Select(b => b.Groups[1].Value));
        Assert.InRange(double.Parse(bands[0].Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 60, 70);
        var templates = Regex.Matches(text, @"^\s*(\d+)\s+([a-z_]+)\s+(\d+)\s+(\d)\s+(-?\d)/(-?\d)\s+(\d+)\s+[\d.]+%$", RegexOptions.Multiline);
        Assert.Equal(18, templates.Count);
        var chosen = templates.Sum(t => int.Parse(t.Groups[7].Value));
        // Every placed pack is counted once by size in the band rows and once by template, so both
        // totals must agree.
        Assert.Equal(bands.Sum(b => int.Parse(b.Groups[4].Value) + int.Parse(b.Groups[5].Value) + int.Parse(b.Groups[6].Value)), chosen);
        // Difficulty-3 packs never appear below level 20.
        Assert.All(templates.Where(t => t.Groups[4].Value == "3"), t => Assert.Equal("0", t.Groups[7].Value));
    }

    /// <summary>
    /// Match needs its full name because the namespace TwinStrikers.Game.Match would be found first
    /// from here.
    /// </summary>
    private static int Int(System.Text.RegularExpressions.Match m, int group) => int.Parse(m.Groups[group].Value);
}
