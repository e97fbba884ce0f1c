/*
 * Checks what a game controller does while the scene is built and in its first frame: stored
 * progress, opening screen, ball target, kick sounds, confetti and flags. Most tests build a game
 * through GameFixture.Game, run it with Host.Step and read the controller's fields. Stored values
 * go into the preferences before the build, and scene settings or a new random seed go in between
 * the build and the first step, because the build and that step are what use them. AssertEuler at
 * the end is shared with the level start and match loop tests.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Game.Tests.Match;

public class GameControllerStartUpTests
{
    /// <summary>
    /// The twelve keys a first run has to create. The first test expects gamelevel to start at 1
    /// and the other eleven at 0, so a key added here must also default to 0 or that assertion
    /// needs changing.
    /// </summary>
    private static readonly string[] ProgressKeys =
    {
        "gamelevel", "hairstyle", "totalgold",
        "hairstyle_1_unlocked", "hairstyle_2_unlocked", "hairstyle_3_unlocked", "hairstyle_4_unlocked",
        "hairstyle_5_unlocked", "hairstyle_6_unlocked", "hairstyle_7_unlocked", "hairstyle_8_unlocked",
        "all_hairstyles_unlocked",
    };

    [Fact]
    public void AFirstRunCreatesAndFlushesEveryProgressKeyWhenTheGameSceneLoads()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(prefs: prefs);

        // No frame has run yet, so the save counted here has to come from building the scene.
        // Saved holds what was flushed, which is why it is read instead of the live values.
        Assert.True(prefs.SaveCount >= 1);
        foreach (var key in ProgressKeys)
        {
            Assert.True(prefs.Saved.ContainsKey(key), $"{key} was not flushed");
        }
        Assert.Equal(1, prefs.Saved["gamelevel"]);
        Assert.All(ProgressKeys.Where(k => k != "gamelevel"), k => Assert.Equal(0, prefs.Saved[k]));

        // The controller's fields are read only after one frame, while the stored keys above had
        // to be there before it.
        f.Host.Step();
        Assert.Equal(1, f.Gc.gamelevel);
        Assert.Equal(0, f.Gc.hairstyle);
        Assert.Equal(0, f.Gc.totalgold);
        Assert.Equal(0, f.Gc.totalgold_shown);
    }

    [Fact]
    public void StoredProgressIsReadAndNotOverwritten()
    {
        var prefs = new InMemoryPreferences();
        // The values differ from the defaults of 1, 0 and 0, so a start that wrote defaults over
        // stored progress would show up in the assertions below.
        prefs.SetInt("gamelevel", 7);
        prefs.SetInt("hairstyle", 3);
        prefs.SetInt("totalgold", 640);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();

        Assert.Equal(7, f.Gc.gamelevel);
        Assert.Equal(3, f.Gc.hairstyle);
        Assert.Equal(640, f.Gc.totalgold);
        Assert.Equal(640, f.Gc.totalgold_shown);
        Assert.Equal(7, prefs.Saved["gamelevel"]);
        // Hair objects are indexed from 0 and styles from 1, so stored style 3 switches on index 2
        // on both players, and index 0 has to stay off.
        Assert.True(f.Gc.left_hair[2]!.activeSelf);
        Assert.True(f.Gc.right_hair[2]!.activeSelf);
        Assert.False(f.Gc.left_hair[0]!.activeSelf);
    }

    [Fact]
    public void TheFirstFrameShowsTheTapToPlayScreenWithEverythingElseHidden()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;

        var cam = gc.followcamera!.transform;
        Assert.Equal(new Vector3(0f, 10f, -13f), cam.localPosition);
        AssertEuler(new Vector3(20f, 0f, 0f), cam.eulerAngles);

        // These are scene objects, hidden by deactivating them; the four checked after the loop
        // stay in the scene and are hidden through their Enabled flag. The message names the
        // object that failed, as the loop alone would not tell.
        foreach (var hidden in new[] { gc.tapmeter_left, gc.tapmeter_right, gc.cameraconfettileft, gc.cameraconfettiright, gc.confettileft, gc.confettiright,
                     gc.coins_earned_claim_button, gc.coins_earned_wisp_particles, gc.coins_earned_coin_particles, gc.retry_button, gc.level_complete_banner, gc.level_failed_banner })
            Assert.False(hidden!.activeSelf, $"{hidden.name} is shown");
        Assert.False(gc.coins_earned_blackground!.Enabled);
        Assert.False(gc.coins_earned_shine!.Enabled);
        Assert.False(gc.coins_earned!.Enabled);
        Assert.False(gc.coins_earned_text!.Enabled);
        Assert.True(gc.taptoplay_button!.activeSelf);

        Assert.Equal(6, gc.kickball_sounds.Count);
        // The ball's six sounds are handed out by position: 0 to 4 fill the kick slots and 5
        // becomes the referee's whistle, so their order on the ball matters.
        Assert.Same(gc.kickball_sounds[0], gc.kickball[0]);
        Assert.Same(gc.kickball_sounds[4], gc.kickball[4]);
        Assert.Same(gc.kickball_sounds[5], gc.referee_whistle);
        Assert.Equal(0, gc.game_started);
        // A pass negates ballholder, so it has to start as a nonzero value; from 0 the sign could
        // not change sides.
        Assert.Equal(-1, gc.ballholder);
    }

    /// <summary>
    /// Side 0 is a strip at negative x, side 2 its mirror at positive x, and side 1 spans the full
    /// width from -2.7 to 2.7 but starts higher, at y 3 instead of 2.
    /// </summary>
    [Theory]
    [InlineData(0, -2.7f, -2.2f, 2f, 3.2f)]
    [InlineData(1, -2.7f, 2.7f, 3f, 3.3f)]
    [InlineData(2, 2.2f, 2.7f, 2f, 3.2f)]
    public void TheBallTargetLiesInTheRegionOfTheDrawnGoalSide(int side, float x0, float x1, float y0, float y1)
    {
        // Seeds whose first draw is this side: the controller's first frame makes the frame's first draws.
        foreach (var seed in Enumerable.Range(1, 200).Where(s => new Rng(s).Range(0, 3) == side).Take(3))
        {
            // Each seed gets a fresh game, because the target is drawn in the controller's first
            // frame.
            var f = GameFixture.Game();
            // Reseeding after the build keeps any draw made while building out of the count, so
            // the seed's first draw is the goal side.
            f.Engine.Random.Reseed(seed);
            f.Host.Step();
            var t = f.Gc.balltarget!.transform.position;
            Assert.Equal(side, f.Gc.choosegoalside);
            Assert.InRange(t.X, x0, x1);
            Assert.InRange(t.Y, y0, y1);
            Assert.Equal(99f, t.Z);
            // The point is the next two draws, x then y, over the whole region.
            var draws = new Rng(seed);
            // Throws away the side draw, so that the next two draws line up with x and y. Changing
            // the order or number of draws in the controller breaks the two comparisons below.
            draws.Range(0, 3);
            Assert.Equal(draws.Range(x0, x1), t.X, 4);
            Assert.Equal(draws.Range(y0, y1), t.Y, 4);
        }
    }

    [Fact]
    public void TheControllersCreationFlushesTheLevelAFinishedLevelLeftUnsaved()
    {
        // A won level stores the next level number and reloads the scene: the new controller's creation is what
        // writes it to disk, whatever else the scene holds.
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", 8);
        // A bare engine holding nothing but the controller shows that the flush depends on no
        // other object. No frame is run either, so creation alone has to do it.
        var engine = new GameEngine(new EngineOptions { Prefs = prefs, RethrowScriptErrors = true });
        engine.Build(() => engine.CreateObject("GoalieController").AddComponent<TwinStrikers.Game.Match.GameController>());

        Assert.Equal(8, prefs.Saved["gamelevel"]);
        // This key was not set above, so finding 0 shows that creation fills in missing keys as
        // well as flushing the level.
        Assert.Equal(0, prefs.Saved["hairstyle"]);
    }

    /// <summary>
    /// With 3 sounds, kick slots 0 to 2 are filled and 3 and 4 stay null; with 5, all kick slots
    /// are filled and only the whistle is missing.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void ABallWithFewerSoundsThanKicksAndWhistleUsesWhatItHas(int sounds)
    {
        var f = GameFixture.Game();
        var gc = f.Gc;
        var ball = f.Engine.CreateObject("quiet_ball");
        for (var i = 0; i < sounds; i++) ball.AddComponent<TwinStrikers.Engine.Audio.AudioSource>();
        // The ball is swapped before play starts, so the controller collects its sounds from this
        // one.
        gc.ball = ball;
        f.StartPlay();

        Assert.Equal(sounds, gc.kickball_sounds.Count);
        for (var i = 0; i < TwinStrikers.Game.Match.GameController.KickSounds; i++) Assert.Equal(i < sounds, gc.kickball[i] != null);
        Assert.Null(gc.referee_whistle);
        // Forty calls give each of the few sounds ample chance to play. The calls must also cope
        // with null kick slots, since an exception would fail the test.
        for (var i = 0; i < 40; i++) gc.PlayKickSound();
        Assert.All(gc.kickball_sounds, s => Assert.True(s.PlayCount > 0));
    }

    /// <summary>
    /// Between height-to-width ratios 1.25 and 2.25 the edge is 3.65 minus the ratio: 1920 / 1080
    /// is 1.7778, which gives 1.8722. Outside that range it stays at 2.4 or 1.4, as the ratios 1
    /// and 3 show.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 2.4f)]
    [InlineData(1000, 3000, 1.4f)]
    [InlineData(1080, 1920, 1.8722f)]
    [InlineData(1000, 1250, 2.4f)]
    [InlineData(1000, 2250, 1.4f)]
    public void TheCameraConfettiSitsAtTheScreenEdgeForTheScreenRatio(int width, int height, float edge)
    {
        var f = GameFixture.Game(width: width, height: height);
        // Read before the step, because that step moves the confetti to the screen edge and the
        // offset from the camera would be lost.
        var leftLocal = f.Gc.cameraconfettileft!.transform.localPosition;
        f.Host.Step();
        // The camera took its tap-to-play pose first; the confetti keeps the world y and z it has on that pose.
        var leftBefore = f.Gc.followcamera!.transform.TransformPoint(leftLocal);

        Assert.Equal((float)height / width, f.Gc.aspect_ratio, 4);
        var left = f.Gc.cameraconfettileft!.transform.position;
        var right = f.Gc.cameraconfettiright!.transform.position;
        Assert.Equal(-edge, left.X, 3);
        Assert.Equal(edge, right.X, 3);
        Assert.Equal(leftBefore.Y, left.Y, 4);
        Assert.Equal(leftBefore.Z, left.Z, 4);
    }

    /// <summary>
    /// Setting 1 shows the flags and 0 hides them whatever the scene had; 2 leaves them as the
    /// scene set them.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(0, false, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void PlayerFlagsFollowTheSceneSetting(int setting, bool shownInScene, bool shown)
    {
        var f = GameFixture.Game();
        f.Gc.player_flags_enabled = setting;
        f.Gc.leftflag!.Enabled = shownInScene;
        f.Gc.rightflag!.Enabled = shownInScene;
        f.Host.Step();

        Assert.Equal(shown, f.Gc.leftflag.Enabled);
        Assert.Equal(shown, f.Gc.rightflag.Enabled);
    }

    /// <summary>
    /// Compares angles as signed degrees, so that -20 and 340, which are the same turn, count as
    /// equal. Precision is in decimal places, two unless the caller gives another.
    /// </summary>
    internal static void AssertEuler(Vector3 expected, Vector3 actual, int precision = 2)
    {
        Assert.Equal(EulerMath.Signed(expected.X), EulerMath.Signed(actual.X), precision);
        Assert.Equal(EulerMath.Signed(expected.Y), EulerMath.Signed(actual.Y), precision);
        Assert.Equal(EulerMath.Signed(expected.Z), EulerMath.Signed(actual.Z), precision);
    }
}
