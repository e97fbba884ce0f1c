/*
 * Checks passing and charge mode during the run. A pass negates ballholder, cues both players and
 * their highlight doubles, plays a kick sound and sets passingtheball to 1 until the ball lands at
 * the receiver. The tests count frames while that flag is 1, which is how they show that frame
 * rate, frames without game time and pauses do not disturb the flight. The charge tests press C,
 * which doubles basespeed and shows the highlights, trails and particles, then press it again to
 * undo this.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Tests.Match;

public class PassingTests
{
    /// <summary>
    /// The step count per half belongs to the frame rate, so the flight lasts about 0.8 s in all
    /// three rows: 50 / 60, 24 / 30 and 98 / 120.
    /// </summary>
    [Theory]
    [InlineData(60, 25)]
    [InlineData(30, 12)]
    [InlineData(120, 49)]
    public void APassFliesTheSameArcAtAnyFrameRateAndLandsAtTheReceiver(int fps, int stepsPerHalf)
    {
        var f = GameFixture.Game(frameSeconds: 1f / fps);
        f.StartPlay();
        var gc = f.Gc;
        var launch = gc.ball!.transform.position;
        var markerStart = gc.expectedposition!.transform.position;

        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.Equal(1, gc.passingtheball);
        Assert.Equal(1, gc.ballholder);
        // The first step runs inside the pass and still moves towards the passer.
        Assert.True(gc.ball.transform.position.X < launch.X);

        var frames = 0;
        var peak = float.MinValue;
        while (gc.passingtheball == 1 && frames < 500)
        {
            // The arc's height over the marker, which carries the run's own forward drift.
            peak = MathF.Max(peak, gc.ball.transform.position.Y - markerStart.Y);
            f.Host.Step();
            frames++;
        }

        // The pass frame ran the first rising step; the frame after the last falling step ends the flight.
        Assert.Equal(2 * stepsPerHalf, frames);
        var ball = gc.ball.transform.position;
        var marker = gc.expectedposition.transform.position;
        // The landing is compared exactly, not within a tolerance, because the ball has to end on
        // the receiver's spot and not wherever the summed steps left it.
        Assert.Equal(2.4f, ball.X);
        Assert.Equal(marker.Y, ball.Y);
        Assert.Equal(marker.Z, ball.Z);
        Assert.Equal(0, gc.passingtheball);
        // The bounds are wide because the top of the arc depends on how many steps a half has.
        Assert.InRange(peak, 1.09f, 2.27f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(25)]
    public void AFrameWithoutGameTimeDuringAPassMovesNothingAndTheArcGoesOn(int zeroFrameAt)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var frames = 0;
        // The handler reads the loop's own counter, so exactly one frame gets zero time and the
        // next one is set back to 1/60 s.
        f.Host.BeforeFrame += h => h.FrameSeconds = frames == zeroFrameAt ? 0f : 1f / 60f;
        f.Host.PressKey(Key.Space);
        // passingtheball is still 0 before the first step, so frame 0 has to be let through
        // separately.
        while ((frames == 0 || gc.passingtheball == 1) && frames < 200)
        {
            var before = gc.ball!.transform.position;
            f.Host.Step();
            if (f.Host.FrameSeconds == 0f && frames > 0) Assert.Equal(before, gc.ball.transform.position);
            // Catches a step that divides by the frame time, which would make the height infinite
            // or not a number.
            Assert.True(float.IsFinite(gc.ball.transform.position.Y));
            frames++;
        }

        // The 50 flight frames, plus the frame that read the key, plus the one without game time.
        Assert.Equal(2 * 25 + 2, frames);
        Assert.Equal(2.4f, gc.ball!.transform.position.X);
        Assert.Equal(gc.expectedposition!.transform.position.Y, gc.ball.transform.position.Y);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 37)]
    [InlineData(30, 300)]
    public void APauseInTheMiddleOfAPassEndsItExactlyAsManyFramesLater(int pauseAt, int pauseFrames)
    {
        // Plays one pass and returns its length in host frames, with a pause of held frames once
        // the count reaches at. With a null at the comparison is never true, so that call gives
        // the unpaused length.
        int PassFrames(int? at, int held)
        {
            var f = GameFixture.Game();
            f.StartPlay();
            var gc = f.Gc;
            f.Host.PressKey(Key.Space);
            f.Host.Step();
            var frames = 1;
            while (gc.passingtheball == 1 && frames < 1000)
            {
                if (frames == at)
                {
                    f.Host.PressKey(Key.P);
                    f.Host.Step();
                    for (var i = 1; i < held; i++)
                    {
                        // Taps and passes pressed while paused are dropped, so the flight is the same one.
                        f.Host.PressKey(Key.Space);
                        f.Host.Tap();
                        f.Host.Step();
                    }
                    // This second P is read by the ordinary step below, which already plays on.
                    // The pause therefore covers exactly held steps: the one after the first P and
                    // the held - 1 in the loop.
                    f.Host.PressKey(Key.P);
                    frames += held;
                }
                f.Host.Step();
                frames++;
            }
            Assert.Equal(2.4f, gc.ball!.transform.position.X);
            Assert.Equal(1, gc.ballholder);
            return frames;
        }

        Assert.Equal(PassFrames(null, 0) + pauseFrames, PassFrames(pauseAt, pauseFrames));
    }

    [Fact]
    public void SpaceAndAClickInOneFrameStartOnePass()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        // Summed over the five kick sounds, so the test does not depend on which one is played;
        // the whistle at index 5 is left out.
        var kicksBefore = gc.kickball_sounds.Take(5).Sum(s => s.PlayCount);

        f.Host.PressKey(Key.Space);
        f.Host.Tap();
        f.Host.Step();

        // A second pass in the same frame would negate the holder back to -1, so 1 rules that out,
        // and the kick and trigger counts confirm it.
        Assert.Equal(1, gc.ballholder);
        Assert.Equal(1, gc.passingtheball);
        Assert.Equal(1, gc.kickball_sounds.Take(5).Sum(s => s.PlayCount) - kicksBefore);
        Assert.Single(gc.player_left!.GetComponent<Animator>()!.TriggerHistory, "PassBall");
    }

    [Fact]
    public void ATapWhileAPassIsInFlightIsDroppedNotKept()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        f.Host.PressKey(Key.Space);
        f.Host.Step();
        f.Host.Frames(5);
        f.Host.Tap();
        f.Host.Step();
        Assert.True(f.Host.RunUntil(() => gc.passingtheball == 0, 200));
        // Gives a kept tap time to act. It would send the ball back, leaving the holder at -1.
        f.Host.Frames(10);

        Assert.Equal(1, gc.ballholder);
        Assert.Equal(0, gc.passingtheball);
    }

    [Fact]
    public void APassSetsTheRolesOnBothPlayersAndTheirDoublesInOrder()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.True(f.Host.RunUntil(() => gc.passingtheball == 0, 200));
        f.Host.PressKey(Key.Space);
        f.Host.Step();

        // Whole lists are compared, so an extra or misplaced cue fails. The doubles lack GameStart
        // because only the players themselves are cued at the start.
        Assert.Equal(new[] { "GameStart", "PassBall", "ReceiveBall" }, gc.player_left!.GetComponent<Animator>()!.TriggerHistory);
        Assert.Equal(new[] { "PassBall", "ReceiveBall" }, gc.player_left_highlight!.GetComponent<Animator>()!.TriggerHistory);
        Assert.Equal(new[] { "GameStart", "ReceiveBall", "PassBall" }, gc.player_right!.GetComponent<Animator>()!.TriggerHistory);
        Assert.Equal(-1, gc.ballholder);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-3)]
    public void PassBallWithNoValidHolderOnlyNegatesIt(int holder)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        // Only -1 and 1 name a player. The sign is flipped before the holder is looked at, so
        // other values are negated as well, 2 becoming -2, but no flight begins.
        gc.ballholder = holder;
        var ball = gc.ball!.transform.position;
        var routines = f.Engine.Routines.Count;

        gc.PassBall();

        Assert.Equal(-holder, gc.ballholder);
        Assert.Equal(ball, gc.ball.transform.position);
        // A flight runs as a routine, so an unchanged count shows that none was started.
        Assert.Equal(routines, f.Engine.Routines.Count);
        Assert.DoesNotContain("PassBall", gc.player_left!.GetComponent<Animator>()!.TriggerHistory);
    }

    [Fact]
    public void ChargeModeOnAndOffAgainRestoresNormalPlayWhateverTheSceneShowed()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        // Switches on some effects that charge mode also uses. Leaving the mode must turn them
        // off, not bring back the state from before it.
        gc.ballparticle_red!.SetActive(true);
        gc.left_trail!.SetActive(true);

        f.Host.PressKey(Key.C);
        f.Host.Step();
        Assert.Equal(1, gc.chargemode);
        Assert.Equal(10f, gc.basespeed);
        Assert.All(Renderers(gc.left_highlight_mesh!), r => Assert.True(r.Enabled));
        Assert.True(gc.right_trail!.activeSelf);
        Assert.True(gc.ballparticle_blue!.activeSelf);

        f.Host.PressKey(Key.C);
        f.Host.Step();
        Assert.Equal(0, gc.chargemode);
        Assert.Equal(5f, gc.basespeed);
        Assert.All(Renderers(gc.left_highlight_mesh!), r => Assert.False(r.Enabled));
        Assert.All(Renderers(gc.right_highlight_mesh!), r => Assert.False(r.Enabled));
        foreach (var o in new[] { gc.ballparticle_red, gc.ballparticle_blue, gc.left_trail, gc.right_trail }) Assert.False(o.activeSelf);
    }

    private static List<MeshRenderer> Renderers(Engine.Core.SceneObject o)
    {
        var list = o.GetComponentsInChildren<MeshRenderer>();
        // Assert.All passes on an empty list, so without this the highlight checks could succeed
        // with nothing to look at.
        Assert.NotEmpty(list);
        return list;
    }

    [Fact]
    public void ChargeModeDoublesTheForwardTravel()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var z0 = gc.expectedposition!.transform.position.Z;
        f.Host.Frames(60);
        var normal = gc.expectedposition.transform.position.Z - z0;
        f.Host.PressKey(Key.C);
        f.Host.Step();
        // Read after the step that handles the key, so that the 60 measured frames all run at the
        // charged speed: 60 * 10 / 60 = 10.
        var z1 = gc.expectedposition.transform.position.Z;
        f.Host.Frames(60);
        var charged = gc.expectedposition.transform.position.Z - z1;

        Assert.Equal(5f, normal, 2);
        Assert.Equal(10f, charged, 2);
        // The players must keep up at double speed, with the left one staying 0.5 behind the
        // marker.
        Assert.Equal(gc.expectedposition.transform.position.Z, gc.player_left!.transform.position.Z + 0.5f, 3);
    }
}
