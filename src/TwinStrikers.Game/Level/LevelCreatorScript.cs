using System.Globalization;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Watches;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Level;

/// <summary>
/// The level generator. On the game scene's first frame it either lays out a new level from the stored level number
/// (length by level band, packs by difficulty, no two consecutive packs meeting on the same side) and stores it in the
/// level save record, or rebuilds the stored layout exactly, drawing nothing.
/// </summary>
public class LevelCreatorScript : Script
{
    public SceneObject? level_save_object;
    public SceneObject? gamecontroller;
    public int level_length = 120;
    public int game_difficulty = 3;
    public int game_level;
    public int level_length_max_limit;
    public int level_start_safe_zone_length = 10;
    public int length_remaining;
    public int first_pack = Flag.On;
    public int last_pack_side;
    public SceneObject? main_elements;
    /// <summary>How many pack templates there are of each length.</summary>
    public const int PacksPerSize = 6;

    /// <summary>The 10-unit pack templates, 1 to 6 (watched as <c>enemypack_size10_no1</c> to <c>_no6</c>).</summary>
    [WatchElements("enemypack_size10_no{0}", PacksPerSize)]
    public readonly Template?[] enemypack_size10 = new Template?[PacksPerSize];
    /// <summary>The 20-unit pack templates, 1 to 6 (watched as <c>enemypack_size20_no1</c> to <c>_no6</c>).</summary>
    [WatchElements("enemypack_size20_no{0}", PacksPerSize)]
    public readonly Template?[] enemypack_size20 = new Template?[PacksPerSize];
    /// <summary>The 30-unit pack templates, 1 to 6 (watched as <c>enemypack_size30_no1</c> to <c>_no6</c>).</summary>
    [WatchElements("enemypack_size30_no{0}", PacksPerSize)]
    public readonly Template?[] enemypack_size30 = new Template?[PacksPerSize];
    public List<Template> size_10_list = new();
    public List<Template> size_20_list = new();
    public List<Template> size_30_list = new();
    public List<Template> spawn_temporary_list = new();
    public List<SceneObject> spawn_check_list = new();
    /// <summary>
    /// Holds just the latest pack's z, as it is cleared at every step; the whole series is kept in
    /// the record.
    /// </summary>
    public List<int> spawn_z_positions = new();
    public List<Template> total_enemy_pack_list = new();

    /// <summary>
    /// Fills the slot of an unassigned template so that the numbering holds; RecreateSavedLevel
    /// compares against it and skips such packs.
    /// </summary>
    private readonly Template missing = new("missing_enemy_pack", _ => { });
    private LevelSaveScript? record;

    /// <summary>Length of a level at <paramref name="level"/> before the clamp to 60..150, for the draw <paramref name="r"/> (0..4).</summary>
    public static int LengthFor(int level, int r) => (level < 45 ? 10 * (level / 5) + 30 : 110) + 10 * r;

    /// <summary>The game difficulty (1..3) at <paramref name="level"/>.</summary>
    public static int DifficultyFor(int level) => level <= 9 ? 1 : level <= 19 ? 2 : 3;

    /// <summary>The z at which the last pack of a level of <paramref name="length"/> units ends.</summary>
    public static int MaxLimitFor(int length) => length switch
    {
        > 140 => 130,
        > 130 => 128,
        > 120 => 126,
        > 110 => 124,
        > 100 => 122,
        > 90 => 115,
        > 80 => 110,
        > 70 => 105,
        > 60 => 100,
        _ => 95,
    };

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        level_save_object = Engine.Find("LevelSaveScript");
        record = level_save_object?.GetComponent<LevelSaveScript>();
        if (record == null) Engine.Log.Write("LevelSaveScript not found: the level is generated but a retry cannot rebuild it");
        var level = Engine.Prefs.GetInt("gamelevel");
        var rebuild = record is { level_is_saved: Flag.On };

        if (!rebuild)
        {
            level_length = LengthFor(level, Engine.Random.Range(0, 5));
            if (level_length < 60) level_length = 60;
            else if (level_length > 150) level_length = 150;
            size_10_list.AddRange(Present(enemypack_size10));
            size_20_list.AddRange(Present(enemypack_size20));
            size_30_list.AddRange(Present(enemypack_size30));
            if (record != null) record.level_length = level_length;
        }
        else
        {
            level_length = record!.level_length;
            total_enemy_pack_list.AddRange(AllTemplates());
        }

        game_difficulty = DifficultyFor(level);
        level_length_max_limit = MaxLimitFor(level_length);
        if (main_elements != null) main_elements.transform.position = new Vector3(0f, 0f, level_length_max_limit - level_length);

