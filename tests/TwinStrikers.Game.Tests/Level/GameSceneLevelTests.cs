/*
 * Runs the real game scene headless, first to check the layout and then to check that it can be
 * played. One test starts at a stored level, snapshots packs, defenders and label, then reloads
 * with other random numbers and expects an equal snapshot. The other plays each listed level twice
 * through RunToTheGoal, once tapping when DefenderDodge says so and once never tapping. Level and
 * seed go in through preferences and engine options before the scene starts.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Game.Tests.Level;

public class GameSceneLevelTests
{
    [Fact]
    public void TheGameSceneLaysTheLevelOutAheadOfThePairAndARetryRebuildsIt()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", 27);
        var engine = new GameEngine(new EngineOptions { Seed = 11, Prefs = prefs });
        GameScenes.Register(engine);
        engine.Start(1);
        var host = new HeadlessHost(engine);
        host.Step();

        var creator = engine.FindAll<LevelCreatorScript>().Single();
        var main = engine.Find("main_elements")!;
        Assert.Same(main, creator.main_elements);
        // main_elements shifts so that the level ends at the limit: a length of 80 with a limit of
        // 105 puts it at 25.
        Assert.Equal(creator.level_length_max_limit - creator.level_length, main.transform.position.Z);
        Assert.Equal(main.transform.position.Z, engine.Find("ExpectedPosition")!.transform.position.Z);
        var layout = Snapshot(engine);
        Assert.NotEmpty(layout.Defenders);
        Assert.All(layout.Defenders, d =>
        {
            Assert.Equal(0f, d.Y, 4);
            Assert.Equal(2.4f, MathF.Abs(d.X), 4);
            // The first ten units ahead of main_elements stay free of defenders.
            Assert.InRange(d.Z, main.transform.position.Z + 10f, creator.level_length_max_limit);
        });
        Assert.Equal(0, engine.ScriptErrors);

        // With another seed, an equal layout can only come from the stored record, not from
        // repeated draws.
        engine.Random.Reseed(987);
        engine.Scenes.LoadScene(GameScenes.Game);
        // A reload needs two steps: the new scene comes in with the first, and its scripts lay the
        // level out in the second.
        host.Step();
        host.Step();

        var again = Snapshot(engine);
        Assert.Equal(layout.Packs, again.Packs);
        Assert.Equal(layout.Defenders, again.Defenders);
        Assert.Equal(layout.Label, again.Label);
        Assert.Contains("Level_Recreation_Completed", engine.Log.Lines);
        Assert.Equal(0, engine.ScriptErrors);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 2)]
    [InlineData(14, 3)]
    [InlineData(19, 4)]
    [InlineData(24, 5)]
    [InlineData(29, 6)]
    [InlineData(37, 7)]
    [InlineData(52, 8)]
    public void EveryLevelIsRunPastItsDefendersByPassingAtTheRightMomentsAndNotWithout(int level, int seed)
    {
        Assert.True(RunToTheGoal(level, seed, steadyHand: true), $"level {level}: a defender reached the ball");
        // The control run: it shows the level really demands passes, so the first assertion cannot
        // hold merely because the defenders are out of the way.
        Assert.False(RunToTheGoal(level, seed, steadyHand: false), $"level {level}: never passing got through too");
    }

    // Starts play and taps when the dodge says so (or never); true when the marker reaches the goal approach untouched.
    private static bool RunToTheGoal(int level, int seed, bool steadyHand)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", level);
        var engine = new GameEngine(new EngineOptions { Seed = seed, Prefs = prefs });
        GameScenes.Register(engine);
        engine.Start(1);
        var host = new HeadlessHost(engine);
        host.Step();
        var gc = engine.Find("GoalieController")!.GetComponent<GameController>()!;
        var dodge = new DefenderDodge(engine, timingError: 0f);
        gc.StartGame();
        host.BeforeFrame += h =>
        {
            if (steadyHand && dodge.PassNow(gc)) h.PressKey(Key.Space);
        };
        // The run ends on either flag; if it ends with neither set, the result below is false, so
        // a stalled run counts as not getting through.
        host.RunUntil(() => gc.levelfailed != 0 || gc.gamestate != 0, 60 * 60);
        return gc.levelfailed == 0 && gc.gamestate != 0;
    }

    /// <summary>
    /// Copies names, positions and text into lists at once, so the snapshot stays comparable after
    /// the reload replaces the objects. List equality also makes the order of packs and defenders
    /// count.
    /// </summary>
    private static (List<(string, float)> Packs, List<System.Numerics.Vector3> Defenders, string Label) Snapshot(GameEngine engine)
    {
        var creator = engine.FindAll<LevelCreatorScript>().Single();
        var packs = creator.spawn_check_list.Select(p => (p.name, p.transform.position.Z)).ToList();
        var defenders = engine.FindAll<Enemy_1>().Select(e => e.transform.position).ToList();
        var label = engine.Find("GoalieController")!.GetComponent<GameController>()!.enemy_debug_text!.text;
        return (packs, defenders, label);
    }
}
