/*
 * Exercises the level generator through a small scene: each test lays out a level for a chosen
 * seed, then reads the creator, the save record, the debug label and the log. The level number
 * sets the possible lengths and the hardest allowed pack, and the seed decides the draws, so a
 * failing case can be repeated exactly. Tests that call Retry reach the second path, where the
 * record marked as saved makes the creator rebuild the stored packs instead of drawing new ones.
 * Scenes are built inside the tests, which therefore share no state beyond the constant design
 * list.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Scenes.Packs;

namespace TwinStrikers.Game.Tests.Level;

public class LevelCreatorScriptTests
{
    /// <summary>
    /// Sample size per table row, using seeds 0 to 399. One fifth of it is 80 expected layouts.
    /// </summary>
    private const int Draws = 400;

    /// <summary>
    /// Repeated lengths in a row are weights: four 60s and one 70 mean 60 comes up four times in
    /// five. Rows such as 4 and 5, or 9 and 10, pin the edges of a band, while 44, 45 and 1000 show
    /// that the last band has no upper end.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 60, 60, 60, 60, 70 })]
    [InlineData(4, new[] { 60, 60, 60, 60, 70 })]
    [InlineData(5, new[] { 60, 60, 60, 70, 80 })]
    [InlineData(9, new[] { 60, 60, 60, 70, 80 })]
    [InlineData(10, new[] { 60, 60, 70, 80, 90 })]
    [InlineData(15, new[] { 60, 70, 80, 90, 100 })]
    [InlineData(19, new[] { 60, 70, 80, 90, 100 })]
    [InlineData(20, new[] { 70, 80, 90, 100, 110 })]
    [InlineData(25, new[] { 80, 90, 100, 110, 120 })]
    [InlineData(30, new[] { 90, 100, 110, 120, 130 })]
    [InlineData(35, new[] { 100, 110, 120, 130, 140 })]
    [InlineData(40, new[] { 110, 120, 130, 140, 150 })]
    [InlineData(44, new[] { 110, 120, 130, 140, 150 })]
    [InlineData(45, new[] { 110, 120, 130, 140, 150 })]
    [InlineData(1000, new[] { 110, 120, 130, 140, 150 })]
    public void LevelLengthsFollowTheBandTableEachOfTheFiveDrawsEquallyLikely(int level, int[] fifths)
    {
        var seen = new Dictionary<int, int>();
        for (var seed = 0; seed < Draws; seed++)
        {
            var scene = GeneratorScene.LayOut(level, seed);
            var length = scene.Creator.level_length;
            seen[length] = seen.GetValueOrDefault(length) + 1;
            Assert.Equal(length, scene.Record.level_length);
        }

        // Comparing the key sets catches both a length outside the row and one that is never
        // drawn. The loop below could not notice the latter, since it visits only lengths that
        // were seen.
        Assert.Equal(fifths.Distinct().Order(), seen.Keys.Order());
        foreach (var (length, count) in seen)
        {
            // For level 1, length 60 fills four of the five places, so 320 layouts are expected
            // with a deviation of 8, and 280 to 360 pass. Length 70 expects 80 and passes from 40
            // to 120.
            var expected = Draws * fifths.Count(l => l == length) / 5.0;
            // Five standard deviations of a binomial count: loose enough never to flake, tight enough to catch a wrong share.
            var sd = Math.Sqrt(expected * (1 - expected / Draws));
            Assert.InRange(count, expected - 5 * sd, expected + 5 * sd);
        }
    }

    /// <summary>
    /// In each row the max limit equals length plus the z of main_elements, for example 60 + 35 =
    /// 95 and 150 - 20 = 130. A changed row has to keep that sum, or the checks on the packs
    /// contradict each other.
    /// </summary>
    [Theory]
    [InlineData(60, 95, 35)]
    [InlineData(70, 100, 30)]
    [InlineData(80, 105, 25)]
    [InlineData(90, 110, 20)]
    [InlineData(100, 115, 15)]
    [InlineData(110, 122, 12)]
    [InlineData(120, 124, 4)]
    [InlineData(130, 126, -4)]
    [InlineData(140, 128, -12)]
    [InlineData(150, 130, -20)]
    public void PacksFillTheLevelFromTheSafeZoneToTheMaxLimitWithoutGaps(int length, int maxLimit, int mainZ)
    {
        var scene = LayOutWithLength(length);
        var creator = scene.Creator;

        Assert.Equal(maxLimit, creator.level_length_max_limit);
        Assert.Equal(mainZ, scene.Main.transform.position.Z);
        var placed = scene.Placed;
        // Packs begin 10 units past main_elements, which is why they fill only length - 10. At
        // length 60 they run from 45 to 95, 50 units in all.
        Assert.Equal(mainZ + 10, placed[0].Z);
        var end = placed[0].Z;
        foreach (var (no, z) in placed)
        {
            // Each pack must start exactly where the one before ended, so a gap or an overlap
            // fails here. Exact comparison works because the positions are whole numbers. Looking
            // up the size by pack number relies on each design standing at the index equal to its
            // number.
            Assert.Equal(end, z);
            end += EnemyPacks.Designs[no].Size;
        }
        Assert.Equal(maxLimit, end);
        Assert.Equal(length - 10, placed.Sum(p => EnemyPacks.Designs[p.No].Size));
        Assert.Equal(0, creator.length_remaining);
        Assert.Equal(1, scene.Record.level_is_saved);
        Assert.Equal(placed.Select(p => p.No), scene.Record.saved_enemy_pack_no);
        Assert.Equal(placed.Select(p => p.Z), scene.Record.spawn_z_positions);
        // The creator's own list ends up holding only the last pack's z, unlike the record's list
        // of the same name, which holds one z per pack.
        Assert.Equal(new[] { (int)placed[^1].Z }, creator.spawn_z_positions);
        Assert.Contains("Level_Creation_Completed", scene.Engine.Log.Lines);
    }

    [Fact]
    public void TheDebugLabelListsThePackNumbersInPlacementOrder()
    {
        var scene = GeneratorScene.LayOut(12, 3);

        var expected = string.Concat(scene.Record.saved_enemy_pack_no.Select(no => no + ", "));
        Assert.Equal(expected, scene.Label.text);
        Assert.Matches(@"^(\d+, )+$", scene.Label.text);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    [InlineData(1000, 3)]
    public void OnlyPacksUpToTheLevelsDifficultyArePlacedAndTheHardestDoAppear(int level, int difficulty)
    {
        // Tracks the hardest pack over all 60 seeds. Without the final equality, a generator that
        // placed nothing but easy packs would pass.
        var hardest = 0;
        for (var seed = 0; seed < 60; seed++)
        {
            var scene = GeneratorScene.LayOut(level, seed);
            Assert.Equal(difficulty, scene.Creator.game_difficulty);
            foreach (var (no, _) in scene.Placed)
            {
                Assert.True(EnemyPacks.Designs[no].Difficulty <= difficulty, $"pack {no} at level {level}");
                hardest = Math.Max(hardest, EnemyPacks.Designs[no].Difficulty);
            }
        }
        Assert.Equal(difficulty, hardest);
    }

    [Fact]
    public void NoPackOpensOnTheSideThePackBeforeItClosedOn()
    {
        foreach (var level in new[] { 1, 7, 12, 18, 23, 31, 44, 60 })
        {
            for (var seed = 0; seed < 40; seed++)
            {
                var packs = GeneratorScene.LayOut(level, seed).Placed.Select(p => EnemyPacks.Designs[p.No]).ToList();
                for (var i = 1; i < packs.Count; i++)
                    Assert.NotEqual(packs[i - 1].EndSide, packs[i].StartSide);
                // The first pack has no predecessor to compare with, but a 10-unit opener must
                // still open on side -1. Larger openers are not bound by this.
                if (packs[0].Size == 10) Assert.Equal(-1, packs[0].StartSide);
            }
        }
    }

    [Fact]
    public void EveryTemplateIsChosenSomewhereAndTheNumbersMatchTheFullList()
    {
        var chosen = new HashSet<int>();
        // Levels 40 to 49 allow difficulty 3 and draw the longest levels, so every design is
        // eligible and each layout has room for many packs.
        for (var seed = 0; seed < 150; seed++)
            foreach (var (no, _) in GeneratorScene.LayOut(40 + seed % 10, seed).Placed) chosen.Add(no);

        Assert.Equal(Enumerable.Range(0, 18), chosen.Order());
    }

    [Fact]
    public void ARetryRebuildsTheSameLevelWhateverTheRandomSourceYields()
    {
        var scene = GeneratorScene.LayOut(33, 5);
        var first = scene.Placed;
        var length = scene.Creator.level_length;
        var mainZ = scene.Main.transform.position.Z;
        var label = scene.Label.text;
        // Copied, so that the comparison after a retry is made against the first layout and not
        // against the record's live list.
        var stored = scene.Record.saved_enemy_pack_no.ToList();

        // Seed 5 repeats the original draw, while the other two would be expected to give a
        // different level if the creator generated again.
        foreach (var seed in new[] { 5, 99, 123456 })
        {
            scene.Retry(seed);

            Assert.Equal(first, scene.Placed);
            Assert.Equal(length, scene.Creator.level_length);
            Assert.Equal(mainZ, scene.Main.transform.position.Z);
            Assert.Equal(label, scene.Label.text);
            Assert.Equal(stored, scene.Record.saved_enemy_pack_no);
            // The scene builder creates a save record on every load, so after a reload the
            // duplicate must be gone and just one may remain.
            Assert.Single(scene.Engine.FindAll<LevelSaveScript>());
            Assert.Equal("Level_Recreation_Completed", scene.Engine.Log.Lines.Last(l => l.StartsWith("Level_", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void ARebuildDrawsNoRandomNumbers()
    {
        var scene = GeneratorScene.LayOut(21, 8);
        scene.Engine.Scenes.LoadScene(0);
        scene.Host.Step();
        // The reloaded controller would draw its goal side on its first frame; only the creator may run.
        scene.Engine.Find("GoalieController")!.SetActive(false);
        // Reseeding comes after the step that performs the reload, so only the frame in which the
        // creator rebuilds can move the random source.
        scene.Engine.Random.Reseed(77);
        scene.Host.Step();

        Assert.NotEmpty(scene.Creator.spawn_check_list);
        // A fresh generator with the same seed gives the first number of the sequence. A single
        // draw during the rebuild would shift the engine's source and break the match. The check
        // above makes sure a rebuild really took place.
        Assert.Equal(new Rng(77).NextUInt(), scene.Engine.Random.NextUInt());
    }

    [Fact]
    public void WhenNoTemplateFitsTheLayoutEndsWithWhatItPlacedAndAStoredRecord()
    {
        // One 30-unit opener closing on the right, and 10-unit packs that all open on the right: after the opener
        // no template can follow.
        List<Template?> Broken() =>
        [
            GeneratorScene.Stub(0, 10, 1, 1, 1), GeneratorScene.Stub(1, 10, 1, 1, 1), null, null, null, null,
            null, null, null, null, null, null,
            GeneratorScene.Stub(12, 30, 1, 1, 1), null, null, null, null, null,
        ];
        // The expected z of 45 holds only for a length of 60, so the seed must draw 60 and not 70,
        // which would start the packs at 40.
        var scene = GeneratorScene.LayOut(1, 2, Broken);

        Assert.Equal(new[] { (12, 45f) }, scene.Placed);
        Assert.Equal(1, scene.Record.level_is_saved);
        Assert.Equal(new[] { 12 }, scene.Record.saved_enemy_pack_no);
        var stopped = Assert.Single(scene.Engine.Log.Lines, l => l.StartsWith("Level_Creation_Stopped", StringComparison.Ordinal));
        Assert.Contains("after side 1", stopped);
        Assert.Equal(0, scene.Engine.ScriptErrors);

        // The partial layout counts as saved, so a retry brings back the same single pack and does
        // not try to generate a fuller level.
        scene.Retry(9);
        Assert.Equal(new[] { (12, 45f) }, scene.Placed);
        Assert.Equal("12, ", scene.Label.text);
        Assert.Equal(0, scene.Engine.ScriptErrors);
    }

    [Fact]
    public void ALevelWithNoFittingOpenerStoresAnEmptyLayout()
    {
        // A 10-unit pack may open a level only on side -1, so this sole template, opening on side
        // 1, is rejected before anything is placed. The empty layout is still marked as saved.
        List<Template?> OnlyRightTens() => [GeneratorScene.Stub(0, 10, 1, 1, 1)];
        var scene = GeneratorScene.LayOut(3, 1, OnlyRightTens);

        Assert.Empty(scene.Placed);
        Assert.Equal(1, scene.Record.level_is_saved);
        Assert.Equal(0, scene.Engine.ScriptErrors);
        Assert.Single(scene.Engine.Log.Lines, l => l.StartsWith("Level_Creation_Stopped", StringComparison.Ordinal));
    }

    [Fact]
    public void PacksFromTemplatesKeptHiddenAreShownWhenPlacedAndWhenRebuilt()
    {
        // A template may build its root switched off, so that it never runs as it is; the placed copy must run.
        List<Template?> Hidden() => EnemyPacks.Designs.Select(d => (Template?)GeneratorScene.Stub(d.No, d.Size, d.Difficulty, d.StartSide, d.EndSide, hidden: true)).ToList();
        var scene = GeneratorScene.LayOut(6, 2, Hidden);
        // Assert.All passes on an empty list, so both the first layout and the rebuild are first
        // checked for having packs.
        Assert.NotEmpty(scene.Creator.spawn_check_list);
        Assert.All(scene.Creator.spawn_check_list, p => Assert.True(p.activeSelf, p.name));

        scene.Retry(3);
        Assert.NotEmpty(scene.Creator.spawn_check_list);
        Assert.All(scene.Creator.spawn_check_list, p => Assert.True(p.activeSelf, p.name));
    }

    [Fact]
    public void APackHidesItsExtentMarkerOnItsFirstFrame()
    {
        var scene = GeneratorScene.LayOut(1, 4);
        // Laying out takes one step and places the packs. This further step gives them the frame
        // in which they hide the marker.
        scene.Host.Step();

        foreach (var pack in scene.Creator.spawn_check_list)
        {
            var script = pack.GetComponent<EnemyPackScript>()!;
            Assert.Equal("length", script.length_child!.name);
            Assert.False(script.length_child.GetComponent<MeshRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void ARebuildSkipsStoredNumbersWithoutATemplateAndPlacesAPackWithoutAStoredZAtZero()
    {
        List<Template?> WithGap() => [GeneratorScene.Stub(0, 10, 1, -1, -1), GeneratorScene.Stub(1, 10, 1, 1, 1), null];
        var scene = GeneratorScene.LayOut(1, 3, WithGap);
        scene.Record.saved_enemy_pack_no.Clear();
        // Overwrites the record after a normal layout, so it still counts as saved and the retry
        // reads these values. Only 0 and 1 have templates.
        scene.Record.saved_enemy_pack_no.AddRange([0, 99, -1, 2, 3, 18, 1]);
        scene.Record.spawn_z_positions.Clear();
        scene.Record.spawn_z_positions.AddRange([45f, 55f]);

        scene.Retry(4);

        // Pack 1 is seventh in the stored list, which has two z values, so it lands at 0. Had z
        // been matched by the count of packs placed, it would have been 55.
        Assert.Equal(new[] { (0, 45f), (1, 0f) }, scene.Placed);
        var skipped = scene.Engine.Log.Lines.Where(l => l.StartsWith("Level_Recreation: stored pack", StringComparison.Ordinal)).ToList();
        // 2 and 3 are empty slots (the list keeps a slot for each missing template), 18 is one past the last.
        Assert.Equal(new[] { "99", "-1", "2", "3", "18" }, skipped.Select(l => l.Split(' ')[3]));
        Assert.Equal("0, 1, ", scene.Label.text);
        Assert.Equal(0, scene.Engine.ScriptErrors);
    }

    [Fact]
    public void WithoutTheSaveRecordALevelIsStillLaidOutAndTheMissingRecordIsLogged()
    {
        var prefs = new TwinStrikers.Engine.Storage.InMemoryPreferences();
        prefs.SetInt("gamelevel", 12);
        // Built without the scene helper, which would add a save record. Rethrowing script errors
        // makes an exception caused by the missing record fail the test.
        var engine = new GameEngine(new EngineOptions { Seed = 2, Prefs = prefs, RethrowScriptErrors = true });
        LevelCreatorScript? creator = null;
        engine.Build(() =>
        {
            creator = Game.Scenes.LevelSetup.Create(engine, null, engine.CreateObject("main_elements"));
            Game.Scenes.LevelSetup.Assign(creator, GeneratorScene.StubTemplates());
        });
        new TwinStrikers.Engine.Hosting.HeadlessHost(engine).Step();

        Assert.Contains(engine.Log.Lines, l => l.StartsWith("LevelSaveScript not found", StringComparison.Ordinal));
        Assert.NotEmpty(creator!.spawn_check_list);
        Assert.Contains("Level_Creation_Completed", engine.Log.Lines);
        // Called directly, since without a record the creator never takes the rebuild path by
        // itself. It must return without throwing and without reporting completion.
        creator.RecreateSavedLevel();
        Assert.DoesNotContain("Level_Recreation_Completed", engine.Log.Lines);
    }

    /// <summary>
    /// Finds a scene of the wanted length by trying seeds in order. Length 80 gives level 6, in the
    /// band for levels 5 to 9, whose longest is 80. The search has no upper limit, so a length the
    /// chosen level cannot draw would loop forever; keep the formula in step with the band table.
    /// </summary>
    private static GeneratorScene LayOutWithLength(int length)
    {
        // A level whose band can draw this length (as its longest, or 60 at level 1), then the first seed that does.
        var level = length == 60 ? 1 : (length - 70) / 10 * 5 + 1;
        for (var seed = 0; ; seed++)
        {
            var scene = GeneratorScene.LayOut(level, seed);
            if (scene.Creator.level_length == length) return scene;
        }
    }
}
