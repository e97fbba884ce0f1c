/*
 * Follows a shot from the tap meter to its result, for goals and misses, with and without charge
 * mode. AtShotMeter brings a new game to the meter and ShootAt fires at a chosen angle; the tests
 * then run frames and watch the controller. The flight is read through two fields: gamestate goes
 * from 3 to 5 when the result comes, and camera_bound from 1 to 2 at the goal line. Where a test
 * depends on chance, it reseeds the engine's random numbers right before the shot.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Match;

public class ShotTests
{
    /// <summary>
    /// Holder says who has the ball when the finishing move starts, and the other player takes the
    /// shot: -1 leaves it with the left player, so the right one shoots, while 1 plays one pass
    /// first. Charge mode is switched on during the run, before the finishing prompt.
    /// </summary>
    private static GameFixture AtShotMeter(int seed = 1, int holder = -1, bool charge = false)
    {
        var f = GameFixture.Game(seed: seed);
        f.StartPlay();
        if (holder == 1)
        {
            f.Host.PressKey(Key.Space);
            f.Host.Step();
            Assert.True(f.Host.RunUntil(() => f.Gc.passingtheball == 0, 100));
        }
        if (charge)
        {
            f.Host.PressKey(Key.C);
            f.Host.Step();
        }
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        return f;
    }

    private static void ShootAt(GameFixture f, float angle)
    {
        var meter = f.ActiveMeter;
        // Direction 0 stops the sweep. At 90 degrees a second the arrow would otherwise move 1.5
        // degrees in the frame that reads the key, and a shot set at 10 could count as 11.5, a
        // miss.
        meter.meter_dir = 0;
        meter.arrow_angle = angle;
        f.Host.PressKey(Key.Space);
        f.Host.Step();
    }

    [Theory]
    [InlineData(-10f, 1)]
    [InlineData(10f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-10.01f, 2)]
    [InlineData(10.01f, 2)]
    [InlineData(-40f, 2)]
    public void TheShotIsOnTargetExactlyWithinTenDegrees(float angle, int result)
    {
        var f = AtShotMeter();
        var gc = f.Gc;
        // Kept from before the shot, so that the check below looks at the meter that was in use
        // whatever the controller's field holds afterwards.
        var meterObject = gc.active_tapmeter_arrow!;
        ShootAt(f, angle);

        Assert.Equal(result, gc.shotresult);
        Assert.Equal(2, gc.taptiming_state);
        Assert.False(meterObject.activeSelf);
        Assert.False(gc.goal_tap_to_shoot!.activeSelf);
        // The left player still has the ball here, so the right player's two figures make the
        // kick.
        Assert.Equal("KickFinish", gc.player_right!.GetComponent<Animator>()!.TriggerHistory[^1]);
        Assert.Equal("KickFinish", gc.player_right_highlight!.GetComponent<Animator>()!.TriggerHistory[^1]);
        var keeper = gc.goalkeeper!.GetComponent<Animator>()!;
        Assert.Equal(0.6f, keeper.speed);
        Assert.Contains(keeper.TriggerHistory[^1], new[] { "Dive1", "Dive2" });
        Assert.Equal(result == 1, gc.ballparticle!.activeSelf);
        Assert.Equal(0, gc.levelfailed);
    }

    [Fact]
    public void AGoalFliesToTheTargetCheersAndOpensTheRewardScreen()
    {
        var f = AtShotMeter();
        var gc = f.Gc;
        var target = gc.balltarget!.transform.position;
        var camFrom = gc.followcamera!.transform.position;
        ShootAt(f, 0f);
        // Nine frames and the one inside ShootAt make the 10 that the camera check is given.
        f.Host.Frames(9);
        AssertCameraHeadsFor(new Vector3(0.9f * target.X, 0.9f * target.Y, target.Z - 10f), camFrom, gc.followcamera.transform.position, 10);

        // The flight ends exactly on the target; from then on physics has the freed ball.
        Assert.True(f.Host.RunUntil(() => gc.ball!.transform.position == target, 30));
        // The result and goal-line steps come after the ball has moved, so they get a few frames
        // to run before their effects are checked.
        f.Host.Frames(5);
        Assert.Equal(5, gc.gamestate);
        Assert.Equal(2, gc.camera_bound);
        Assert.Equal(1, gc.goalscored);
        Assert.Equal(1, gc.GetComponent<ScoreboardController>()!.goal_scored);
        Assert.True(gc.confettileft!.activeSelf && gc.confettiright!.activeSelf && gc.cameraconfettileft!.activeSelf && gc.cameraconfettiright!.activeSelf);
        Assert.False(gc.ballparticle!.activeSelf);
        var body = gc.ball!.GetComponent<Rigidbody>()!;
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        Assert.True(body.useGravity);
        Assert.Equal("DalgaDalga", gc.goal!.GetComponent<Animator>()!.TriggerHistory[^1]);
        foreach (var p in new[] { gc.player_left, gc.player_left_highlight, gc.player_right, gc.player_right_highlight })
            Assert.Equal("Cheer", p!.GetComponent<Animator>()!.TriggerHistory[^1]);

        f.Host.Advance(1.6f);
        Assert.True(gc.coins_earned_claim_button!.activeSelf);
        Assert.InRange(gc.amount_to_be_earned, 75, 100);
        Assert.False(gc.retry_button!.activeSelf);
    }

    // The shot's camera move is linear over 0.6 s; the result step's own camera move takes over later.
    private static void AssertCameraHeadsFor(Vector3 to, Vector3 from, Vector3 now, int frames)
    {
        // Ten frames are 10 / 60 / 0.6, about 0.28 of the way. The formula holds up to 36 frames,
        // where the move is complete.
        var expected = from + (to - from) * (frames / 60f / 0.6f);
        Assert.True(Vector3.Distance(expected, now) < 0.02f, $"camera at {now}, expected {expected}");
    }

    [Fact]
    public void TheResultComesAFrameBeforeTheGoalLineWhenTheBallCrossesThemApart()
    {
        var f = AtShotMeter();
        var gc = f.Gc;
        ShootAt(f, 0f);
        Assert.True(f.Host.RunUntil(() => gc.gamestate == 5, 60));
        // The result is already in while camera_bound is still 1: at the normal frame rate the two
        // marks are crossed in different frames.
        Assert.Equal(1, gc.camera_bound);
        Assert.True(f.Host.RunUntil(() => gc.camera_bound == 2, 60));
    }

    [Fact]
    public void ABallThatPassesBothMarksInOneFrameGetsBothStepsInTheNextLoop()
    {
        var f = AtShotMeter();
        var gc = f.Gc;
        ShootAt(f, 0f);
        Assert.True(f.Host.RunUntil(() => gc.ball!.transform.position.Z > 94f, 60));
        // The ball must still be short of both marks here, or the long frame that follows would
        // not carry it over the two together.
        Assert.True(gc.ball!.transform.position.Z < 97.5f);

        f.Host.FrameSeconds = 0.15f;
        f.Host.Step();
        Assert.True(gc.ball.transform.position.Z >= 98.5f);
        // The ball is past both marks, yet nothing has reacted: the controller sees the new
        // position only in its next loop, which then has to do both steps at once.
        Assert.Equal(3, gc.gamestate);
        Assert.Equal(1, gc.camera_bound);

        f.Host.Step();
        Assert.Equal(2, gc.camera_bound);
        Assert.Equal(1, gc.goalscored);
        Assert.Equal(5, gc.gamestate);
        Assert.Equal("Cheer", gc.player_left!.GetComponent<Animator>()!.TriggerHistory[^1]);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-1, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void AMissPassesThroughTheFailTargetInItsRegionAndShowsTheFailedScreen(int holder, int failSide)
    {
        // Seeds whose first draw is this kind of miss: the miss makes the shot frame's first draws.
        foreach (var seed in Enumerable.Range(1, 100).Where(s => new Engine.Core.Rng(s).Range(0, 2) == failSide).Take(2))
        {
            var f = AtShotMeter(1, holder);
            var gc = f.Gc;
            var shooter = -holder;
            var camFrom = gc.followcamera!.transform.position;
            // Reseeded only now, because reaching the meter may use up draws; the shot must start
            // at the beginning of the sequence for the repeat below to match.
            f.Engine.Random.Reseed(seed);
            ShootAt(f, 30f);
            var from = gc.ball!.transform.position;
            var fail = gc.failtarget!.transform.position;
            Assert.Equal(failSide, gc.choosefailside);

            Assert.Equal(99f, fail.Z);
            if (gc.choosefailside == 1)
            {
                Assert.InRange(fail.X, -4f, 4f);
                Assert.InRange(fail.Y, 5f, 7f);
            }
            else
            {
                // Wide is always the far side from the shooter.
                Assert.InRange(fail.X * shooter, -7f, -5f);
                Assert.InRange(fail.Y, 2f, 6f);
            }
            // The point itself comes from the draws after the kind, x then y.
            var draws = new Engine.Core.Rng(seed);
            draws.Range(0, 2);
            var x = failSide == 1 ? draws.Range(-4f, 4f) : shooter == 1 ? draws.Range(-7f, -5f) : draws.Range(5f, 7f);
            var y = failSide == 1 ? draws.Range(5f, 7f) : draws.Range(2f, 6f);
            Assert.Equal(x, fail.X, 4);
            Assert.Equal(y, fail.Y, 4);

            // The fail target is the middle of the flight, not its end: the ball goes as far again
            // beyond it, from + 2 * (fail - from). Starting at z 80 with the target at 99, it
            // would end at 118.
            var target = 2f * fail - from;
            // The camera still heads for the point in front of the goal target, not for the miss.
            f.Host.Frames(9);
            var goal = gc.balltarget!.transform.position;
            AssertCameraHeadsFor(new Vector3(0.9f * goal.X, 0.9f * goal.Y, goal.Z - 10f), camFrom, gc.followcamera.transform.position, 10);
            Assert.True(f.Host.RunUntil(() => Vector3.Distance(gc.ball.transform.position, target) < 1e-3f, 70));
            Assert.Equal(5, gc.gamestate);
            Assert.Equal(2, gc.camera_bound);
            Assert.Equal(0, gc.goalscored);
            Assert.Equal(0, gc.levelfailed);
            Assert.True(gc.retry_button!.activeSelf);
            Assert.True(gc.level_failed_banner!.activeSelf);
            Assert.Equal("Sad", gc.player_right!.GetComponent<Animator>()!.TriggerHistory[^1]);

            var body = gc.ball.GetComponent<Rigidbody>()!;
            // After a miss the body stays constrained at the end of the flight, and is let go
            // within the following second.
            Assert.NotEqual(RigidbodyConstraints.None, body.constraints);
            f.Host.Advance(1f);
            Assert.Equal(RigidbodyConstraints.None, body.constraints);
            Assert.True(body.useGravity);
        }
    }

    [Fact]
    public void InChargeModeAGoalDestroysTheGoalInsteadOfADive()
    {
        var f = AtShotMeter(charge: true);
        var gc = f.Gc;
        ShootAt(f, 0f);

        var keeper = gc.goalkeeper!.GetComponent<Animator>()!;
        // The keeper keeps normal speed here; the slowed 0.6 goes with a dive.
        Assert.Equal(1f, keeper.speed);
        Assert.Equal("GoalDestroyed", keeper.TriggerHistory[^1]);
        Assert.DoesNotContain("Dive1", keeper.TriggerHistory);
        Assert.DoesNotContain("Dive2", keeper.TriggerHistory);
        Assert.True(f.Host.RunUntil(() => gc.gamestate == 5, 60));
        Assert.False(gc.goal_composite!.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void AtTheGoalLineAGoalKnocksTheFreedBallOnIntoTheNet()
    {
        var f = AtShotMeter();
        var gc = f.Gc;
        var body = gc.ball!.GetComponent<Rigidbody>()!;
        ShootAt(f, 0f);
        Assert.True(f.Host.RunUntil(() => gc.goalscored == 1, 60));

        // Freed and left alone the ball would only drop; the goal's push sends it on up the pitch or aside.
        var v = body.velocity;
        // Gravity changes only the y speed, so speed along x or z has to come from the push.
        Assert.True(MathF.Abs(v.X) + MathF.Abs(v.Z) > 0.5f, $"{v}");
        Assert.True(v.X >= 0f && v.Z >= 0f, $"{v}");
    }

    [Fact]
    public void InChargeModeTheKnockedGoalFliesOffEitherWayAndSpinsEitherWay()
    {
        // Each flag records that a direction turned up at least once over the eight seeds. Up and
        // forward must hold in every round; only the side and the spin may vary.
        var (left, right, backY, backZ) = (false, false, false, false);
        for (var seed = 1; seed <= 8; seed++)
        {
            var f = AtShotMeter(charge: true);
            var gc = f.Gc;
            var goal = gc.goal_composite!;
            var frame = goal.GetComponent<Rigidbody>()!;
            var (start, turn) = (goal.transform.position, goal.transform.rotation);
            f.Engine.Random.Reseed(seed * 104729);
            ShootAt(f, 0f);
            Assert.True(f.Host.RunUntil(() => !frame.isKinematic, 120), "the goal was not knocked away");
            f.Host.Advance(0.3f);

            var moved = goal.transform.position - start;
            Assert.True(moved.Y > 1f && moved.Z > 1f, $"seed {seed}: {moved}");
            left |= moved.X < -0.05f;
            right |= moved.X > 0.05f;
            // The turn since the knock, about world axes.
            var spin = goal.transform.rotation * Quaternion.Inverse(turn);
            // A quaternion and its negative are the same turn. Making W positive picks the shorter
            // way round, so the signs of Y and Z tell the direction of the spin.
            if (spin.W < 0f) spin = Quaternion.Negate(spin);
            backY |= spin.Y < -1e-3f;
            backZ |= spin.Z < -1e-3f;
        }
        Assert.True(left && right, "the goal always flew off the same side");
        Assert.True(backY && backZ, "the goal always spun the same way");
    }

    [Fact]
    public void InChargeModeAMissStillGetsADive()
    {
        var f = AtShotMeter(charge: true);
        ShootAt(f, -25f);
        var keeper = f.Gc.goalkeeper!.GetComponent<Animator>()!;
        Assert.Equal(0.6f, keeper.speed);
        Assert.Contains(keeper.TriggerHistory[^1], new[] { "Dive1", "Dive2" });
        Assert.True(f.Host.RunUntil(() => f.Gc.gamestate == 5, 80));
        // Charge mode alone does not loosen the goal: after a miss its frame is still kinematic.
        Assert.True(f.Gc.goal_composite!.GetComponent<Rigidbody>()!.isKinematic);
    }
}
