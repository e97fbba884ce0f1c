/*
 * Tests bounding spheres against a view volume: From derives six inward-facing planes from a
 * matrix, and Sees checks a sphere's signed distance to each.
 */
using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The six planes of a view-projection matrix (row-vector convention), for skipping what the camera cannot see.</summary>
internal struct Frustum
{
    private Plane p0, p1, p2, p3, p4, p5;

    public static Frustum From(Matrix4x4 m)
    {
        // With row vectors, clip x is the dot product of the point and column 1, so -w <= x gives
        // the plane c4 + c1 and x <= w gives c4 - c1.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            p0 = Make(c4 + c1),
            p1 = Make(c4 - c1),
            p2 = Make(c4 + c2),
            p3 = Make(c4 - c2),
            p4 = Make(c4 + c3),
            p5 = Make(c4 - c3),
        };
    }

    /// <summary>
    /// A sphere of radius 2 passes at distance -1.5 and fails at -2.5; one just outside a corner
    /// can still pass.
    /// </summary>
    public readonly bool Sees(Vector3 centre, float radius) =>
        Side(p0, centre) >= -radius && Side(p1, centre) >= -radius && Side(p2, centre) >= -radius &&
        Side(p3, centre) >= -radius && Side(p4, centre) >= -radius && Side(p5, centre) >= -radius;

    private static float Side(Plane p, Vector3 c) => Vector3.Dot(p.Normal, c) + p.D;

    /// <summary>
    /// Normalizing scales D too, so Side returns a distance comparable with a radius.
    /// </summary>
    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
