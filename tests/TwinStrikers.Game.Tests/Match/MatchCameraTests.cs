/*
 * Checks the two camera moves of a level: the sideways tilt towards the goal when the run ends,
 * and the victory pan that turns the yaw back to zero. The tilt tests put the marker at or just
 * before the end of the run and step until gamestate goes from 1 to 2. The pan tests set the
 * camera's rotation by hand and start CameraVictoryPosition as a routine. Both moves are also
 * started while the frame time is zero, since their progress depends on it.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Tests.Match;

public class MatchCameraTests
{
    /// <summary>
    /// The factor is the frame time in sixtieths of a second, and the step count is 48 / factor,
    /// rounded. Each step turns 0.4 × factor degrees, so at 1.1 the count is 43.6, rounded to 44,
    /// and the yaw ends at 44 × 0.44 = 19.36 instead of 19.2.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 48, 19.2f)]
    [InlineData(1.1f, 44, 19.36f)]
    [InlineData(0.9f, 53, 19.08f)]
    [InlineData(2.0f, 24, 19.2f)]
    public void TheTiltTakesRoundedStepsAndEndsOnTheHoldersSide(float factor, int steps, float yaw)
    {
        var f = GameFixture.Game(frameSeconds: factor / 60f);
        f.StartPlay();
        var gc = f.Gc;
        f.MoveRunTo(79.99f);
        Assert.True(f.Host.RunUntil(() => gc.gamestate == 1, 5));
        var camX = gc.followcamera!.transform.position.X;
        // The frame that began the approach already took one sideways step, so that step is added
        // back to get the x the camera started from.
        var startX = camX + factor * 0.0875f;

        var framesInApproach = 1;
        while (gc.gamestate == 1 && framesInApproach < 200)
        {
            f.Host.Step();
            // Counts only frames that end still in the approach; the one that switches to state 2
            // is left out.
            if (gc.gamestate == 1) framesInApproach++;
        }

        Assert.Equal(steps, framesInApproach);
        Assert.Equal(2, gc.gamestate);
        Assert.True(gc.goal_tap_to_pass!.activeSelf);
        var cam = gc.followcamera.transform;
        Assert.Equal(yaw, EulerMath.Signed(cam.eulerAngles.Y), 2);
        Assert.Equal(15f, EulerMath.Signed(cam.eulerAngles.X), 2);
        Assert.Equal(startX - steps * factor * 0.0875f, cam.position.X, 3);
    }

    [Fact]
    public void TheTiltTurnsTheOtherWayWhenTheRightPlayerHoldsTheBall()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.True(f.Host.RunUntil(() => gc.passingtheball == 0, 100));
        // Read after the pass and before the approach. The whole tilt moves the camera 48 × 0.0875
        // = 4.2, here towards positive x.
        var x0 = gc.followcamera!.transform.position.X;
        f.MoveRunTo(79.99f);
        Assert.True(f.Host.RunUntil(() => gc.gamestate == 2, 100));

        Assert.Equal(-19.2f, EulerMath.Signed(gc.followcamera.transform.eulerAngles.Y), 2);
        Assert.Equal(x0 + 4.2f, gc.followcamera.transform.position.X, 3);
    }

    [Fact]
    public void AnApproachThatBeginsOnAFrameWithoutGameTimeStillTiltsAllTheWay()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var x0 = gc.followcamera!.transform.position.X;
        // Exactly at the end of the run the approach needs no forward step, so it can begin while time stands.
        f.MoveRunTo(GameController.EndOfRun);
        f.Host.FrameSeconds = 0f;
        // The approach begins in these frames with a frame time of 0, which gives no usable step
        // count. The full 19.2 degrees and 4.2 units are still expected once time runs again.
        f.Host.Frames(3);
        Assert.Equal(1, gc.gamestate);
        f.Host.FrameSeconds = 1f / 60f;

        Assert.True(f.Host.RunUntil(() => gc.gamestate == 2, 100), "the approach never ended");
        Assert.Equal(19.2f, EulerMath.Signed(gc.followcamera.transform.eulerAngles.Y), 2);
        Assert.Equal(x0 - 4.2f, gc.followcamera.transform.position.X, 3);
    }

    [Fact]
    public void AVictoryPanStartedWhileTimeStandsWaitsForTimeAndThenTurns()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        var cam = gc.followcamera!.transform;
        // Sets the pose a full tilt leaves, so the pan can be tested without playing a level.
        cam.rotation = EulerMath.FromEuler(15f, 19.2f, 0f);

        f.Host.FrameSeconds = 0f;
        f.Host.Step();
        gc.StartRoutine(gc.CameraVictoryPosition());
        f.Host.Frames(5);
        // Five frames without game time must not use up any of the pan, or it would stop short of
        // zero later.
        Assert.Equal(19.2f, EulerMath.Signed(cam.eulerAngles.Y), 3);
        f.Host.FrameSeconds = 1f / 60f;
        f.Host.Frames(60);

        Assert.Equal(0f, EulerMath.Signed(cam.eulerAngles.Y), 3);
    }

    [Theory]
    [InlineData(19.2f)]
    [InlineData(-19.2f)]
    [InlineData(0f)]
    public void TheVictoryPanTurnsTheYawToZeroWithoutCrossingIt(float startYaw)
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        var cam = gc.followcamera!.transform;
        cam.rotation = EulerMath.FromEuler(15f, startYaw, 0f);

        gc.StartRoutine(gc.CameraVictoryPosition());
        var yaws = new List<float> { EulerMath.Signed(cam.eulerAngles.Y) };
        // Runs 95 frames, a few more than the pan's 90 steps, so the last reading is taken after
        // it has ended.
        for (var i = 0; i < 95; i++)
        {
            f.Host.Step();
            yaws.Add(EulerMath.Signed(cam.eulerAngles.Y));
        }

        // A product of signs below zero means the yaw passed to the other side; leftovers under
        // 0.001 are let through. With a start of 0 the product is 0 and the next line does the
        // checking, as it lets no reading grow.
        Assert.All(yaws, y => Assert.True(MathF.Sign(y) * MathF.Sign(startYaw) >= 0 || MathF.Abs(y) < 1e-3f, $"yaw {y} crossed 0"));
        for (var i = 1; i < yaws.Count; i++) Assert.True(MathF.Abs(yaws[i]) <= MathF.Abs(yaws[i - 1]) + 1e-3f);
        // The shrinking divisor brings the yaw to 0 well before the 90 steps run out.
        Assert.Equal(0f, yaws[60], 3);
        // Still more than half a degree away after 40 frames, so the pan is a gradual turn and not
        // a jump.
        Assert.True(MathF.Abs(yaws[40]) > 0.5f || startYaw == 0f);
        Assert.Equal(0f, yaws[^1], 3);
        Assert.Equal(15f, EulerMath.Signed(cam.eulerAngles.X), 2);
    }
}
