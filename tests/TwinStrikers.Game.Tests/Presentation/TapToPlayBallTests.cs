/*
 * Checks the ball that swings on the tap-to-play screen and the caption it pulses. The swing is
 * driven by a phase in degrees, sinangle, which gains 180 a second: its sine places the ball
 * sideways, its cosine sets the roll, and the cosine's change of sign at 90 and 270 starts a
 * pulse. Build makes a stage with one ball and one caption at a chosen phase, and PulseStarts
 * steps it and watches the already_scaling_text flag. Many expected frame numbers follow from 3
 * degrees a frame at 60 frames a second.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class TapToPlayBallTests
{
    private sealed class Swing
    {
        public required PresentationStage Stage { get; init; }
        public required taptoplayball_animation Ball { get; init; }
        public required UiText Caption { get; init; }
        public UiRect Rect => Ball.GetComponent<UiRect>()!;
    }

    /// <summary>
    /// The start phase is set before the first frame runs. With controller at 1 the ball pulses the
    /// caption; with 0 it only swings.
    /// </summary>
    private static Swing Build(float startPhase, int controller = 1)
    {
        taptoplayball_animation? ball = null;
        UiText? caption = null;
        var stage = new PresentationStage(e =>
        {
            caption = PresentationStage.Element(e, "taptoplay_text", new Vector2(0f, -700f), new Vector2(1200f, 200f)).gameObject.AddComponent<UiText>();
            ball = PresentationStage.Element(e, "taptoplay_ball_animation_1", Vector2.Zero, new Vector2(150f, 150f)).gameObject.AddComponent<taptoplayball_animation>();
            ball.sinangle = startPhase;
            ball.text_scale_controller = controller;
            ball.taptext = caption;
        });
        return new Swing { Stage = stage, Ball = ball!, Caption = caption! };
    }

    /// <summary>Runs frames and returns the frames (1-based) in which a caption pulse started.</summary>
    private static List<int> PulseStarts(Swing swing, int frames)
    {
        var starts = new List<int>();
        // Read before any frame, so a pulse that begins in the very first one still counts as a
        // change from 0 to 1.
        var was = swing.Ball.already_scaling_text;
        for (var f = 1; f <= frames; f++)
        {
            swing.Stage.Host.Step();
            if (swing.Ball.already_scaling_text == 1 && was == 0) starts.Add(f);
            was = swing.Ball.already_scaling_text;
        }
        return starts;
    }

    [Fact]
    public void TheBallSwingsAlongAnArch350EitherSideAnd150LowerAtTheEnds()
    {
        var swing = Build(0f, controller: 0);
        var xs = new List<float>();
        var ys = new List<float>();
        // Recorded after each frame, so index n holds frame n + 1: xs[29] is the 30th frame, 30
        // times 3 = 90 degrees.
        swing.Stage.Host.AfterFrame += _ => { xs.Add(swing.Rect.anchoredPosition.X); ys.Add(swing.Rect.anchoredPosition.Y); };
        swing.Stage.Host.Advance(2f, 1f / 60f);

        Assert.Equal(350f, xs[29], 2);  // 0.5 s: phase 90
        Assert.Equal(-150f, ys[29], 2);
        Assert.Equal(0f, xs[59], 2);    // 1 s: the middle, at the top of the arch
        Assert.Equal(0f, ys[59], 2);
        Assert.Equal(-350f, xs[89], 2); // 1.5 s: the other end
        Assert.Equal(0f, xs[119], 1);   // 2 s: back in the middle
        Assert.InRange(ys.Min(), -150.01f, -149f);
        Assert.InRange(ys.Max(), -0.01f, 0.01f);
    }

    [Fact]
    public void TheRollIsAPerFrameStepThatFollowsTheFrameRateAndReversesWithTheSwing()
    {
        var fast = Build(0f, controller: 0);
        var slow = Build(0f, controller: 0);
        // Twelve frames against three over the same 18 degrees of phase. The steps add up to about
        // 82 and 20 degrees of roll, both under the half turn beyond which the signed angle would
        // flip.
        fast.Stage.Host.Advance(0.1f, 1f / 120f);
        slow.Stage.Host.Advance(0.1f, 1f / 30f);
        var fastTurn = EulerMath.Signed(fast.Ball.transform.localEulerAngles.Z);
        var slowTurn = EulerMath.Signed(slow.Ball.transform.localEulerAngles.Z);
        Assert.True(fastTurn < 0f && slowTurn < 0f, "moving right the ball rolls clockwise");
        Assert.InRange(fastTurn / slowTurn, 3.8f, 4.2f); // four times the frames, four times the roll

        var back = Build(180f, controller: 0);
        // Fifteen frames from phase 180 to 225 roll about 94 degrees, still short of a half turn,
        // so the sign can be trusted to show the direction.
        back.Stage.Host.Advance(0.25f, 1f / 60f);
        Assert.True(EulerMath.Signed(back.Ball.transform.localEulerAngles.Z) > 0f, "moving left it rolls the other way");
    }

    [Fact]
    public void TheCaptionPulsesOncePerTurningPointAndNeverOverlaps()
    {
        var swing = Build(0f);
        var maxTweens = 0;
        var widest = 1f;
        swing.Stage.Host.AfterFrame += _ =>
        {
            // The pulse is what puts tweens on this stage, so a count above one would mean that
            // two pulses overlap.
            maxTweens = Math.Max(maxTweens, swing.Stage.Engine.Tweens.Count);
            widest = Math.Max(widest, swing.Caption.transform.localScale.Y);
        };
        var starts = PulseStarts(swing, 300); // 5 s at 60 frames per second

        // Turning points at phases 90 and 270: 0.5 s, 1.5 s, 2.5 s, 3.5 s, 4.5 s.
        Assert.Equal(5, starts.Count);
        // On frame 30 the phase is 90 and the cosine is zero but for rounding, so the sign may
        // change on that frame or the next.
        Assert.InRange(starts[0], 30, 31);
        Assert.All(starts.Zip(starts.Skip(1), (a, b) => b - a), gap => Assert.Equal(60, gap));
        Assert.Equal(1, maxTweens);
        Assert.Equal(1.35f, widest, 3);
        // The last pulse starts at 4.5 s and takes about 0.34 s, so by 5 s the caption is back at
        // its own size.
        Assert.Equal(Vector3.One, swing.Caption.transform.localScale);
    }

    [Fact]
    public void ACaptionPulseLastsAbout034Seconds()
    {
        var swing = Build(80f);
        var busy = 0;
        // The flag is 1 during a pulse, so the sum counts busy frames of 10 ms each. The phase
        // goes from 80 to 242, past 90 but short of 270, so just one pulse is counted.
        swing.Stage.Host.AfterFrame += _ => busy += swing.Ball.already_scaling_text;
        swing.Stage.Host.Advance(0.9f, 1f / 100f);
        Assert.InRange(busy, 34, 36);
    }

    [Theory]
    [InlineData(60f, 1f)] // cos 0.5: half the full step
    [InlineData(60f, 0.5f)] // a ball drawn at half size rolls half as far
    [InlineData(180f, 2f)]
    public void TheRollStepIsSevenDegreesAtTheCentreScaledByTheCosineAndTheBallsSize(float phase, float scale)
    {
        // Starts one frame's 3 degrees early, so that the step lands on the phase. At 60 degrees
        // and half size the roll is -7 × 0.5 × 0.5 = -1.75; at 180 and double size it is +14.
        var swing = Build(phase - 3f);
        swing.Ball.transform.localScale = new Vector3(scale, scale, 1f);
        swing.Stage.Host.Step(); // 1/60 s: 3 degrees on, to the phase
        Assert.Equal(-7f * MathF.Cos(phase * MathF.PI / 180f) * scale, swing.Ball.zrot, 3);
    }

    [Fact]
    public void ACaptionControllerWithoutItsCaptionSwingsOn()
    {
        // From phase 100 a pulse is due on the first frame, so the missing caption is met at once.
        // After 240 frames, two full turns, the phase is 100 again and the ball stands about 345
        // to the right.
        var swing = Build(100f);
        swing.Ball.taptext = null;
        PulseStarts(swing, 240);
        Assert.NotEqual(0f, swing.Rect.anchoredPosition.X);
    }

    [Fact]
    public void ABallThatDoesNotControlTheCaptionNeverPulsesIt()
    {
        var swing = Build(100f, controller: 0);
        Assert.Empty(PulseStarts(swing, 240));
        Assert.Equal(Vector3.One, swing.Caption.transform.localScale);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(80f, false)]
    [InlineData(100f, true)]
    [InlineData(180f, true)]
    [InlineData(260f, true)]
    [InlineData(300f, false)]
    public void AFirstFramePulseComesOnlyFromAStartPhaseWithANegativeCosine(float phase, bool pulses)
    {
        // The one frame adds 3 degrees, which leaves each case on its own side of 90 and 270: 80
        // becomes 83, 260 becomes 263. A ball starts out as if moving right, so a negative cosine
        // on the first frame already counts as a turn.
        var swing = Build(phase);
        var starts = PulseStarts(swing, 1);
        Assert.Equal(pulses, starts.Count == 1);
    }

    [Fact]
    public void TheLevelStartFreezesTheBallWhereItIs()
    {
        var swing = Build(30f);
        swing.Stage.Host.Advance(0.3f);
        // Set between frames, and the position, rotation and phase are read before the next one,
        // so even a single further step would show.
        swing.Ball.games_starting = 1;
        var position = swing.Rect.anchoredPosition;
        var rotation = swing.Ball.transform.localRotation;
        var phase = swing.Ball.sinangle;
        swing.Stage.Host.Advance(1f);
        Assert.Equal(position, swing.Rect.anchoredPosition);
        Assert.Equal(rotation, swing.Ball.transform.localRotation);
        Assert.Equal(phase, swing.Ball.sinangle);
    }
}
