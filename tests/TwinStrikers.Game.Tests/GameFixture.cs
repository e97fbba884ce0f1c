using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Game.Tests;

/// <summary>
/// A game engine on the game scene (build index 1) with a headless host. By default the level record is preset to
/// a stored 60-unit level without packs, so the pitch is empty and no defender can end a test early.
/// </summary>
internal sealed class GameFixture
{
    private GameFixture(GameEngine engine, float frameSeconds, InMemoryPreferences prefs, LocalAdvertising ads)
    {
        Engine = engine;
        // A wiring error (a scene object, an animator state or trigger the game asks for and does not have) fails the test.
        Host = new HeadlessHost(engine, frameSeconds) { FailOnWarnings = true };
        Prefs = prefs;
        Ads = ads;
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public InMemoryPreferences Prefs { get; }
    public LocalAdvertising Ads { get; }

    public GameController Gc => Engine.Find("GoalieController")!.GetComponent<GameController>()!;

    /// <summary>The hairstyle shop, on the same object as the match record.</summary>
    public TwinStrikers.Game.Progress.HairstyleSelectMenuScript Shop => Engine.Find("GoalieController")!.GetComponent<TwinStrikers.Game.Progress.HairstyleSelectMenuScript>()!;
    public LevelSaveScript Record => Engine.Find("LevelSaveScript")!.GetComponent<LevelSaveScript>()!;

    /// <summary>The game scene opened directly (no bootstrap, so no "AdsInitializer").</summary>
    public static GameFixture Game(int seed = 1, float frameSeconds = 1f / 60f, int width = 1080, int height = 1920,
        InMemoryPreferences? prefs = null, bool emptyPitch = true, LocalAdvertising? ads = null, IPlayerOptions? options = null)
    {
        prefs ??= new InMemoryPreferences();
        ads ??= new LocalAdvertising();
        var e = new GameEngine(new EngineOptions
        {
            Seed = seed,
            RethrowScriptErrors = true,
            ScreenWidth = width,
            ScreenHeight = height,
            Prefs = prefs,
            Ads = ads,
            PlayerOptions = options,
        });
        GameScenes.Register(e);
        e.Start(1);
        var f = new GameFixture(e, frameSeconds, prefs, ads);
        if (emptyPitch) f.EmptyPitch();
        return f;
    }

    /// <summary>The app as it starts: the bootstrap scene, which opens the game scene after 1.6 s.</summary>
    public static GameFixture Bootstrap(int seed = 1, InMemoryPreferences? prefs = null, LocalAdvertising? ads = null)
    {
        prefs ??= new InMemoryPreferences();
        ads ??= new LocalAdvertising();
        var e = new GameEngine(new EngineOptions { Seed = seed, RethrowScriptErrors = true, Prefs = prefs, Ads = ads });
        GameScenes.Register(e);
        e.Start(0);
        return new GameFixture(e, 1f / 60f, prefs, ads);
    }

    /// <summary>Makes the record hold a stored 60-unit level with no packs (before the scene's first frame).</summary>
    public void EmptyPitch()
    {
        Record.level_is_saved = 1;
        Record.level_length = 60;
    }

    /// <summary>Runs the first frame, presses tap-to-play and runs until play has started.</summary>
    public void StartPlay()
    {
        Host.Step();
        Assert.True(Host.PressButton("taptoplay_button"));
        Assert.True(Host.RunUntil(() => Gc.game_started == 1, 200), "play did not start");
    }

    /// <summary>Moves the pair, marker, ball and camera along z so that the marker stands at <paramref name="markerZ"/>.</summary>
    public void MoveRunTo(float markerZ)
    {
        var gc = Gc;
        var dz = markerZ - gc.expectedposition!.transform.position.Z;
        foreach (var o in new[] { gc.followcamera, gc.expectedposition, gc.ball, gc.player_left, gc.player_right })
        {
            var p = o!.transform.position;
            o.transform.position = new Vector3(p.X, p.Y, p.Z + dz);
        }
    }

    /// <summary>From running play: jumps near the end of the run and steps until the finishing prompt is shown.</summary>
    public void ReachFinishingPrompt()
    {
        MoveRunTo(79.99f);
        Assert.True(Host.RunUntil(() => Gc.gamestate == 2, 200), "the goal approach did not end");
    }

    /// <summary>From the finishing prompt: taps and steps until the shot meter waits for the shot.</summary>
    public void ReachShotMeter()
    {
        Host.PressKey(TwinStrikers.Engine.Input.Key.Space);
        Assert.True(Host.RunUntil(() => Gc.taptiming_state == 1, 200), "the shot meter never came up");
    }

    /// <summary>From the shot meter: shoots at <paramref name="angle"/> degrees (the arrow held still there).</summary>
    public void Shoot(float angle)
    {
        var meter = ActiveMeter;
        meter.meter_dir = 0;
        meter.arrow_angle = angle;
        Host.PressKey(TwinStrikers.Engine.Input.Key.Space);
        Host.Step();
    }

    /// <summary>A whole won level up to the level-complete screen with its claim button fully shown.</summary>
    public void WinToRewardScreen()
    {
        StartPlay();
        ReachFinishingPrompt();
        ReachShotMeter();
        Shoot(0f);
        Assert.True(Host.RunUntil(() => Shown(Gc.coins_earned_claim_button), 300), "the claim button never came up");
    }

    /// <summary>A missed shot up to the level-failed screen with its retry button fully shown.</summary>
    public void MissToRetryScreen()
    {
        StartPlay();
        ReachFinishingPrompt();
        ReachShotMeter();
        Shoot(30f);
        Assert.True(Host.RunUntil(() => Shown(Gc.retry_button), 300), "the retry button never came up");
    }

    public static bool Shown(SceneObject? o) => o is { activeInHierarchy: true } && o.transform.localScale.X >= 1f;

    public TapMeter ActiveMeter => Gc.active_tapmeter_arrow!.GetComponent<TapMeter>()!;
}
