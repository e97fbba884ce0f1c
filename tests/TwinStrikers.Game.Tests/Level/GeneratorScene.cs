using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Scenes;
using TwinStrikers.Game.Scenes.Packs;

namespace TwinStrikers.Game.Tests.Level;

/// <summary>
/// A small scene for the level generator: the save record, a match controller with its debug label, main_elements
/// and the level creator, laid out by stepping one frame. By default the packs are the real designs without
/// defenders, which keeps many layouts cheap; a test can hand in its own templates.
/// </summary>
internal sealed class GeneratorScene
{
    private GeneratorScene(GameEngine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public LevelCreatorScript Creator => Engine.FindAll<LevelCreatorScript>().Single();
    public LevelSaveScript Record => Engine.Find("LevelSaveScript")!.GetComponent<LevelSaveScript>()!;
    public UiText Label => Engine.Find("GoalieController")!.GetComponent<GameController>()!.enemy_debug_text!;
    public SceneObject Main => Engine.Find("main_elements")!;

    /// <summary>The placed packs as (number, z), read from the instances in the scene.</summary>
    public List<(int No, float Z)> Placed => Creator.spawn_check_list
        .Select(p => (p.GetComponent<EnemyPackScript>()!.no, p.transform.position.Z)).ToList();

    public static GeneratorScene LayOut(int level, int seed, Func<List<Template?>>? templates = null)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", level);
        var engine = new GameEngine(new EngineOptions { Seed = seed, Prefs = prefs });
        engine.Scenes.Add("Level", e => Build(e, templates ?? StubTemplates));
        var scene = new GeneratorScene(engine);
        engine.Start(0);
        scene.Host.Step();
        return scene;
    }

    /// <summary>Reloads the scene as a retry does, with the random source restarted from <paramref name="seed"/>.</summary>
    public void Retry(int seed)
    {
        Engine.Random.Reseed(seed);
        Engine.Scenes.LoadScene(0);
        Host.Step();
        Host.Step();
    }

    /// <summary>The 18 designs as bare packs: descriptor and extent marker, no defenders.</summary>
    public static List<Template?> StubTemplates() => EnemyPacks.Designs.Select(d => (Template?)Stub(d.No, d.Size, d.Difficulty, d.StartSide, d.EndSide)).ToList();

    /// <summary>A bare pack; <paramref name="hidden"/> builds its root switched off.</summary>
    public static Template Stub(int no, int size, int difficulty, int start, int end, bool hidden = false) => new($"stub_{no}", root =>
    {
        var pack = root.AddComponent<EnemyPackScript>();
        (pack.size, pack.difficulty, pack.no, pack.start_side, pack.end_side) = (size, difficulty, no, start, end);
        root.Engine.CreateObject("length", root).AddComponent<MeshRenderer>();
        if (hidden) root.SetActive(false);
    });

    private static void Build(GameEngine engine, Func<List<Template?>> templates)
    {
        engine.CreateObject("LevelSaveScript").AddComponent<LevelSaveScript>();
        var controllerObject = engine.CreateObject("GoalieController");
        var gc = controllerObject.AddComponent<GameController>();
        gc.enemy_debug_text = engine.CreateObject("enemy_debug_text", controllerObject).AddComponent<UiText>();
        var main = engine.CreateObject("main_elements");
        main.transform.position = new Vector3(0f, 0f, 35f);
        var creator = LevelSetup.Create(engine, controllerObject, main);
        LevelSetup.Assign(creator, templates());
    }
}
