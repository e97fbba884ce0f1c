using System.Globalization;
using System.Numerics;
using System.Text;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Scenes;
using TwinStrikers.Game.Scenes.Packs;

namespace TwinStrikers.Game.Level;

/// <summary>
/// Lays levels out headless for the level designer: each level in a fresh engine holding only the level save record,
/// the things that run up the pitch and the level creator with its templates, run for one frame.
/// </summary>
public static class LevelReport
{
    // The tap window is measured with the ball this much fatter than it is, as the pack tests do.
    private const float WindowMargin = 0.1f;
    private const float ClosingSpeed = 8f;

    /// <summary>
    /// A table of levels <paramref name="from"/> to <paramref name="to"/>, level L laid out with the engine seeded
    /// <paramref name="seed"/> + L: length, difficulty, main_elements z, the narrowest tap window a player must hit
    /// (frames at 60 per second) and the packs as number@z.
    /// </summary>
    public static string Table(int from, int to, int seed) => string.Concat(TableLines(from, to, seed).Select(l => l + "\n"));

    /// <summary>
    /// The lines of <see cref="Table"/>, header first, each made as it is asked for, so that a long range can be
    /// printed as it goes. Columns have fixed widths (the header's, the level column as wide as <paramref name="to"/>).
    /// </summary>
    public static IEnumerable<string> TableLines(int from, int to, int seed)
    {
        string[] header = ["level", "length", "difficulty", "main_z", "window", "packs"];
        var widths = header.Select(h => h.Length).ToArray();
        widths[0] = Math.Max(widths[0], Text(to).Length);
        yield return Row(header, widths);
        for (var level = from; level <= to; level++)
        {
            var layout = LayOut(level, unchecked(seed + level));
            yield return Row(
            [
                Text(level), Text(layout.Length), Text(layout.Difficulty), Text(layout.MainZ),
                layout.Window < 0 ? "none" : layout.Window == int.MaxValue ? "-" : Text(layout.Window),
                string.Join(", ", layout.Packs.Select(p => $"{Text(p.No)}@{Text(p.Z)}")),
            ], widths);
            if (level == int.MaxValue) yield break;
        }
    }

    private static string Row(string[] row, int[] widths)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < row.Length; i++)
        {
            var last = i == row.Length - 1;
            // Numbers line up on the right, the free text of the last column on the left.
            sb.Append(last ? row[i] : row[i].PadLeft(widths[i]));
            if (!last) sb.Append("  ");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Over <paramref name="runs"/> seeds (<paramref name="seed"/> onwards, level L with seed + L as in the table):
    /// the mean length and pack counts by size per band of five levels, and how often each template was chosen.
    /// </summary>
    public static string Summary(int from, int to, int seed, int runs)
    {
        runs = Math.Max(runs, 1);
        var bands = new SortedDictionary<int, (double Length, int[] Sizes, int Levels, int Tightest)>();
        var chosen = new int[EnemyPacks.Designs.Count];
        var total = 0;
        for (var run = 0; run < runs; run++)
        {
            for (var level = from; level <= to; level++)
            {
                var layout = LayOut(level, unchecked(seed + run * 1_000_003 + level));
                var band = Math.Min(level / 5, 9);
                var (length, sizes, levels, tightest) = bands.TryGetValue(band, out var b) ? b : (0d, new int[3], 0, int.MaxValue);
                foreach (var p in layout.Packs)
                {
                    sizes[EnemyPacks.Designs[p.No].Size / 10 - 1]++;
                    chosen[p.No]++;
                    total++;
                }
                bands[band] = (length + layout.Length, sizes, levels + 1, Math.Min(tightest, layout.Window));
            }
        }

        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"levels {from} to {to}, {runs} runs from seed {seed}\n\n");
        var bandRows = new List<string[]> { new[] { "levels", "mean_length", "packs_per_level", "size10", "size20", "size30", "tightest_window" } };
        foreach (var (band, (length, sizes, levels, tightest)) in bands)
        {
            var first = Math.Max(from, band == 0 ? 1 : band * 5);
            var last = band == 9 ? to : Math.Min(to, band * 5 + 4);
            bandRows.Add(new[]
            {
                first == last ? Text(first) : $"{Text(first)}-{Text(last)}",
                (length / levels).ToString("0.0", CultureInfo.InvariantCulture),
                ((double)sizes.Sum() / levels).ToString("0.00", CultureInfo.InvariantCulture),
                Text(sizes[0]), Text(sizes[1]), Text(sizes[2]),
                tightest < 0 ? "none" : tightest == int.MaxValue ? "-" : Text(tightest),
            });
        }
        sb.Append(Align(bandRows)).Append('\n');
        var templateRows = new List<string[]> { new[] { "no", "template", "size", "difficulty", "sides", "chosen", "share" } };
        foreach (var d in EnemyPacks.Designs)
        {
            templateRows.Add(new[]
            {
                Text(d.No), d.Name, Text(d.Size), Text(d.Difficulty), $"{Text(d.StartSide)}/{Text(d.EndSide)}", Text(chosen[d.No]),
                (total == 0 ? 0d : 100d * chosen[d.No] / total).ToString("0.0", CultureInfo.InvariantCulture) + "%",
            });
        }
        sb.Append(Align(templateRows));
        return sb.ToString();
    }

    private static Layout LayOut(int level, int seed)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", level);
        var engine = new GameEngine(new EngineOptions { Seed = seed, Prefs = prefs });
        LevelCreatorScript? creator = null;
        LevelSaveScript? record = null;
        SceneObject? main = null;
        engine.Build(() =>
        {
            record = engine.CreateObject("LevelSaveScript").AddComponent<LevelSaveScript>();
            main = engine.CreateObject("main_elements");
            creator = LevelSetup.Create(engine, null, main);
        });
        new HeadlessHost(engine).Step();

        var mainZ = main!.transform.position.Z;
        var packs = record!.saved_enemy_pack_no.Zip(record.spawn_z_positions, (no, z) => (No: no, Z: (int)z)).ToList();
        var defenders = engine.FindAll<Enemy_1>().Select(e => new Vector2(e.transform.position.X, e.transform.position.Z - mainZ)).ToList();
        var schedule = new PassWindows(defenders, ClosingSpeed, WindowMargin).Schedule(-1);
        var window = schedule == null ? -1 : schedule.Count == 0 ? int.MaxValue : schedule.Min(w => w.Last - w.First + 1);
        return new Layout(creator!.level_length, creator.game_difficulty, (int)MathF.Round(mainZ), packs, window);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Align(List<string[]> rows)
    {
        var widths = new int[rows[0].Length];
        foreach (var row in rows)
            for (var i = 0; i < row.Length; i++) widths[i] = Math.Max(widths[i], row[i].Length);
        var sb = new StringBuilder();
        foreach (var row in rows)
        {
            for (var i = 0; i < row.Length; i++)
            {
                var last = i == row.Length - 1;
                // Numbers line up on the right, the free text of the last column on the left.
                sb.Append(last ? row[i] : row[i].PadLeft(widths[i]));
                if (!last) sb.Append("  ");
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private sealed record Layout(int Length, int Difficulty, int MainZ, List<(int No, int Z)> Packs, int Window);
}
