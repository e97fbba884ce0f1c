using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Scenes.Figures;

namespace TwinStrikers.Game.Scenes.Packs;

/// <summary>
/// The 18 enemy pack templates: six each of 10, 20 and 30 units, in the generator's fixed order (number = index).
/// </summary>
/// <remarks>
/// <para>How a pack plays. The players run up at 5 units/s and the defenders down at 3, so a defender closes at
/// 8 units/s and rows keep their spacing all the way in: a gap of g units between rows is g/8 seconds between their
/// arrivals. The holder must never have the ball in the lane a defender arrives in; a row of two (side 0) can only be
/// beaten with the ball in the air over the middle. A pass takes 51 frames (0.85 s) from tap to the next possible
/// tap, and the ball is out of both lanes from about 0.1 s to 0.75 s after the tap.</para>
/// <para>Spacing rule. A row forces a pass if it is a row of two, if it is in the other lane than the row before,
/// or if it follows a row of two. Two rows that force a pass are at least 7⅓ units apart (0.92 s between arrivals:
/// one whole pass of 0.85 s and a few frames to spare; only the tight zigzag goes that close) and otherwise 8 or more;
/// inside the difficulty-1 packs 9 or more, so a beginner can wait for a defender to go by and still pass in time. A
/// row in the same lane as the row before forces nothing and keeps 2 units from it, so the figures stand apart. A
/// "wall" is two rows of two 1 unit apart, beaten by one pass timed so the ball is over the middle while both go by;
/// it counts as one row at its first. Every row lies 4 units or more inside the pack's ends, so rows of neighbouring
/// packs are at least 8 apart, and the generator's side rule (a pack never opens on its predecessor's closing code)
/// makes the first row of every pack force a pass.</para>
/// <para>What that leaves the player, with the ball taken 0.1 units fatter than it is: a tap window of at least
/// 38 frames (0.63 s) at difficulty 1, 18 frames (0.3 s) at difficulty 2 and 11 frames (0.18 s) at difficulty 3, for
/// every pack and every pair of packs that can meet. The level tests check this with <see cref="PassWindows"/>.</para>
/// <para>Side codes: the side of the first and of the last row (−1 left, 1 right, 0 both). For every closing code and
/// difficulty a 10-unit pack can follow (the lone left and lone right packs are difficulty 1), and a level can always
/// open (20- and 30-unit packs of difficulty 1 open on any side; the lone left pack opens on the left).</para>
/// <para>Defenders stand at local y −1: packs are placed at y 1 and the pitch is at y 0.</para>
/// </remarks>
internal static class EnemyPacks
{
    // Local height of a defender's feet: packs are placed at y 1 and the pitch is at y 0.
    private const float FeetY = -1f;

    /// <summary>The 18 layouts, numbers 0 to 17.</summary>
    public static IReadOnlyList<PackDesign> Designs { get; } = Array.AsReadOnly(new[]
    {
        Pack(0, "lone_left", 10, 1, (5f, -1)),
        Pack(1, "lone_right", 10, 1, (5f, 1)),
        Pack(2, "left_column", 10, 2, (4f, -1), (6f, -1)),
        Pack(3, "right_column", 10, 2, (4f, 1), (6f, 1)),
        Pack(4, "pair", 10, 2, (5f, 0)),
        Pack(5, "wall", 10, 3, (4.5f, 0), (5.5f, 0)),

        Pack(6, "left_then_right", 20, 1, (4f, -1), (14f, 1)),
        Pack(7, "right_then_left", 20, 1, (4f, 1), (14f, -1)),
        Pack(8, "left_lane", 20, 1, (5f, -1), (10f, -1), (15f, -1)),
        Pack(9, "pair_then_right", 20, 2, (4f, 0), (12.5f, 1), (15f, 1)),
        Pack(10, "right_then_pair", 20, 2, (4f, 1), (6f, 1), (14f, 0)),
        Pack(11, "wall_then_left", 20, 3, (4f, 0), (5f, 0), (12f, -1), (14f, -1)),

        Pack(12, "slalom", 30, 1, (4f, -1), (14f, 1), (24f, -1)),
        Pack(13, "right_switchback", 30, 1, (4f, 1), (8f, 1), (17f, -1), (21f, -1), (26f, 1)),
        Pack(14, "pair_gauntlet", 30, 2, (4f, 0), (12f, -1), (14f, -1), (22f, 0)),
        Pack(15, "zigzag", 30, 2, (4f, -1), (12f, 1), (20f, -1), (26f, -1)),
        Pack(16, "tight_zigzag", 30, 3, (4f, 1), (6f, 1), (11.33f, -1), (13.33f, -1), (18.67f, 1), (26f, -1)),
        Pack(17, "double_wall", 30, 3, (4f, 0), (5f, 0), (12f, 1), (14f, 1), (22f, 0), (23f, 0)),
    });

    /// <summary>Fresh templates for the 18 designs, in order (templates hold their prototype, so each scene makes its own).</summary>
    public static List<Template> CreateTemplates() => Designs.Select(CreateTemplate).ToList();

    /// <summary>A template that builds <paramref name="design"/>: the descriptor, the "length" marker and the defenders.</summary>
    /// <remarks>The level generator reads only a pack's descriptor, so the prototype it inspects holds nothing else.</remarks>
    public static Template CreateTemplate(PackDesign design) =>
        new($"enemypack_size{design.Size}_no{design.No % 6 + 1}", root => Build(root, design), root => Describe(root, design));

    /// <summary>World x of a defender of a row on <paramref name="side"/> (−1 or 1).</summary>
    public static float LaneX(int side) => side * Lanes.HalfWidth;

    private static void Build(SceneObject root, PackDesign design)
    {
        var engine = root.Engine;
        Describe(root, design);

        var length = engine.CreateObject("length", root);
        length.transform.localPosition = new Vector3(0f, -0.99f, design.Size / 2f);
        length.transform.localScale = new Vector3(2f * Lanes.HalfWidth + 1.6f, 0.02f, design.Size);
        length.AddComponent<MeshRenderer>().material = new Material("pack_extent", new Color(1f, 0.3f, 0.2f, 0.35f)) { transparent = true };

        foreach (var row in design.Rows)
        {
            foreach (var side in row.Side == 0 ? new[] { -1, 1 } : new[] { row.Side })
            {
                var figure = FigureBuilder.Defender(engine, root, new Vector3(LaneX(side), FeetY, row.Z));
                var enemy = figure.Root.AddComponent<Enemy_1>();
                enemy.flag = figure.Flag;
                enemy.female_hair = figure.FemaleHair;
            }
        }
    }

    private static void Describe(SceneObject root, PackDesign design)
    {
        var pack = root.AddComponent<EnemyPackScript>();
        pack.size = design.Size;
        pack.difficulty = design.Difficulty;
        pack.no = design.No;
        pack.start_side = design.StartSide;
        pack.end_side = design.EndSide;
    }

    private static PackDesign Pack(int no, string name, int size, int difficulty, params (float Z, int Side)[] rows) =>
        new(no, name, size, difficulty, Array.AsReadOnly(rows.Select(r => new PackRow(r.Z, r.Side)).ToArray()));
}