        if (!rebuild)
        {
            length_remaining = level_length - level_start_safe_zone_length;
            CheckLengthAndSpawnEnemy();
        }
        else RecreateSavedLevel();
    }

    /// <summary>Places one pack, and the next, until less than 10 units remain; then marks the layout as stored.</summary>
    public void CheckLengthAndSpawnEnemy()
    {
        while (true)
        {
            spawn_temporary_list.Clear();
            spawn_z_positions.Clear();
            CollectCandidates();
            if (spawn_temporary_list.Count == 0)
            {
                // No template fits this step: end the level here rather than leave it half stored.
                Engine.Log.Write($"Level_Creation_Stopped: no enemy pack fits {length_remaining} remaining units after side {last_pack_side} at difficulty {game_difficulty}; the level keeps its {spawn_check_list.Count} packs");
                break;
            }
            var template = spawn_temporary_list[Engine.Random.Range(0, spawn_temporary_list.Count)];
            var pack = template.Inspect<EnemyPackScript>(Engine)!;
            var z = level_length_max_limit - length_remaining;
            var instance = Engine.Instantiate(template, new Vector3(0f, 1f, z), Quaternion.Identity);
            instance.SetActive(true);

            spawn_z_positions.Add(z);
            spawn_check_list.Add(instance);
            record?.saved_enemy_pack_no.Add(pack.no);
            record?.spawn_z_positions.Add(z);
            AppendDebug(pack.no);

            length_remaining -= pack.size;
            if (first_pack == Flag.On) first_pack = Flag.Off;
            last_pack_side = pack.end_side;
            if (length_remaining < 10) break;
        }
        if (record != null) record.level_is_saved = Flag.On;
        Engine.Log.Write("Level_Creation_Completed");
    }

    /// <summary>Places every stored pack at its stored z, in the stored order.</summary>
    public void RecreateSavedLevel()
    {
        if (record == null) return;
        for (var i = 0; i < record.saved_enemy_pack_no.Count; i++)
        {
            var n = record.saved_enemy_pack_no[i];
            var z = i < record.spawn_z_positions.Count ? record.spawn_z_positions[i] : 0f;
            // A number outside the list, or one whose template is unassigned, costs that pack
            // alone; the others keep their stored places.
            if (n < 0 || n >= total_enemy_pack_list.Count || total_enemy_pack_list[n] == missing)
            {
                Engine.Log.Write($"Level_Recreation: stored pack {n} has no template; skipped");
                continue;
            }
            var instance = Engine.Instantiate(total_enemy_pack_list[n], new Vector3(0f, 1f, z), Quaternion.Identity);
            instance.SetActive(true);
            spawn_check_list.Add(instance);
            AppendDebug(n);
        }
        Engine.Log.Write("Level_Recreation_Completed");
    }

    private void CollectCandidates()
    {
        // With the default safe zone the first step has at least 50 units left, so the opening
        // pack comes from this branch: the 20 and 30 lists may open on any side, the 10 list only
        // on side −1.
        if (length_remaining >= 30)
        {
            Collect(size_30_list, firstPackNeedsLeft: false);
            Collect(size_20_list, firstPackNeedsLeft: false);
            Collect(size_10_list, firstPackNeedsLeft: true);
        }
        else if (length_remaining >= 20)
        {
            Collect(size_20_list, firstPackNeedsLeft: true);
            Collect(size_10_list, firstPackNeedsLeft: true);
        }
        else if (length_remaining >= 10)
        {
            Collect(size_10_list, firstPackNeedsLeft: true);
        }
    }

    private void Collect(List<Template> list, bool firstPackNeedsLeft)
    {
        foreach (var template in list)
        {
            var pack = template.Inspect<EnemyPackScript>(Engine);
            if (pack == null || pack.difficulty > game_difficulty) continue;
            var fits = first_pack == Flag.On ? !firstPackNeedsLeft || pack.start_side == BallHolder.Left : pack.start_side != last_pack_side;
            if (fits && !spawn_temporary_list.Contains(template)) spawn_temporary_list.Add(template);
        }
    }

    private void AppendDebug(int no)
    {
        if (gamecontroller?.GetComponent<GameController>()?.enemy_debug_text is { } label) label.text = label.text + no.ToString(CultureInfo.InvariantCulture) + ", ";
    }

    private IEnumerable<Template> AllTemplates()
    {
        Template?[] all = [.. enemypack_size10, .. enemypack_size20, .. enemypack_size30];
        // A missing reference still takes its slot, so stored numbers keep pointing at the right templates.
        return all.Select(t => t ?? missing);
    }

    /// <summary>
    /// Drops unassigned templates instead of holding their slots, because generation draws from
    /// these lists and takes the stored number from the descriptor.
    /// </summary>
    private static IEnumerable<Template> Present(params Template?[] templates) => templates.OfType<Template>();
}
