/*
 * Starts the registered scenes in a headless engine and checks what they build: wiring of the
 * screen elements, layout, scoreboard, ball effects, the loading bar, stands and crowd. Most tests
 * get engine, host and controller from GameScene, which starts scene 1; the loading screen tests
 * start scene 0 themselves. Nothing is shared between tests, since each builds its own engine.
 * Time moves only when a test steps the host, so checks made before the first step see the scene
 * as it was built, and later ones see what its scripts did.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Scenes;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Tests.Presentation;

public class PresentationSceneTests
{
    /// <summary>
    /// Scenes must be registered before Start can load one by index. The host comes last and is not
    /// stepped here, so a test chooses how many frames run before its first check. The default size
    /// is a 1080 by 1920 portrait screen.
    /// </summary>
    private static (GameEngine engine, HeadlessHost host, GameController gc) GameScene(int width = 1080, int height = 1920)
    {
        var engine = new GameEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        GameScenes.Register(engine);
        engine.Start(1);
        return (engine, new HeadlessHost(engine), engine.Find("GoalieController")!.GetComponent<GameController>()!);
    }

    [Fact]
    public void EveryScreenElementOfTheControllerIsNamedAfterItsField()
    {
        var (_, _, gc) = GameScene();
        // The names are written out as strings because the scene object, not the C# field, is
        // under test. The ball animations are named from 1 but indexed from 0, so
        // taptoplay_ball_animation_1 is element 0.
        var fields = new (string name, object? value)[]
        {
            ("level_text", gc.level_text), ("coin_amount_text", gc.coin_amount_text), ("coin_amount_image", gc.coin_amount_image),
            ("enemy_debug_text", gc.enemy_debug_text), ("taptoplay_button", gc.taptoplay_button), ("taptoplay_text", gc.taptoplay_text),
            ("taptoplay_ball_animation_1", gc.taptoplay_ball_animation[0]), ("taptoplay_ball_animation_2", gc.taptoplay_ball_animation[1]),
            ("taptoplay_ball_animation_3", gc.taptoplay_ball_animation[2]), ("taptoplay_ball_animation_4", gc.taptoplay_ball_animation[3]),
            ("hairstyle_selection_menu", gc.hairstyle_selection_menu), ("hairstylemenu_open_button", gc.hairstylemenu_open_button),
            ("goal_tap_to_pass", gc.goal_tap_to_pass), ("goal_tap_to_shoot", gc.goal_tap_to_shoot),
            ("coins_earned_blackground", gc.coins_earned_blackground), ("coins_earned_shine", gc.coins_earned_shine),
            ("coins_earned", gc.coins_earned), ("coins_earned_text", gc.coins_earned_text), ("coins_earned_claim_button", gc.coins_earned_claim_button),
            ("coins_earned_wisp_particles", gc.coins_earned_wisp_particles), ("coins_earned_coin_particles", gc.coins_earned_coin_particles),
            ("retry_button", gc.retry_button), ("level_complete_banner", gc.level_complete_banner), ("level_failed_banner", gc.level_failed_banner),
            ("reward_150_gold_button", gc.reward_150_gold_button), ("reward_150_gold_button_inactive", gc.reward_150_gold_button_inactive),
        };
        Assert.All(fields, f =>
        {
            // The controller holds some elements as scene objects and others as components, so
            // both are reduced to the object that carries the name. A null field falls to the last
            // arm and fails below with its own name in the message.
            var o = f.value switch { SceneObject s => s, Component c => c.gameObject, _ => null };
            Assert.True(o != null, $"{f.name} is not wired");
            Assert.Equal(f.name, o!.name);
            Assert.NotNull(o.GetComponent<UiRect>());
        });
        // Exactly one listener: with none a press would do nothing, and with two it would act
        // twice.
        foreach (var button in new[] { gc.taptoplay_button, gc.hairstylemenu_open_button, gc.reward_150_gold_button, gc.coins_earned_claim_button, gc.retry_button })
            Assert.Equal(1, button!.GetComponent<UiButton>()!.ListenerCount);
        Assert.All(new[] { gc.coins_earned_claim_button, gc.retry_button, gc.hairstylemenu_open_button, gc.level_complete_banner, gc.level_failed_banner },
            b => Assert.Contains(b!.GetComponentsInChildren<UiText>(), t => t.text.Length > 0));
    }

    [Fact]
    public void TheTapToPlayBallsSwingOutOfStepAndOnlyOneDrivesTheCaption()
    {
        var (_, host, gc) = GameScene();
        var balls = new[] { gc.taptoplay_ball_animation[0], gc.taptoplay_ball_animation[1], gc.taptoplay_ball_animation[2], gc.taptoplay_ball_animation[3] }
            .Select(b => b!.GetComponent<taptoplayball_animation>()!).ToList();
        // Four distinct angles mean that no two balls swing in phase.
        Assert.Equal(4, balls.Select(b => b.sinangle).Distinct().Count());
        var driver = Assert.Single(balls, b => b.text_scale_controller == 1);
        Assert.Same(gc.taptoplay_text, driver.taptext!.gameObject);
        // A cosine above 0.1 keeps the starting angle within about 84 degrees of zero, away from
        // 90, where the cosine vanishes.
        Assert.True(MathF.Cos(driver.sinangle * MathF.PI / 180f) > 0.1f, "no squash in the very first frame");

        host.Advance(0.3f);
        Assert.Equal(4, balls.Select(b => b.GetComponent<UiRect>()!.anchoredPosition.X).Distinct().Count());
    }

    [Fact]
    public void OnATallScreenTheShopGridClosesTo495AndTheBackdropFitsTheScreen()
    {
        var (_, host, gc) = GameScene(1080, 2340);
        host.Frames(1);
        // The backdrop has the proportions of the screen: 3400 * 1080 / 2340 is about 1569.
        // Another screen size in this test needs another width here.
        Assert.Equal(new Vector2(1569f, 3400f), gc.coins_earned_blackground!.GetComponent<UiRect>()!.sizeDelta);
        var panel = gc.hairstyle_selection_menu!;
        for (var k = 1; k <= 8; k++)
        {
            var rect = panel.FindChild($"unlock_hair_{k}")!.GetComponent<UiRect>()!;
            // Styles fill a three by three grid row by row, with cell 0 at the top left, which
            // this loop leaves out. Style 1 is at (0, 495), style 5 at (495, 0) and style 8 at
            // (495, -495); k / 3 is integer division.
            var expected = new Vector2((k % 3 - 1) * 495f, (1 - k / 3) * 495f);
            Assert.True(Vector2.Distance(expected, rect.anchoredPosition) < 0.01f, $"style {k} at {rect.anchoredPosition}");
        }
        // The panel itself keeps its start below the screen, or its slide of 3410 would not bring it to the middle.
        Assert.Equal(-3410f, panel.GetComponent<UiRect>()!.anchoredPosition.Y);
    }

    [Fact]
    public void TheScoreboardStartsAtNilNilAndShowsTheGoal()
    {
        var (_, host, gc) = GameScene();
        host.Frames(1);
        var board = gc.GetComponent<ScoreboardController>()!;
        Assert.Equal(("00", "00"), (board.score_left!.text, board.score_right!.text));
        Assert.False(board.goal_text!.Enabled);
        Assert.False(board.scoreboard_fireworks!.activeSelf);
        Assert.Equal(CanvasMode.World, board.score_left.GetComponent<UiRect>()!.Canvas!.mode);

        // Called directly, without playing a goal. The score text and the fireworks object must
        // change within the call, as no frame runs before the next two checks; the particles get a
        // second to appear.
        board.ScoreboardChange();
        Assert.Equal("01", board.score_left.text);
        Assert.True(board.scoreboard_fireworks.activeSelf);
        host.Advance(1f);
        var bursts = board.scoreboard_fireworks.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(3, bursts.Count);
        Assert.All(bursts, ps => Assert.True(ps.ParticleCount > 0, $"{ps.gameObject.name} shows nothing a second after the goal"));
    }

    [Fact]
    public void BothScenesCarryTheFrameTimeOverlayAndTheGameSceneRestartsOnEscape()
    {
        var (engine, host, _) = GameScene();
        Assert.NotNull(engine.Find("FPS")?.GetComponent<FPS>());
        Assert.NotNull(engine.Find("Restart")?.GetComponent<Restart>());
        var loads = 0;
        // Subscribed after the scene has started, so the first load is not counted and the single
        // load expected below is the restart.
        engine.Scenes.Loaded += (_, name) => { if (name == GameScenes.Game) loads++; };
        host.PressKey(Engine.Input.Key.Escape);
        host.Frames(1);
        Assert.Equal(1, loads);

        // The boot scene carries the overlay too, but no Restart object.
        var boot = new GameEngine();
        GameScenes.Register(boot);
        boot.Start(0);
        Assert.NotNull(boot.Find("FPS")?.GetComponent<FPS>());
        Assert.Null(boot.Find("Restart"));
    }

    [Fact]
    public void TheBallEffectsRideWithTheBall()
    {
        var (_, host, gc) = GameScene();
        host.Frames(1);
        // Both effects are switched on by hand, and the ball is moved between two frames, so the
        // second frame has to carry them to the new place.
        gc.ballparticle_red!.SetActive(true);
        gc.ballparticle!.SetActive(true);
        gc.ball!.transform.position = new Vector3(2.4f, 3f, 60f);
        host.Frames(1);
        Assert.Equal(gc.ball.transform.position, gc.ballparticle_red.transform.position);
        // The trail is offset along the line of sight from camera to ball, with its own factor for
        // each axis. With the camera straight behind the ball, d is (0, 0, 1) and the trail sits
        // 0.9 further along z; sideways and vertical parts shift it back by 0.3 of their size.
        var d = Vector3.Normalize(gc.ball.transform.position - gc.followcamera!.transform.position);
        var expected = gc.ball.transform.position + new Vector3(-0.3f * d.X, -0.3f * d.Y, 0.9f * d.Z);
        Assert.True(Vector3.Distance(expected, gc.ballparticle.transform.position) < 1e-3f);
        Assert.Same(gc.ball, gc.ballparticle_blue!.GetComponent<BallFlamingParticleFollow>()!.ball);
    }

    [Fact]
    public void TheLoadingBallRollsFromTheLeftEndOfTheBarToItsRightEnd()
    {
        var engine = new GameEngine();
        GameScenes.Register(engine);
        engine.Start(0);
        var host = new HeadlessHost(engine);
        var bar = engine.Find("loading_bar_background")!.GetComponent<UiRect>()!;
        var ball = engine.Find("loadin_bar_ball")!;
        // The bar's ends are worked out in canvas coordinates on each call, so they can be
        // compared with the ball's centre, which is in canvas coordinates as well.
        float LeftEnd() => Vector2.Transform(bar.LocalMin, bar.LocalToCanvas()).X;
        float RightEnd() => Vector2.Transform(bar.LocalMin + bar.Size, bar.LocalToCanvas()).X;

        Assert.Equal(LeftEnd(), ball.GetComponent<UiRect>()!.CanvasCentre().X, 1);
        host.Advance(1.55f);
        Assert.Equal(RightEnd(), ball.GetComponent<UiRect>()!.CanvasCentre().X, 1);
        Assert.True(RightEnd() - LeftEnd() > 1000f, "the bar spans a good part of the screen");
        // A changed rotation shows that the ball turns as it travels instead of just sliding.
        Assert.NotEqual(Quaternion.Identity, ball.transform.localRotation);
    }

    [Theory]
    [InlineData("tribune_left")]
    [InlineData("tribune_right")]
    [InlineData("tribune_back")]
    [InlineData("crowd_left")]
    [InlineData("crowd_right")]
    [InlineData("crowd_back")]
    public void StandsAndTheirCrowdsTurnTheirUprightFacesTowardsThePitch(string name)
    {
        var (engine, _, _) = GameScene();
        var mesh = engine.Find(name)!.GetComponent<MeshRenderer>()!.mesh;
        Assert.Equal(PrimitiveShape.Custom, mesh.Shape);
        int facing = 0, away = 0;
        // Each three indices make one triangle. Positions are used as the mesh stores them,
        // without the object's transform, so the pitch point below has to be in the same
        // coordinates.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area have no usable normal. Those whose normal rises or
            // falls more than 30 degrees from the horizontal (a sine of 0.5) are treads or roofs
            // rather than upright faces; a floor's normal (0, 1, 0) is skipped, a wall's (1, 0, 0)
            // is counted.
            if (n.LengthSquared() < 1e-8f || MathF.Abs(n.Y) > 0.5f * n.Length()) continue;
            // Clockwise from the front: the winding's normal must point from the face back towards the middle of the pitch.
            var towardsPitch = new Vector3(0f, 0f, 40f) - a;
            towardsPitch.Y = 0f;
            if (Vector3.Dot(n, towardsPitch) > 0f) facing++;
            else away++;
        }
        // The minimum also keeps the crowd check below from passing on a mesh with no upright
        // faces.
        Assert.True(facing >= 20, $"{name}: only {facing} faces towards the pitch");
        // Spectators only show the pitch their faces; a stand also shows its back wall to the town outside.
        if (name.StartsWith("crowd", StringComparison.Ordinal)) Assert.Equal(0, away);
        else Assert.True(facing > 5 * away, $"{name}: {facing} faces towards the pitch, {away} away");
    }

    [Fact]
    public void TheFiguresBehindTheGoalIdleOutOfStepAndStandUpAtTheGoal()
    {
        var (engine, host, gc) = GameScene();
        host.Frames(2);
        var crowd = engine.FindAll<CheeringCrowd>();
        Assert.InRange(crowd.Count, 8, 20);
        // Distinct speeds keep the figures from moving in unison.
        Assert.Equal(crowd.Count, crowd.Select(c => c.cheerspeed).Distinct().Count());
        Assert.All(crowd, c => Assert.Equal("Idle", c.GetComponent<Engine.Animation.Animator>()!.CurrentState));

        // The goal is signalled by setting the controller's field. The figures must react in the
        // next frame, while their animation has a second to reach either cheering state.
        gc.goalscored = 1;
        host.Frames(1);
        Assert.All(crowd, c => Assert.Equal(1, c.standup));
        host.Advance(1f);
        Assert.All(crowd, c => Assert.Contains(c.GetComponent<Engine.Animation.Animator>()!.CurrentState, new[] { "GoalCheer", "Waving" }));
    }
}
