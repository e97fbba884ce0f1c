/*
 * Checks the enemy pack designs from three sides: the built templates must agree with the design
 * table, the rows in the table must keep their minimum gaps, and a workable series of passes must
 * lead through them. Designs and templates share one index, so entry 7 of one describes entry 7 of
 * the other. The pass checks turn rows or generated defenders into (x, z) points for PassWindows,
 * whose schedule is null when there is no way through.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Scenes.Packs;

namespace TwinStrikers.Game.Tests.Level;

public class EnemyPacksTests
{
    private const float Margin = 0.1f;

    public static TheoryData<int> Numbers() => new(Enumerable.Range(0, 18));

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachTemplateDescribesItselfAndHoldsItsDefendersOnThePitchInTheLanes(int no)
    {
        var engine = new GameEngine();
        var templates = EnemyPacks.CreateTemplates();
        var design = EnemyPacks.Designs[no];
        var pack = templates[no].Inspect<EnemyPackScript>(engine)!;

        Assert.Equal(no, pack.no);
        // Integer division groups the indexes by six: 0 to 5 are 10 units long, 6 to 11 are 20 and
        // 12 to 17 are 30. Index 13 must therefore be named enemypack_size30_no2.
        Assert.Equal((no / 6 + 1) * 10, pack.size);
        Assert.InRange(pack.difficulty, 1, 3);
        Assert.Equal((design.StartSide, design.EndSide), (pack.start_side, pack.end_side));
        Assert.Equal($"enemypack_size{pack.size}_no{no % 6 + 1}", templates[no].Name);

        var root = engine.Instantiate(templates[no], new Vector3(0f, 1f, 50f), Quaternion.Identity);
        Assert.NotNull(root.FindChild("length")!.GetComponent<MeshRenderer>());
        var defenders = root.GetComponentsInChildren<Enemy_1>();
        Assert.Equal(design.Rows.Sum(r => r.Side == 0 ? 2 : 1), defenders.Count);
        foreach (var d in defenders)
        {
            var at = d.transform.position;
            Assert.Equal(0f, at.Y, 4);
            Assert.Equal(2.4f, MathF.Abs(at.X), 4);
            // Taking off the spawn z of 50 gives the place within the pack. Four clear units at
            // each end keep the defenders of adjoining packs at least 8 apart.
            Assert.InRange(at.Z - 50f, 4f, pack.size - 4f);
            Assert.NotNull(d.flag);
            Assert.NotNull(d.female_hair);
            Assert.True(d.GetComponent<BoxCollider>()!.isTrigger);
            Assert.True(d.GetComponent<Rigidbody>()!.isKinematic);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryPlacementStepHasACandidateAtEveryDifficulty(int difficulty)
    {
        var engine = new GameEngine();
        var packs = EnemyPacks.CreateTemplates().Select(t => t.Inspect<EnemyPackScript>(engine)!).Where(p => p.difficulty <= difficulty).ToList();

        // The opening step always has 50 units or more to fill.
        Assert.Contains(packs, p => p.size >= 20 || p.start_side == -1);
        // After any pack, whatever length remains, a 10-unit pack can follow.
        foreach (var before in packs)
            Assert.Contains(packs, p => p.size == 10 && p.start_side != before.end_side);
    }

    [Fact]
    public void ThePacksKeepTheSpacingRule()
    {
        foreach (var design in EnemyPacks.Designs)
        {
            var rows = design.Rows;
            Assert.All(rows, r => Assert.InRange(r.Z, 4f, design.Size - 4f));
            PackRow? lastForcing = null;
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                var previous = i > 0 ? rows[i - 1] : (PackRow?)null;
                if (previous is { } p) Assert.True(row.Z > p.Z, $"{design.Name}: rows out of order");
                // Two double rows no more than 1 unit apart form a wall. As the check below asks
                // for at least 1, their gap has to be exactly 1.
                var wall = previous is { Side: 0 } w && row.Side == 0 && row.Z - w.Z <= 1f;
                // A row forces a pass unless it and the row before it are single figures on the
                // same side. For sides -1, -1, 1 the first and third rows force and the second
                // does not.
                var forcing = previous is not { } q || row.Side == 0 || q.Side == 0 || q.Side != row.Side;
                if (wall || !forcing)
                {
                    Assert.True(row.Z - previous!.Value.Z >= (wall ? 1f : 2f), $"{design.Name}: figures at {row.Z} too close");
                    continue;
                }
                // Walls and repeated sides were skipped above without moving this mark, so the gap
                // runs from the last row that did force a pass.
                if (lastForcing is { } f)
                {
                    var least = design.Difficulty == 1 ? 9f : design.Difficulty == 2 ? 8f : 7.33f;
                    Assert.True(row.Z - f.Z >= least, $"{design.Name}: a pass forced at {row.Z} only {row.Z - f.Z} after {f.Z}");
                }
                lastForcing = row;
            }
        }
    }

    [Theory]
    [InlineData(1, 38)]
    [InlineData(2, 18)]
    [InlineData(3, 11)]
    public void EveryPackAndEveryPairThatCanMeetLeavesATapWindow(int difficulty, int frames)
    {
        var designs = EnemyPacks.Designs.Where(d => d.Difficulty <= difficulty).ToList();
        // Each design runs alone, then before every design that starts on a side other than the
        // one it ends on, itself included where its own sides differ.
        var runs = designs.Select(d => new[] { d })
            .Concat(designs.SelectMany(a => designs.Where(b => b.StartSide != a.EndSide).Select(b => new[] { a, b })));
        foreach (var run in runs)
        {
            foreach (var holder in new[] { -1, 1 })
            {
                var defenders = new List<Vector2>();
                var at = 10f;
                foreach (var d in run)
                {
                    defenders.AddRange(Defenders(d, at));
                    at += d.Size;
                }
                var plan = new PassWindows(defenders, 8f, Margin).Schedule(holder);
                var name = string.Join(" then ", run.Select(d => d.Name));
                Assert.True(plan != null, $"{name}, ball {holder}: no way through");
                // First and Last both belong to the window, hence the plus one: frames 10 to 47
                // make 38.
                Assert.All(plan!, w => Assert.True(w.Last - w.First + 1 >= frames, $"{name}, ball {holder}: window {w}"));
            }
        }
    }

    [Fact]
    public void GeneratedLevelsCanAllBeWonByPassingAtTheRightMoments()
    {
        foreach (var level in new[] { 1, 6, 11, 17, 22, 28, 34, 41, 50 })
        {
            for (var seed = 0; seed < 6; seed++)
            {
                var scene = GeneratorScene.LayOut(level, seed, () => EnemyPacks.CreateTemplates().Cast<Template?>().ToList());
                var start = scene.Main.transform.position.Z;
                var defenders = scene.Engine.FindAll<Enemy_1>()
                    .Select(e => new Vector2(e.transform.position.X, e.transform.position.Z - start)).ToList();
                Assert.NotEmpty(defenders);
                // Only a start with holder -1 is tried here, and any schedule will do: no least
                // window length is asked for.
                Assert.NotNull(new PassWindows(defenders, 8f, Margin).Schedule(-1));
            }
        }
    }

    /// <summary>
    /// Spreads a double row into one point per lane and shifts it by the pack's start: a side 0 row
    /// at 6 in a pack starting at 10 gives two points at z 16.
    /// </summary>
    private static IEnumerable<Vector2> Defenders(PackDesign design, float at) =>
        design.Rows.SelectMany(r => (r.Side == 0 ? new[] { -1, 1 } : new[] { r.Side }).Select(s => new Vector2(EnemyPacks.LaneX(s), at + r.Z)));
}
