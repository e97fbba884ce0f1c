/*
 * Checks the angle convention of EulerMath, in degrees with x as pitch, y as yaw and z as roll,
 * and how a child's angles combine with its parent's. The tests turn known vectors, compare with
 * products of single-axis rotations, and send angles to a quaternion and back. AssertSameRotation
 * compares quaternions; AssertNear compares vectors, with wrap for angles that may differ by whole
 * turns.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tests.Core;

public class EulerMathTests
{
    /// <summary>
    /// Rows about one axis fix the signs, rows about two fix the order. For (90, 90, 0), +x lies on
    /// the pitch axis and stays put, then yaw takes it to −z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns() => new()
    {
        // angles (pitch, yaw, roll) in degrees, a vector, where it goes
        { new(0f, 90f, 0f), Vector3.UnitZ, Vector3.UnitX }, // positive yaw turns +z towards +x
        { new(90f, 0f, 0f), Vector3.UnitZ, -Vector3.UnitY }, // positive pitch looks down
        { new(0f, 0f, 90f), Vector3.UnitX, Vector3.UnitY }, // positive roll turns +x towards +y
        // Roll first, then pitch, then yaw: a pitched and yawed rotation takes +x to −z (yaw first would give +y).
        { new(90f, 90f, 0f), Vector3.UnitX, -Vector3.UnitZ },
        { new(90f, 90f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        { new(0f, 90f, 90f), Vector3.UnitX, Vector3.UnitY },
        { new(90f, 0f, 90f), Vector3.UnitX, Vector3.UnitZ }, // roll before pitch (the other way gives +y)
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_turn_vectors_roll_first_then_pitch_then_yaw(Vector3 angles, Vector3 v, Vector3 expected)
    {
        AssertNear(expected, Vector3.Transform(v, EulerMath.FromEuler(angles)));
    }

    [Theory]
    [InlineData(30f, 40f, 50f)]
    [InlineData(-70f, 200f, 10f)]
    [InlineData(10f, -15f, 300f)]
    public void The_rotation_is_yaw_times_pitch_times_roll(float x, float y, float z)
    {
        // In System.Numerics the right-hand factor turns a vector first, so roll stands last in
        // the product.
        var composed = EulerMath.FromEuler(0f, y, 0f) * EulerMath.FromEuler(x, 0f, 0f) * EulerMath.FromEuler(0f, 0f, z);
        AssertSameRotation(composed, EulerMath.FromEuler(x, y, z));
    }

    [Fact]
    public void A_small_positive_pitch_points_the_forward_direction_below_the_horizon()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(10f, 0f, 0f));
        Assert.True(forward.Y < 0f && forward.Z > 0.9f, forward.ToString());
    }

    [Fact]
    public void ToEuler_gives_angles_in_0_to_360_that_rebuild_the_same_rotation()
    {
        var r = new Rng(99);
        for (var i = 0; i < 500; i++)
        {
            // Pitch stops at ±89 because at ±90 yaw and roll turn about the same line. Yaw and
            // roll span several turns, so 400 must come back as 40.
            var angles = new Vector3(r.Range(-89f, 89f), r.Range(-720f, 720f), r.Range(-720f, 720f));
            var q = EulerMath.FromEuler(angles);
            var back = EulerMath.ToEuler(q);
            foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
            AssertSameRotation(q, EulerMath.FromEuler(back));
            // Away from straight up or down the angles themselves come back.
            AssertNear(new Vector3(EulerMath.Wrap360(angles.X), EulerMath.Wrap360(angles.Y), EulerMath.Wrap360(angles.Z)), back, wrap: true);
        }
    }

    [Theory]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 30f, 40f)]
    [InlineData(90f, 0f, 0f)]
    public void ToEuler_straight_up_or_down_still_rebuilds_the_same_rotation(float x, float y, float z)
    {
        // At pitch 90 only yaw minus roll matters: (90, 30, 40) and (90, −10, 0) are one rotation.
        // The test therefore compares rotations, not angles.
        var q = EulerMath.FromEuler(x, y, z);
        AssertSameRotation(q, EulerMath.FromEuler(EulerMath.ToEuler(q)));
    }

    [Fact]
    public void A_childs_world_euler_angles_combine_with_its_parents()
    {
        var host = TestEngines.Start(_ => { });
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child", parent);
        parent.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        child.transform.localEulerAngles = new Vector3(0f, 45f, 0f);
        AssertNear(new Vector3(0f, 135f, 0f), child.transform.eulerAngles, wrap: true);

        // Setting the world angle works back to the local one: 10 − 90 = −80, which is 280.
        child.transform.eulerAngles = new Vector3(0f, 10f, 0f);
        AssertNear(new Vector3(0f, 280f, 0f), child.transform.localEulerAngles, wrap: true);
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value. The threshold
    /// allows about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual, bool wrap = false)
    {
        var d = expected - actual;
        // Signed turns a difference of 359.999 into about −0.001, so angles on either side of 0
        // count as close.
        if (wrap) d = new Vector3(EulerMath.Signed(d.X), EulerMath.Signed(d.Y), EulerMath.Signed(d.Z));
        Assert.True(d.Length() < 2e-3f, $"expected {expected}, got {actual}");
    }
}
