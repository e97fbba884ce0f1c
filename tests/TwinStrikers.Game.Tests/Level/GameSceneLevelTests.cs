using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Storage;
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
        Assert.Equal(creator.level_length_max_limit - creator.level_length, main.transform.position.Z);
        Assert.Equal(main.transform.position.Z, engine.Find("ExpectedPosition")!.transform.position.Z);
        var layout = Snapshot(engine);
        Assert.NotEmpty(layout.Defenders);
        Assert.All(layout.Defenders, d =>
        {
            Assert.Equal(0f, d.Y, 4);
            Assert.Equal(2.4f, MathF.Abs(d.X), 4);
            Assert.InRange(d.Z, main.transform.position.Z + 10f, creator.level_length_max_limit);
        });
        Assert.Equal(0, engine.ScriptErrors);

        engine.Random.Reseed(987);
        engine.Scenes.LoadScene(GameScenes.Game);
        host.Step();
        host.Step();

        var again = Snapshot(engine);
        Assert.Equal(layout.Packs, again.Packs);
        Assert.Equal(layout.Defenders, again.Defenders);
        Assert.Equal(layout.Label, again.Label);
        Assert.Contains("Level_Recreation_Completed", engine.Log.Lines);
        Assert.Equal(0, engine.ScriptErrors);
    }

    private static (List<(string, float)> Packs, List<System.Numerics.Vector3> Defenders, string Label) Snapshot(GameEngine engine)
    {
        var creator = engine.FindAll<LevelCreatorScript>().Single();
        var packs = creator.spawn_check_list.Select(p => (p.name, p.transform.position.Z)).ToList();
        var defenders = engine.FindAll<Enemy_1>().Select(e => e.transform.position).ToList();
        var label = engine.Find("GoalieController")!.GetComponent<GameController>()!.enemy_debug_text!.text;
        return (packs, defenders, label);
    }
}
