using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Scenes.Figures;

namespace TwinStrikers.Game.Tests.Level;

/// <summary>
/// Defenders with the scene objects they look up: the match record on "GoalieController" (its script switched
/// off, so the test alone moves the match on), the marker with the knock sound, the ball on the "Ball" layer and the
/// two players with their highlight doubles. The marker stays at z 0, so a defender's z is its distance.
/// </summary>
internal sealed class DefenderScene
{
    private DefenderScene(GameEngine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public GameController Match { get; private set; } = null!;
    public SceneObject Ball { get; private set; } = null!;
    public SceneObject Marker { get; private set; } = null!;
    public List<Enemy_1> Defenders { get; } = new();
    public Enemy_1 Defender => Defenders[0];

    public Rigidbody BallBody => Ball.GetComponent<Rigidbody>()!;
    public AudioSource KnockSound => Marker.GetComponent<AudioSource>()!;

    /// <summary>Defenders at world (x, 0, z) for each (x, z), set up by <paramref name="setup"/> before their first frame.</summary>
    public static DefenderScene With(IEnumerable<(float X, float Z)> at, Action<GameController>? setup = null, int seed = 1)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed, RethrowScriptErrors = true });
        var scene = new DefenderScene(engine);
        engine.Build(() => scene.Build(at));
        setup?.Invoke(scene.Match);
        scene.Host.Step();
        return scene;
    }

    public static DefenderScene With(float x, float z, Action<GameController>? setup = null, int seed = 1) => With(new[] { (x, z) }, setup, seed);

    public IReadOnlyList<string> Triggers(string objectName) => Engine.Find(objectName)!.GetComponent<Animator>()!.TriggerHistory;

    public IReadOnlyList<string> Triggers(Enemy_1 defender) => defender.GetComponent<Animator>()!.TriggerHistory;

    public void KickOff() => Match.game_started = 1;

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after 20 seconds of frames.</summary>
    public void Until(Func<bool> condition) => Assert.True(Host.RunUntil(condition, 1200), "condition never held");

    public void Touch(Enemy_1 defender, SceneObject other) => defender.OnTriggerContact(other.GetComponent<Collider>()!);

    private void Build(IEnumerable<(float X, float Z)> at)
    {
        var controllerObject = Engine.CreateObject("GoalieController");
        Match = controllerObject.AddComponent<GameController>();
        Match.Enabled = false;
        Match.enemy_flags_enabled = 1;
        Match.barcelona_flag = new Sprite("barcelona_flag");

        Marker = Engine.CreateObject("ExpectedPosition");
        Marker.transform.position = new Vector3(0f, 0.25f, 0f);
        Marker.AddComponent<AudioSource>();

        Ball = Engine.CreateObject("BALL");
        Ball.layer = Engine.Layers.NameToLayer("Ball");
        Ball.transform.position = new Vector3(-2.4f, 0.25f, 0f);
        Ball.AddComponent<SphereCollider>().radius = 0.5f;
        var body = Ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePosition;
        body.mass = 0.45f;

        foreach (var (name, x) in new[] { ("GoalieLeft", -2.4f), ("GoalieRight", 2.4f) })
        {
            var player = Engine.CreateObject(name);
            player.transform.position = new Vector3(x, 0f, -0.5f);
            player.AddComponent<Animator>().controller = FigureBuilder.PlayerController(x < 0 ? -1 : 1);
            Engine.CreateObject(x < 0 ? "Left_Highlight" : "Right_Highlight", player).AddComponent<Animator>().controller = FigureBuilder.PlayerController(x < 0 ? -1 : 1, highlightDouble: true);
        }

        foreach (var (x, z) in at)
        {
            var pack = Engine.CreateObject("pack");
            pack.transform.position = new Vector3(0f, 1f, z);
            var figure = FigureBuilder.Defender(Engine, pack, new Vector3(x, -1f, 0f));
            var enemy = figure.Root.AddComponent<Enemy_1>();
            enemy.flag = figure.Flag;
            enemy.female_hair = figure.FemaleHair;
            Defenders.Add(enemy);
        }
    }
}
