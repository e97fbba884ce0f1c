/*
 * Plays the match scene on a test host and checks what one match event does to the objects around
 * it: animators, highlights, ball colours, camera, physics bodies and sounds. Each test builds its
 * own GameFixture, so no state passes between them. Input goes in as key presses or taps, frames
 * are then run, and the results are read from the controller's fields. Tests that go as far as the
 * shot call StartPlay, ReachFinishingPrompt and ReachShotMeter in that order before Shoot, because
 * each stage starts from the one before.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Tests.Match;

public class MatchWiringTests
{
    private static Animator Anim(SceneObject? o) => o!.GetComponent<Animator>()!;

    /// <summary>
    /// Plays one whole pass, from the key press until passingtheball is 0 again. The step has to
    /// come before the wait: the field is also 0 before a pass starts, so without it the wait could
    /// end before the pass had begun.
    /// </summary>
    private static void Pass(GameFixture f)
    {
        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.True(f.Host.RunUntil(() => f.Gc.passingtheball == 0, 100));
    }

    [Fact]
    public void A_pass_tells_both_figures_of_each_player_who_holds_the_ball_now()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;

        Pass(f);
        // BallHolder is set from each figure's own point of view and does not name a side: 1 on
        // the player who has the ball, -1 on the other. Play starts with the ball on the left, so
        // one pass makes the right figures 1.
        foreach (var o in new[] { gc.player_left, gc.player_left_highlight }) Assert.Equal(-1, Anim(o).GetInteger("BallHolder"));
        foreach (var o in new[] { gc.player_right, gc.player_right_highlight }) Assert.Equal(1, Anim(o).GetInteger("BallHolder"));

        // The ball comes back, so all four values must flip. A value written only once would get
        // through the first half and fail here.
        Pass(f);
        foreach (var o in new[] { gc.player_left, gc.player_left_highlight }) Assert.Equal(1, Anim(o).GetInteger("BallHolder"));
        foreach (var o in new[] { gc.player_right, gc.player_right_highlight }) Assert.Equal(-1, Anim(o).GetInteger("BallHolder"));
    }

    [Fact]
    public void A_pass_spins_the_ball_one_way_from_the_left_and_the_other_way_from_the_right()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var body = f.Gc.ball!.GetComponent<Rigidbody>()!;

        // The spin the pass itself gives, read as soon as physics has it: the flight adds its own later on.
        Vector3 Spin()
        {
            // Cleared first, so that any spin seen afterwards comes from this pass and not from
            // what the ball was already doing.
            body.angularVelocity = Vector3.Zero;
            f.Host.PressKey(Key.Space);
            Assert.True(f.Host.RunUntil(() => body.angularVelocity != Vector3.Zero, 5), "no spin");
            var spin = body.angularVelocity;
            // The pass is played to its end so that the next call starts from the other player;
            // that is how two equal calls give left and then right.
            Assert.True(f.Host.RunUntil(() => f.Gc.passingtheball == 0, 100));
            return spin;
        }
        f.Host.Frames(2); // the kick-off's own spin reaches the ball first
        var fromLeft = Spin();
        var fromRight = Spin();

        // The signs are checked before the ratio, since an x of 0 on both sides would also satisfy
        // "minus two times".
        Assert.True(fromLeft.X > 0f, $"{fromLeft}");
        Assert.True(fromRight.X < 0f, $"{fromRight}");
        Assert.True(fromLeft.Y > 0f && fromRight.Y > 0f, $"{fromLeft} {fromRight}");
        // Twice as hard about x from the right, the same about y and z.
        Assert.Equal(-2f * fromLeft.X, fromRight.X, 3);
        Assert.Equal(fromLeft.Y, fromRight.Y, 3);
    }

    [Fact]
    public void Charge_mode_speeds_every_figures_run_and_lights_the_highlights_and_the_balls_colours_until_switched_off()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var figures = new[] { gc.player_left, gc.player_left_highlight, gc.player_right, gc.player_right_highlight };
        var meshes = new[] { gc.left_highlight_mesh, gc.right_highlight_mesh };

        f.Host.PressKey(Key.C);
        f.Host.Step();
        Assert.All(figures, o => Assert.Equal(1.5f, Anim(o).GetFloat("MoveSpeedMulti")));
        Assert.All(meshes, m => Assert.All(m!.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled)));
        Assert.True(gc.ballparticle_red!.activeSelf);
        Assert.True(gc.ballparticle_blue!.activeSelf);

        // The same key switches the mode off, so the run multiplier has to return from 1.5 to 1
        // exactly.
        f.Host.PressKey(Key.C);
        f.Host.Step();
        Assert.All(figures, o => Assert.Equal(1f, Anim(o).GetFloat("MoveSpeedMulti")));
        Assert.All(meshes, m => Assert.All(m!.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled)));
        Assert.False(gc.ballparticle_red.activeSelf);
    }

    [Fact]
    public void In_the_run_the_camera_the_ball_and_both_players_move_up_the_pitch_with_the_marker()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var movers = new[] { gc.followcamera, gc.ball, gc.player_left, gc.player_right };
        // The marker sets the measure. Distances moved are compared, not positions, because the
        // movers start at different places along the pitch; before[i] belongs to movers[i].
        var marker = gc.expectedposition!.transform.position.Z;
        var before = movers.Select(o => o!.transform.position.Z).ToArray();

        f.Host.Frames(30);

        var moved = gc.expectedposition.transform.position.Z - marker;
        // Without this, a scene in which nothing moved at all would pass the comparison below with
        // 0 against 0.
        Assert.True(moved > 1f, $"{moved}");
        for (var i = 0; i < movers.Length; i++) Assert.Equal(moved, movers[i]!.transform.position.Z - before[i], 0.05f);
    }

    [Theory]
    [InlineData(0, 3.45f, -12.763f)] // the left player lobs: the camera goes right and looks left across
    [InlineData(1, -3.45f, 12.763f)]
    public void The_finishing_move_takes_the_camera_to_the_side_of_the_shooter_and_the_flags_go(int passes, float x, float yaw)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        // The number of passes picks the shooter: with none the left player still has the ball,
        // with one the right player does, and the camera's x and yaw change sign.
        for (var i = 0; i < passes; i++) Pass(f);
        var gc = f.Gc;
        // Flags shown in the run (a scene that enables them) go away at the approach.
        gc.leftflag!.Enabled = true;
        gc.rightflag!.Enabled = true;
        f.ReachFinishingPrompt();
        Assert.False(gc.leftflag.Enabled);
        Assert.False(gc.rightflag!.Enabled);

        f.Host.PressKey(Key.Space);
        f.Host.Step();
        f.Host.Advance(1.05f);
        var cam = gc.followcamera!.transform;

        Assert.Equal(x, cam.position.X, 0.05f);
        Assert.Equal(3.47f, cam.position.Y, 0.05f);
        Assert.Equal(75.18f, cam.position.Z, 0.05f);
        // Signed brings the angle into the range around zero, so a yaw of 347.237 degrees compares
        // as -12.763.
        Assert.Equal(yaw, EulerMath.Signed(cam.eulerAngles.Y), 0.2f);
    }

    [Theory]
    [InlineData(0f, "Cheer")]
    [InlineData(30f, "Sad")]
    public void At_the_goal_line_all_four_figures_cheer_a_goal_or_hang_their_heads_at_a_miss_and_the_camera_pulls_back(float angle, string mood)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Shoot(angle);
        Assert.True(f.Host.RunUntil(() => gc.gamestate == 5, 200), "no result");

        // The trigger may stand anywhere in the history, so another trigger after the mood does
        // not matter here.
        foreach (var o in new[] { gc.player_left, gc.player_left_highlight, gc.player_right, gc.player_right_highlight })
            Assert.Contains(mood, Anim(o).TriggerHistory);

        f.Host.Advance(1.6f);
        var cam = gc.followcamera!.transform;
        Assert.Equal(new Vector3(0f, 5.75f, 70f), cam.position, new Vector3Comparer(0.05f));
        Assert.Equal(15f, EulerMath.Signed(cam.eulerAngles.X), 0.2f);
        Assert.Equal(0f, EulerMath.Signed(cam.eulerAngles.Y), 0.2f);
    }

    [Fact]
    public void A_shot_on_target_lights_the_balls_colours_and_the_goal_puts_them_out_and_frees_the_ball()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        // Both colours must be dark before the shot, or finding them lit afterwards would prove
        // nothing about it.
        Assert.False(gc.ballparticle_red!.activeSelf);
        Assert.False(gc.ballparticle_blue!.activeSelf);
        f.Shoot(0f);
        Assert.True(gc.ballparticle_red.activeSelf);
        Assert.True(gc.ballparticle_blue.activeSelf);

        var body = gc.ball!.GetComponent<Rigidbody>()!;
        Assert.True(f.Host.RunUntil(() => gc.goalscored == 1, 120), "no goal");
        Assert.False(gc.ballparticle_red.activeSelf);
        Assert.False(gc.ballparticle_blue.activeSelf);
        Assert.True(body.useGravity);
    }

    [Fact]
    public void A_goal_in_charge_mode_throws_the_goal_frame_up_and_spinning()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        f.Host.PressKey(Key.C);
        f.Host.Step();
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Shoot(0f);
        var frame = gc.goal_composite!.GetComponent<Rigidbody>()!;
        // The pose is taken after the shot but before the knock, while the frame is still
        // kinematic, so that the differences below measure the knock alone.
        var start = gc.goal_composite.transform.position;
        var turn = gc.goal_composite.transform.rotation;

        Assert.True(f.Host.RunUntil(() => !frame.isKinematic, 120), "the goal was not knocked away");
        f.Host.Advance(0.3f);

        var moved = gc.goal_composite.transform.position - start;
        Assert.True(moved.Y > 1f && moved.Z > 1f, $"{moved}");
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Clamp because rounding can lift the
        // dot just above 1, where Acos gives NaN. A dot of about 0.995 gives 0.2 rad.
        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(turn, gc.goal_composite.transform.rotation)), 0f, 1f));
        Assert.True(turned > 0.2f, $"{turned} rad");
    }

    [Fact]
    public void Tap_to_play_sends_the_camera_to_its_play_pose_and_the_kick_off_sets_the_ball_spinning()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;

        // The camera's move takes the second before play starts.
        var cam = gc.followcamera!.transform.localPosition;
        Assert.Equal(new Vector3(0f, 5.75f, -7.5f), cam, new Vector3Comparer(0.2f));
        // One more frame lets the kick-off's spin reach the physics body before it is read.
        f.Host.Step();
        Assert.True(gc.ball!.GetComponent<Rigidbody>()!.angularVelocity.Length() > 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)] // a miss is a kick too
    public void A_tap_on_the_pitch_passes_as_Space_does_and_each_kick_plays_a_kick_sound(float angle)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var sounds = gc.ball!.GetComponents<TwinStrikers.Engine.Audio.AudioSource>();
        // Summed over all the ball's audio sources, so it does not matter which of them plays the
        // kick.
        int Played() => sounds.Sum(s => s.PlayCount);

        var before = Played();
        f.Host.Tap();
        f.Host.Step();
        Assert.Equal(1, gc.passingtheball);
        Assert.Equal(before + 1, Played());
        Assert.True(f.Host.RunUntil(() => gc.passingtheball == 0, 100));

        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        // Counted afresh, because kicks on the way to the shot meter may have added sounds; the
        // shot itself must add exactly one.
        before = Played();
        f.Shoot(angle);
        Assert.Equal(before + 1, Played());
    }

    [Theory]
    [InlineData(20f, 60)]
    [InlineData(-20f, 60)]
    [InlineData(20f, 30)] // ninety sixtieths of a second are 45 frames at 30 a second
    public void The_victory_turn_brings_the_cameras_yaw_back_to_zero_in_a_second_and_a_half(float yaw, int fps)
    {
        var f = GameFixture.Game(frameSeconds: 1f / fps);
        f.Host.Step();
        var gc = f.Gc;
        var cam = gc.followcamera!.transform;
        cam.rotation = EulerMath.FromEuler(15f, yaw, 0f);

        gc.StartRoutine(gc.CameraVictoryPosition());
        // Whole-number division: at 60 frames a second this runs 45 and then 48 frames, 93 in all
        // against the 90 needed; at 30 it runs 22 and then 24, 46 against 45.
        f.Host.Frames(45 * fps / 60);
        var half = EulerMath.Signed(cam.eulerAngles.Y);
        f.Host.Frames(48 * fps / 60);

        // Each frame takes the rest over the frames left: slow at first, all of it by the ninetieth.
        Assert.InRange(half / yaw, 0.2f, 0.4f);
        Assert.Equal(0f, EulerMath.Signed(cam.eulerAngles.Y), 0.01f);
        Assert.Equal(15f, EulerMath.Signed(cam.eulerAngles.X), 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_controller_finds_the_advertising_and_the_level_record_and_says_so_when_the_bootstrap_scene_was_skipped(bool bootstrap)
    {
        var f = bootstrap ? GameFixture.Bootstrap() : GameFixture.Game();
        if (bootstrap) Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveName == "Game", 400), "the game scene never opened");
        f.Host.Step();
        var gc = f.Gc;

        Assert.Same(f.Engine.Find("LevelSaveScript"), gc.level_save_object);
        Assert.Equal(bootstrap, gc.ads_initializer != null);
        // One assertion covers both cases: the line must be in the log when the bootstrap scene
        // was skipped, and must be missing when it ran.
        Assert.Equal(!bootstrap, f.Engine.Log.Lines.Any(l => l.StartsWith("AdsInitializer not found", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Treats two vectors as equal when the straight-line distance between them is within the
    /// tolerance, so the allowance is shared by the three axes and not given to each.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal items must have equal hash codes, and with a tolerance no hash of the coordinates
        /// could promise that, so every vector gets the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
