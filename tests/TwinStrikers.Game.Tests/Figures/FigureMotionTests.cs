/*
 * Measures what the animations do to the bodies: height above the grass, rhythm of the stride,
 * distance covered in a fall, and the poses of the kick, the dives and the cheer. The tests play a
 * state or set a trigger in a FigureScene, run frames and read joint transforms, often keeping the
 * lowest and highest value seen on the way. They check ranges more than exact poses, so a clip can
 * be retouched within those limits.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Tests.Figures;

public class FigureMotionTests
{
    /// <summary>
    /// States in which some part must stay near the ground throughout. Jumps, falls and dives are
    /// left out, so they only have to keep from sinking. One set serves all the figures, and a name
    /// that a figure lacks is simply not looked up.
    /// </summary>
    private static readonly HashSet<string> Grounded =
        ["Idle", "Run", "RunBall", "HolderReady", "ReceiverReady", "Watch", "Sad", "Sad2", "IdleVictory", "IdleFistPump"];

    public static TheoryData<string> Figures() => new() { "GoalieLeft", "GoalieRight", "Enemy", "goalkeeper" };

    [Theory]
    [MemberData(nameof(Figures))]
    public void No_animation_sinks_a_figure_into_the_grass_and_standing_ones_keep_a_foot_on_it(string figure)
    {
        // This first scene only supplies the list of states. Each state then plays in a scene of
        // its own, so no pose carries over from the one before.
        foreach (var state in new FigureScene().AnimatorOf(figure).controller!.States)
        {
            var s = new FigureScene();
            var root = s.Object(figure);
            s.AnimatorOf(figure).Play(state.Name);
            var lowest = float.MaxValue;
            var highest = float.MinValue;
            // Runs the whole clip and 20 frames more, to cover the loop or the held end: a clip of
            // one second gives 80 frames.
            for (var i = 0; i < (int)(state.Clip.Length * 60f) + 20; i++)
            {
                s.Host.Step();
                var y = LowestCorner(root);
                lowest = MathF.Min(lowest, y);
                // This is the highest that the figure's lowest point ever gets, which is how far
                // it floats, not how tall it stands.
                highest = MathF.Max(highest, y);
            }
            Assert.True(lowest > -0.04f, $"{figure} {state.Name} reaches {lowest:F3} below the grass");
            if (Grounded.Contains(state.Name))
                Assert.True(highest < 0.08f, $"{figure} {state.Name} floats {highest:F3} above the grass");
        }
    }

    /// <summary>
    /// At pace 1 the legs make 5 cycles in two seconds; at 1.5 they make 7.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(1.5f, 7.5f)]
    public void The_stride_swings_the_legs_two_and_a_half_times_a_second_times_the_pace(float pace, float cyclesInTwoSeconds)
    {
        var s = new FigureScene();
        var a = s.AnimatorOf("GoalieRight");
        a.SetTrigger("GameStart");
        a.SetFloat("MoveSpeedMulti", pace);
        s.Host.Advance(0.5f);
        var hip = s.Right.Root.FindChild("hip_l")!.transform;
        var hips = s.Right.Root.FindChild("hips")!.transform;

        var crossings = 0;
        float low = float.MaxValue, high = float.MinValue, bobLow = float.MaxValue, bobHigh = float.MinValue;
        // The thigh does not swing evenly about zero, so crossings are counted around a pitch of
        // -8 degrees.
        var last = Pitch(hip) + 8f;
        for (var i = 0; i < 120; i++)
        {
            s.Host.Step();
            var p = Pitch(hip) + 8f;
            if (MathF.Sign(p) != MathF.Sign(last)) crossings++;
            last = p;
            low = MathF.Min(low, p);
            high = MathF.Max(high, p);
            bobLow = MathF.Min(bobLow, hips.localPosition.Y);
            bobHigh = MathF.Max(bobHigh, hips.localPosition.Y);
        }

        // A cycle crosses the middle twice, so 10 crossings make 5 cycles. The half cycle of slack
        // allows for where in the stride the count begins.
        Assert.InRange(crossings / 2f, cyclesInTwoSeconds - 0.5f, cyclesInTwoSeconds + 0.5f);
        Assert.True(high - low > 55f, $"the thigh swings {high - low:F0} degrees");
        Assert.InRange(bobHigh - bobLow, 0.04f, 0.2f);
    }

    [Fact]
    public void A_fall_carries_the_player_forward_only_with_root_motion_and_the_double_stays_on_it()
    {
        var s = new FigureScene();
        var player = s.AnimatorOf("GoalieLeft");
        var double_ = s.AnimatorOf("Left_Highlight");
        player.SetTrigger("GameStart");
        s.Host.Frames(10);
        var start = s.Left.Root.transform.position;

        // Root motion is switched on for both figures, yet the double must stay at zero relative
        // to its parent: it is carried along and must not add the same distance again.
        player.applyRootMotion = true;
        double_.applyRootMotion = true;
        player.SetTrigger("Fall1");
        double_.SetTrigger("Fall1");
        s.Host.Advance(1.5f);

        var moved = s.Left.Root.transform.position - start;
        Assert.InRange(moved.Z, 1.2f, 1.6f);
        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(Vector3.Zero, s.Left.Highlight.transform.localPosition);

        // The right player falls without root motion and must not move at all.
        var right = s.Right.Root.transform.position;
        s.AnimatorOf("GoalieRight").SetTrigger("Fall1");
        s.Host.Advance(1.5f);
        Assert.Equal(right, s.Right.Root.transform.position);
    }

    [Fact]
    public void The_scissor_kick_hangs_in_the_air_while_the_shot_is_timed_and_lands_on_the_kick()
    {
        var s = new FigureScene();
        var a = s.AnimatorOf("GoalieRight");
        var hips = s.Right.Root.FindChild("hips")!.transform;
        a.SetTrigger("ScissorKick_Receiver");
        // Three seconds without KickFinish show that the pose is held for as long as the shot is
        // being timed.
        s.Host.Advance(3f);
        Assert.True(hips.localPosition.Y > 1.1f);
        // Back to the goal, lying back in the air: the spine points towards the goal.
        Assert.True(Vector3.Transform(Vector3.UnitY, hips.rotation).Z > 0.8f);

        a.SetTrigger("KickFinish");
        s.Host.Advance(1.5f);
        Assert.True(hips.localPosition.Y < 0.4f);
    }

    [Fact]
    public void Dive1_and_Dive2_send_the_keeper_to_opposite_sides()
    {
        // Each dive gets a new scene, so both start from the same place. The hips are read in
        // world space.
        float Landing(string trigger)
        {
            var s = new FigureScene();
            s.AnimatorOf("goalkeeper").SetTrigger(trigger);
            s.Host.Advance(2f);
            return s.Keeper.FindChild("hips")!.transform.position.X;
        }
        var one = Landing("Dive1");
        var two = Landing("Dive2");
        Assert.True(MathF.Abs(one) > 1.5f && MathF.Abs(two) > 1.5f);
        Assert.True(MathF.Sign(one) != MathF.Sign(two));
    }

    [Fact]
    public void A_spectator_stands_up_and_waves_after_the_goal()
    {
        var s = new FigureScene();
        var body = s.Spectator.FindChild("body")!.transform;
        var arm = s.Spectator.FindChild("arm_r")!.transform;
        s.Host.Advance(1f);
        var seated = body.localPosition.Y;
        s.AnimatorOf("spectator").SetTrigger("GoalCheer");
        s.Host.Advance(1f);
        Assert.Equal("Waving", s.AnimatorOf("spectator").CurrentState);
        Assert.True(body.localPosition.Y > seated + 0.25f);
        // The arm hangs along -Y, so a height above 0.5 means that it points more than 30 degrees
        // above the horizontal.
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.localRotation).Y > 0.5f, "the arm is raised");
    }

    /// <summary>
    /// The stride test counts changes of sign, so it needs an angle that can go below zero.
    /// </summary>
    private static float Pitch(Transform t) => EulerMath.Signed(t.localEulerAngles.X);

    /// <summary>
    /// Treats each part as a unit cube scaled by its transform and returns the lowest world height
    /// among the corners. The three bits of c pick the corner: c = 5 is binary 101 and gives x 0.5,
    /// y -0.5, z 0.5.
    /// </summary>
    private static float LowestCorner(SceneObject root)
    {
        var min = float.MaxValue;
        foreach (var r in FigureScene.BodyParts(root))
        {
            var m = r.transform.localToWorldMatrix;
            for (var c = 0; c < 8; c++)
                min = MathF.Min(min, Vector3.Transform(new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f), m).Y);
        }
        return min;
    }
}
