/*
 * Checks the triangles UiGeometry makes for partly filled and rounded UI rectangles. Fill, the
 * helper, builds an outline with UiGeometry.Rect, cuts it by fill method and amount, and returns
 * the triangle corners. The tests judge these by total area or by where each corner lies.
 */
using System.Numerics;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class UiGeometryTests
{
    /// <summary>
    /// The rectangle has its lower left corner at the origin with y up, so positions can be
    /// compared directly with shares of w and h.
    /// </summary>
    private static List<Vector2> Fill(FillMethod method, float amount, float radius = 0f, float w = 200f, float h = 200f)
    {
        var poly = new List<Vector2>();
        UiGeometry.Rect(Vector2.Zero, new Vector2(w, h), radius, poly);
        var tris = new List<Vector2>();
        new UiGeometry().Fill(poly, method, amount, Vector2.Zero, new Vector2(w, h), tris);
        return tris;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1f)]
    [InlineData(FillMethod.Vertical, 0.55f)]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.625f)]
    [InlineData(FillMethod.Radial360, 0.875f)]
    [InlineData(FillMethod.None, 0.2f)]
    public void A_fill_shows_its_share_of_a_square(FillMethod method, float amount)
    {
        // Without a fill method the amount is ignored and the whole square is shown.
        var expected = method == FillMethod.None ? 1f : amount;
        Assert.Equal(expected * 200f * 200f, UiGeometry.Area(Fill(method, amount)), 0);
    }

    [Fact]
    public void Fills_start_left_at_the_bottom_and_clockwise_from_the_top()
    {
        // A quarter of 200 is 50; the extra 0.01 allows for float rounding.
        Assert.All(Fill(FillMethod.Horizontal, 0.25f), p => Assert.True(p.X <= 50.01f));
        Assert.All(Fill(FillMethod.Vertical, 0.25f), p => Assert.True(p.Y <= 50.01f));
        // A quarter turn clockwise from twelve o'clock is the upper right quarter (y up).
        Assert.All(Fill(FillMethod.Radial360, 0.25f), p => Assert.True(p.X >= 99.99f && p.Y >= 99.99f));
    }

    /// <summary>
    /// For the pill, the radius of 1000 has to shrink to half the shorter side, 50, whose square is
    /// the 2500 in the limits.
    /// </summary>
    [Fact]
    public void Round_corners_cut_the_corners_and_no_more()
    {
        const float r = 40f;
        var area = UiGeometry.Area(Fill(FillMethod.None, 1f, r));
        var exact = 200f * 200f - (4f - MathF.PI) * r * r;
        // Arcs made of straight segments lie inside the true curve, so the area may fall short by
        // up to 60 but exceed the exact value by hardly anything.
        Assert.InRange(area, exact - 60f, exact + 1f);
        // A radius larger than the rect makes a pill, not a mess.
        Assert.InRange(UiGeometry.Area(Fill(FillMethod.None, 1f, 1000f, 200f, 100f)), 200 * 100 - (4 - MathF.PI) * 2500 - 100, 200 * 100 - (4 - MathF.PI) * 2500 + 1);
    }
}
