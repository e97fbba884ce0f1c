/*
 * Checks the camera mathematics in ViewSpace by following world points to window pixels. Pixel
 * builds the view and projection for an eye and rotation, and the tests compare its result with
 * the middle of a 540 × 960 window, (270, 480). Together they fix the conventions: +z is ahead, +x
 * right and +y up, while pixel y grows downwards.
 */
using System.Numerics;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class ViewSpaceTests
{
    /// <summary>
    /// Fails the test itself if WorldToPixel reports the point as not visible, so it suits only
    /// points in front of the camera.
    /// </summary>
    private static Vector2 Pixel(Vector3 world, Vector3 eye, Quaternion rotation, float w = 540, float h = 960)
    {
        var view = ViewSpace.View(eye, rotation);
        var projection = ViewSpace.Projection(60f, w / h, 0.1f, 500f);
        Assert.True(ViewSpace.WorldToPixel(world, view, projection, w, h, out var px, out _));
        return px;
    }

    [Fact]
    public void Right_is_right_and_up_is_up_for_a_camera_looking_up_the_pitch()
    {
        var right = Pixel(new Vector3(2.4f, 0, 8), Vector3.Zero, Quaternion.Identity);
        var up = Pixel(new Vector3(0, 2, 8), Vector3.Zero, Quaternion.Identity);
        Assert.True(right.X > 270 + 50, $"{right}");
        Assert.Equal(480, right.Y, 1);
        Assert.True(up.Y < 480 - 50, $"{up}");
        Assert.Equal(new Vector2(270, 480), Pixel(new Vector3(0, 0, 8), Vector3.Zero, Quaternion.Identity), new Vector2Comparer());
    }

    [Theory]
    [InlineData(90f, 10f, 0f, 0f)]   // yawed right, +x is straight ahead
    [InlineData(-90f, -10f, 0f, 0f)] // yawed left, −x is straight ahead
    [InlineData(180f, 0f, 0f, -10f)] // turned round, −z is ahead
    public void A_yawed_camera_sees_straight_ahead_what_its_forward_points_at(float yaw, float x, float y, float z)
    {
        // Each point lies 10 units along the turned camera's forward axis, so it must land in the
        // middle whatever the yaw.
        var px = Pixel(new Vector3(x, y, z), Vector3.Zero, EulerMath.FromEuler(0, yaw, 0));
        Assert.Equal(new Vector2(270, 480), px, new Vector2Comparer());
    }

    [Fact]
    public void A_camera_pitched_down_sees_the_ground_ahead_in_the_middle_and_nothing_behind_it()
    {
        var eye = new Vector3(0, 10, 0);
        var rot = EulerMath.FromEuler(45f, 0, 0);
        // From 10 up, a 45° downward look meets the ground 10 ahead.
        Assert.Equal(new Vector2(270, 480), Pixel(new Vector3(0, 0, 10), eye, rot), new Vector2Comparer());
        var view = ViewSpace.View(eye, rot);
        // Relative to the eye this point is (0, 10, −10), exactly opposite to the viewing
        // direction, so WorldToPixel must return false and not a mirrored pixel.
        Assert.False(ViewSpace.WorldToPixel(new Vector3(0, 20, -10), view, ViewSpace.Projection(60, 0.5625f, 0.1f, 500), 540, 960, out _, out _));
    }

    [Fact]
    public void The_view_mirrors_once_so_the_world_pass_culls_the_other_face()
    {
        // A negative determinant means the view changes handedness, which reverses the winding of
        // triangles on screen; culling the default face would then remove the visible sides.
        Assert.True(ViewSpace.View(Vector3.One, EulerMath.FromEuler(10, 20, 30)).GetDeterminant() < 0);
        Assert.NotEqual(ViewSpace.DefaultCullFace, ViewSpace.WorldCullFace);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Points within half a pixel count as equal, so they must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
