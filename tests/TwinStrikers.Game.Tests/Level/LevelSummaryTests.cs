/*
 * Reads the text of LevelReport back with regular expressions and recounts it independently. Most
 * tests parse rows out of Table, or figures out of Summary, and compare them with
 * EnemyPacks.Designs, with another run or with a PassWindows model built from the printed packs.
 * The comparisons hold because a range and a seed fix the layout, so both reports must be asked
 * for the same ones. The patterns mirror the printed columns, so a change of layout in the report
 * has to be made here too.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Scenes.Packs;

namespace TwinStrikers.Game.Tests.Level;

/// <summary>The designer's summary against the table: with one run both lay out every level from the same seed.</summary>
public class LevelSummaryTests
{
    /// <summary>
    /// Packs holds the design numbers in printed order, repeats included. Difficulty, main_z and
    /// the pack positions are matched or cut off but not kept.
    /// </summary>
    private sealed record Row(int Level, int Length, int Window, List<int> Packs);

    /// <summary>
    /// Skip(1) drops the heading. The line "98 120 3 4 11 9@14, 5@34" becomes level 98, length 120,
    /// window 11, packs 9 and 5. A line the pattern misses yields empty groups, and Int then throws
    /// instead of dropping the row.
    /// </summary>
    private static List<Row> Table(int from, int to, int seed) => LevelReport.Table(from, to, seed).TrimEnd('\n').Split('\n').Skip(1)
        .Select(l => Regex.Match(l, @"^\s*(\d+)\s+(\d+)\s+\d\s+-?\d+\s+(\d+)\s+(.*)$"))
        .Select(m => new Row(Int(m.Groups[1].Value), Int(m.Groups[2].Value), Int(m.Groups[3].Value),
            m.Groups[4].Value.Split(", ").Select(p => Int(p.Split('@')[0])).ToList()))
        .ToList();

    [Fact]
    public void OneRunsSummaryCountsWhatTheTableLaysOutBandByBand()
    {
        var rows = Table(38, 52, 7);
        Assert.Equal(15, rows.Count);
        var text = LevelReport.Summary(38, 52, 7, 1);

        Assert.StartsWith("levels 38 to 52, 1 runs from seed 7\n\n", text);
        // Seven columns up to the line's end: template lines end in a percent sign, so they cannot
        // be taken for bands.
        var bands = Regex.Matches(text, @"^\s*(\d+(?:-\d+)?)\s+([\d.]+)\s+([\d.]+)\s+(\d+)\s+(\d+)\s+(\d+)\s+(\d+)$", RegexOptions.Multiline);
        // Levels 45 and on share the last band, up to the last level asked for.
        Assert.Equal(new[] { "38-39", "40-44", "45-52" }, bands.Select(b => b.Groups[1].Value));
        foreach (System.Text.RegularExpressions.Match band in bands)
        {
            // A band of one level has no dash, so the array has one element and range[^1] is the
            // same level as range[0].
            var range = band.Groups[1].Value.Split('-').Select(Int).ToArray();
            var levels = rows.Where(r => r.Level >= range[0] && r.Level <= range[^1]).ToList();
            var sizes = levels.SelectMany(r => r.Packs).Select(no => EnemyPacks.Designs[no].Size).ToList();
            // Means are compared as printed text, with the report's decimals and the invariant
            // culture, so no tolerance is needed.
            Assert.Equal(levels.Average(r => r.Length).ToString("0.0", CultureInfo.InvariantCulture), band.Groups[2].Value);
            Assert.Equal(((double)sizes.Count / levels.Count).ToString("0.00", CultureInfo.InvariantCulture), band.Groups[3].Value);
            Assert.Equal(new[] { sizes.Count(s => s == 10), sizes.Count(s => s == 20), sizes.Count(s => s == 30) },
                new[] { Int(band.Groups[4].Value), Int(band.Groups[5].Value), Int(band.Groups[6].Value) });
            Assert.Equal(levels.Min(r => r.Window), Int(band.Groups[7].Value));
        }

        var all = rows.SelectMany(r => r.Packs).ToList();
        var templates = Regex.Matches(text, @"^\s*(\d+)\s+([a-z_]+)\s+(\d+)\s+(\d)\s+(-?\d)/(-?\d)\s+(\d+)\s+([\d.]+)%$", RegexOptions.Multiline);
        // A template that was not chosen must still have its line, with a count of 0.
        Assert.Equal(EnemyPacks.Designs.Count, templates.Count);
        foreach (System.Text.RegularExpressions.Match t in templates)
        {
            // The printed number serves as the index into Designs, while the picks below are
            // counted by d.No, so the two must agree.
            var d = EnemyPacks.Designs[Int(t.Groups[1].Value)];
            Assert.Equal((d.Name, d.Size, d.Difficulty, d.StartSide, d.EndSide),
                (t.Groups[2].Value, Int(t.Groups[3].Value), Int(t.Groups[4].Value), Int(t.Groups[5].Value), Int(t.Groups[6].Value)));
            var chosen = all.Count(no => no == d.No);
            Assert.Equal(chosen, Int(t.Groups[7].Value));
            Assert.Equal((100d * chosen / all.Count).ToString("0.0", CultureInfo.InvariantCulture), t.Groups[8].Value);
        }
    }

    [Fact]
    public void ABandOfOneLevelIsNamedByItAndNoRunsCountsAsOne()
    {
        var text = LevelReport.Summary(3, 3, 1, 0);

        Assert.Equal(LevelReport.Summary(3, 3, 1, 1), text);
        Assert.StartsWith("levels 3 to 3, 1 runs from seed 1", text);
        Assert.Matches(new Regex(@"^\s*3\s+60\.0\s", RegexOptions.Multiline), text);
    }

    [Fact]
    public void MoreRunsLayOutOtherLevelsAndAddUp()
    {
        var one = LevelReport.Summary(1, 4, 2, 1);
        var three = LevelReport.Summary(1, 4, 2, 3);
        // Adds up the chosen column. The name and the pair of sides in the pattern keep the band
        // lines out of the sum.
        static int Packs(string s) => Regex.Matches(s, @"^\s*\d+\s+[a-z_]+\s+\d+\s+\d\s+-?\d/-?\d\s+(\d+)", RegexOptions.Multiline).Sum(m => Int(m.Groups[1].Value));

        Assert.StartsWith("levels 1 to 4, 3 runs from seed 2", three);
        // Compared from the first line break on, because the title names the number of runs and
        // would differ anyway.
        Assert.NotEqual(one[one.IndexOf('\n')..], three[three.IndexOf('\n')..]);
        // Levels 1 to 4 are 60 or 70 long: two to five packs a level, in every run.
        Assert.InRange(Packs(one), 4 * 2, 4 * 5);
        Assert.InRange(Packs(three), 3 * 4 * 2, 3 * 4 * 5);
        // Stricter than the two ranges, which would allow 24 packs in three runs against 20 in
        // one.
        Assert.True(Packs(three) > Packs(one) * 2, $"{Packs(three)} packs in three runs, {Packs(one)} in one");
    }

    [Fact]
    public void TheTableOfLevels98To101FromSeed1IsTheDesignersOne()
    {
        // A pin of the generator and the window measure together: any change in either moves a number here.
        Assert.Equal(
            "level  length  difficulty  main_z  window  packs\n" +
            "   98     120           3       4      11  9@14, 5@34, 8@44, 10@64, 7@84, 5@104, 3@114\n" +
            "   99     130           3      -4      17  8@6, 14@26, 7@56, 16@76, 10@106\n" +
            "  100     150           3     -20      14  2@-10, 4@0, 12@10, 16@40, 14@70, 12@100\n" +
            "  101     110           3      12      11  2@22, 13@32, 17@62, 8@92, 4@112\n",
            LevelReport.Table(98, 101, 1));
    }

    [Fact]
    public void EachRunLaysOutItsOwnLevelsFromItsOwnSeed()
    {
        // Run r lays level L out from seed + r × 1,000,003 + L: two runs count what two tables that far apart hold.
        var runs = new[] { Table(5, 9, 4), Table(5, 9, 4 + 1_000_003) }.SelectMany(t => t).ToList();
        var text = LevelReport.Summary(5, 9, 4, 2);

        var templates = Regex.Matches(text, @"^\s*(\d+)\s+[a-z_]+\s+\d+\s+\d\s+-?\d/-?\d\s+(\d+)\s", RegexOptions.Multiline);
        Assert.Equal(EnemyPacks.Designs.Count, templates.Count);
        // A template's count is the sum over both runs, ten level layouts in all.
        foreach (System.Text.RegularExpressions.Match t in templates)
            Assert.Equal(runs.Sum(r => r.Packs.Count(no => no == Int(t.Groups[1].Value))), Int(t.Groups[2].Value));
        var band = Regex.Match(text, @"^\s*5-9\s+([\d.]+)\s", RegexOptions.Multiline);
        Assert.Equal(runs.Average(r => r.Length).ToString("0.0", CultureInfo.InvariantCulture), band.Groups[1].Value);
    }

    [Fact]
    public void BothBlocksOfTheSummaryOpenWithTheirColumnNames()
    {
        // Blank lines separate the title, the bands and the templates, hence three parts.
        var blocks = LevelReport.Summary(1, 6, 2, 1).Split("\n\n");

        Assert.Equal(3, blocks.Length);
        Assert.Matches(@"^levels\s+mean_length\s+packs_per_level\s+size10\s+size20\s+size30\s+tightest_window$", blocks[1].Split('\n')[0]);
        Assert.Matches(@"^no\s+template\s+size\s+difficulty\s+sides\s+chosen\s+share$", blocks[2].Split('\n')[0].TrimStart());
        // Under the names: the two bands, then every template.
        Assert.Equal(1 + 2, blocks[1].TrimEnd('\n').Split('\n').Length);
        Assert.Equal(1 + EnemyPacks.Designs.Count, blocks[2].TrimEnd('\n').Split('\n').Length);
    }

    [Fact]
    public void TheWindowColumnIsThePlanOfALevelStartedWithTheBallOnTheLeft()
    {
        // Forty levels are checked so that at least one can show a different window for a start on
        // the right.
        var lines = LevelReport.Table(1, 40, 6).TrimEnd('\n').Split('\n').Skip(1);
        var fromRightDiffers = false;
        foreach (var line in lines)
        {
            var m = Regex.Match(line, @"^\s*(\d+)\s+\d+\s+\d\s+(-?\d+)\s+(\d+)\s+(.*)$");
            Assert.True(m.Success, line);
            // Positions in the table are absolute, so main_z is taken off: with main_z 4, a row at
            // Z 0 of pack 9@14 stands 10 ahead. A row with side 0 fills both outer lanes and
            // becomes two defenders.
            var mainZ = Int(m.Groups[2].Value);
            // The defenders from the printed packs, as distances ahead of the players at the start.
            var defenders = m.Groups[4].Value.Split(", ").Select(p => p.Split('@')).SelectMany(p =>
                EnemyPacks.Designs[Int(p[0])].Rows.SelectMany(r => (r.Side == 0 ? new[] { -1, 1 } : new[] { r.Side })
                    .Select(side => new System.Numerics.Vector2(EnemyPacks.LaneX(side), Int(p[1]) + r.Z - mainZ)))).ToList();
            // First and Last both count, so a window from 10 to 20 is 11 frames wide. Min throws
            // if the schedule is null or empty.
            int Narrowest(int holder) => new PassWindows(defenders, 8f, 0.1f).Schedule(holder)!.Min(w => w.Last - w.First + 1);

            Assert.Equal(Narrowest(-1), Int(m.Groups[3].Value));
            // The null test must come first, since Narrowest(1) would throw on a start that has no
            // way through.
            fromRightDiffers |= new PassWindows(defenders, 8f, 0.1f).Schedule(1) is null || Narrowest(1) != Narrowest(-1);
        }
        Assert.True(fromRightDiffers, "no level tells the two starts apart");
    }

    [Fact]
    public void TheSummarysColumnsLineUp()
    {
        var text = LevelReport.Summary(1, 24, 3, 1);
        foreach (var block in text.Split("\n\n").Skip(1))
        {
            var lines = block.TrimEnd('\n').Split('\n');
            // Numbers end where their heading ends; the last column starts where its heading starts.
            var last = lines[0].LastIndexOf(' ') + 1;
            // The last pair of spaces ends right before the last column, so adding 2 gives its
            // start. This needs at least two spaces before that column and none doubled inside it.
            Assert.All(lines, l => Assert.Equal(last, l.LastIndexOf("  ", StringComparison.Ordinal) + 2));
            // Finds the space after the first heading, past any indent: with "no" indented by 4
            // the search starts at 4 and gives 6, so each line needs a character at index 5.
            var firstEnd = lines[0].IndexOf(' ', lines[0].TrimStart().Length > 0 ? lines[0].Length - lines[0].TrimStart().Length : 0);
            Assert.All(lines, l => Assert.NotEqual(' ', l[firstEnd - 1]));
        }
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
