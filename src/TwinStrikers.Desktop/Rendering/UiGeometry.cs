using System.Numerics;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Flat shapes for UI images in a rect's own units (y up): rectangles with or without round corners, cut by a fill
/// amount. Every shape is a convex polygon, and every fill is a few half-plane cuts, so the pieces stay convex.
/// </summary>
internal sealed class UiGeometry
{
    private const int CornerSegments = 6;
    private readonly List<Vector2> a = new();
    private readonly List<Vector2> b = new();
    private readonly List<Vector2> c = new();

    /// <summary>Adds a rectangle (or a rounded one) as a convex polygon, counter-clockwise, to <paramref name="into"/>.</summary>
    public static void Rect(Vector2 min, Vector2 max, float radius, List<Vector2> into)
    {
        into.Clear();
        var r = MathF.Min(radius, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
        if (r <= 0.5f)
        {
            into.Add(min); into.Add(new Vector2(max.X, min.Y)); into.Add(max); into.Add(new Vector2(min.X, max.Y));
            return;
        }
        Corner(into, new Vector2(max.X - r, min.Y + r), r, -MathF.PI / 2);
        Corner(into, new Vector2(max.X - r, max.Y - r), r, 0);
        Corner(into, new Vector2(min.X + r, max.Y - r), r, MathF.PI / 2);
        Corner(into, new Vector2(min.X + r, min.Y + r), r, MathF.PI);
    }

    private static void Corner(List<Vector2> into, Vector2 centre, float r, float start)
    {
        for (var i = 0; i <= CornerSegments; i++)
        {
            var t = start + MathF.PI / 2 * i / CornerSegments;
            into.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
    }

    /// <summary>
    /// Appends triangles (three points each) of the part of convex <paramref name="polygon"/> that a fill shows.
    /// Horizontal fills from the left, vertical from the bottom, radial clockwise from the top of the rect's centre.
    /// </summary>
    public void Fill(List<Vector2> polygon, FillMethod method, float amount, Vector2 rectMin, Vector2 rectMax, List<Vector2> triangles)
    {
        if (method == FillMethod.None || amount >= 1f) { Fan(polygon, triangles); return; }
        if (amount <= 0f) return;
        var size = rectMax - rectMin;
        var centre = (rectMin + rectMax) * 0.5f;
        switch (method)
        {
            case FillMethod.Horizontal:
                Clip(polygon, new Vector2(-1, 0), new Vector2(rectMin.X + size.X * amount, 0), a);
                Fan(a, triangles);
                break;
            case FillMethod.Vertical:
                Clip(polygon, new Vector2(0, -1), new Vector2(0, rectMin.Y + size.Y * amount), a);
                Fan(a, triangles);
                break;
            case FillMethod.Radial360:
                var theta = amount * 2f * MathF.PI;
                // The side of the end ray that the sweep has passed: its direction turned a quarter anticlockwise.
                var endNormal = new Vector2(-MathF.Cos(theta), MathF.Sin(theta));
                Clip(polygon, Vector2.UnitX, centre, a);
                if (amount <= 0.5f)
                {
                    Clip(a, endNormal, centre, b);
                    Fan(b, triangles);
                }
                else
                {
                    Fan(a, triangles);
                    Clip(polygon, -Vector2.UnitX, centre, b);
                    Clip(b, endNormal, centre, c);
                    Fan(c, triangles);
                }
                break;
        }
    }

    /// <summary>Keeps the part of <paramref name="polygon"/> where (p − <paramref name="through"/>) · <paramref name="normal"/> ≥ 0.</summary>
    public static void Clip(List<Vector2> polygon, Vector2 normal, Vector2 through, List<Vector2> into)
    {
        into.Clear();
        var n = polygon.Count;
        for (var i = 0; i < n; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % n];
            var dp = Vector2.Dot(p - through, normal);
            var dq = Vector2.Dot(q - through, normal);
            if (dp >= 0) into.Add(p);
            if (dp >= 0 != dq >= 0) into.Add(p + (q - p) * (dp / (dp - dq)));
        }
    }

    private static void Fan(List<Vector2> polygon, List<Vector2> triangles)
    {
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            triangles.Add(polygon[0]);
            triangles.Add(polygon[i]);
            triangles.Add(polygon[i + 1]);
        }
    }

    /// <summary>The area covered by a triangle list.</summary>
    public static float Area(List<Vector2> triangles)
    {
        var sum = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var e1 = triangles[i + 1] - triangles[i];
            var e2 = triangles[i + 2] - triangles[i];
            sum += MathF.Abs(e1.X * e2.Y - e1.Y * e2.X) * 0.5f;
        }
        return sum;
    }
}
