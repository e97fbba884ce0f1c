using System.Numerics;
using Color = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Engine.Rendering;

/// <summary>
/// Collects coloured quads, boxes and flat ground shapes into one custom mesh, so that a great deal of static geometry
/// costs the renderer a single draw call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>Triangles collected so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Applied to every point added from now on (identity by default), to tilt or place groups of parts.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>A quad whose corners run clockwise seen from its front (the left-handed world's convention).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (!Placement.IsIdentity)
        {
            a = Vector3.Transform(a, Placement);
            b = Vector3.Transform(b, Placement);
            c = Vector3.Transform(c, Placement);
            d = Vector3.Transform(d, Placement);
        }
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        var first = positions.Count;
        positions.AddRange([a, b, c, d]);
        normals.AddRange([n, n, n, n]);
        uvs.AddRange([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
        colors.AddRange([color, color, color, color]);
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>A flat strip on the ground (facing up) from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> across.</summary>
    public void GroundStrip(Vector2 from, Vector2 to, float width, float y, Color color)
    {
        var along = to - from;
        if (along.LengthSquared() <= 0f) return;
        var side = Vector2.Normalize(new Vector2(along.Y, -along.X)) * (width * 0.5f);
        // Ground points are (x, z); the side vector points to the right of the direction of travel.
        var a = from - side;
        var b = to - side;
        var c = to + side;
        var d = from + side;
        Quad(At(a, y), At(b, y), At(c, y), At(d, y), color);
    }

    /// <summary>A ring of ground strips around (x, z) <paramref name="centre"/>, from angle <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = +z, turning towards +x).</summary>
    public void GroundArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments, float width, float y, Color color)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            var a1 = (fromDegrees + (toDegrees - fromDegrees) * (i + 1) / segments) * MathF.PI / 180f;
            var p0 = centre + new Vector2(MathF.Sin(a0), MathF.Cos(a0)) * radius;
            var p1 = centre + new Vector2(MathF.Sin(a1), MathF.Cos(a1)) * radius;
            GroundStrip(p0, p1, width, y, color);
        }
    }

    /// <summary>A filled disc on the ground.</summary>
    public void GroundDisc(Vector2 centre, float radius, int segments, float y, Color color)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2f * MathF.PI * i / segments;
            var a1 = 2f * MathF.PI * (i + 1) / segments;
            var p = At(centre, y);
            var p0 = At(centre + new Vector2(MathF.Sin(a0), MathF.Cos(a0)) * radius, y);
            var p1 = At(centre + new Vector2(MathF.Sin(a1), MathF.Cos(a1)) * radius, y);
            // A degenerate quad keeps one code path for triangles.
            Quad(p, p0, p1, p1, color);
        }
    }

    /// <summary>An axis-aligned box from its centre and size, with the faces listed in <paramref name="faces"/> (all by default).</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, BoxFaces faces = BoxFaces.All, Color? top = null)
    {
        var h = size * 0.5f;
        var x = new Vector3(h.X, 0f, 0f);
        var y = new Vector3(0f, h.Y, 0f);
        var z = new Vector3(0f, 0f, h.Z);
        // Each face: centre c, in-plane axes u and v with cross(v, u) = outward normal; corners c−u−v, c−u+v, c+u+v, c+u−v.
        if (faces.HasFlag(BoxFaces.Top)) Face(centre + y, x, z, top ?? color);
        if (faces.HasFlag(BoxFaces.Bottom)) Face(centre - y, z, x, color);
        if (faces.HasFlag(BoxFaces.Right)) Face(centre + x, z, y, color);
        if (faces.HasFlag(BoxFaces.Left)) Face(centre - x, y, z, color);
        if (faces.HasFlag(BoxFaces.Front)) Face(centre + z, y, x, color);
        if (faces.HasFlag(BoxFaces.Back)) Face(centre - z, x, y, color);
    }

    /// <summary>The collected geometry as a custom mesh.</summary>
    public Mesh Build() => Mesh.Custom(positions.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray(), colors.ToArray());

    private void Face(Vector3 c, Vector3 u, Vector3 v, Color color) => Quad(c - u - v, c - u + v, c + u + v, c + u - v, color);

    private static Vector3 At(Vector2 ground, float y) => new(ground.X, y, ground.Y);
}
