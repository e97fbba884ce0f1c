using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// The engine's primitives, each one unit across and centred on the origin, kept low in triangles because the
/// software renderer pays per triangle. Every triangle is wound so that (b − a) × (c − a) points out of the surface.
/// </summary>
internal static class PrimitiveMeshes
{
    public static MeshData Cube()
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        (Vector3 n, Vector3 u)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
            (Vector3.UnitZ, -Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX),
        ];
        foreach (var (n, u) in faces)
        {
            // u then v = n × u runs counter-clockwise round the normal, so (p1 − p0) × (p2 − p0) = n.
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var b = pos.Count;
            pos.Add(c - u * 0.5f - v * 0.5f); uv.Add(new Vector2(0, 1));
            pos.Add(c + u * 0.5f - v * 0.5f); uv.Add(new Vector2(1, 1));
            pos.Add(c + u * 0.5f + v * 0.5f); uv.Add(new Vector2(1, 0));
            pos.Add(c - u * 0.5f + v * 0.5f); uv.Add(new Vector2(0, 0));
            for (var i = 0; i < 4; i++) nor.Add(n);
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return Build(pos, nor, uv, idx);
    }

    /// <summary>A UV sphere of radius 0.5: <paramref name="rings"/> bands from pole to pole, <paramref name="slices"/> around.</summary>
    public static MeshData Sphere(int rings, int slices)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var phi = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                pos.Add(n * 0.5f);
                nor.Add(n);
                uv.Add(new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        var row = slices + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < slices; s++)
            {
                var a = r * row + s;
                var b = a + row;
                // The pole bands are fans: skip their degenerate half.
                if (r > 0) idx.AddRange([a, a + 1, b]);
                if (r < rings - 1) idx.AddRange([a + 1, b + 1, b]);
            }
        return Build(pos, nor, uv, idx);
    }

    /// <summary>A cylinder of radius 0.5 along y from −0.5 to 0.5 with flat caps.</summary>
    public static MeshData Cylinder(int slices)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        for (var s = 0; s <= slices; s++)
        {
            var phi = 2f * MathF.PI * s / slices;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            pos.Add(n * 0.5f + new Vector3(0, -0.5f, 0)); nor.Add(n); uv.Add(new Vector2(s / (float)slices, 1));
            pos.Add(n * 0.5f + new Vector3(0, 0.5f, 0)); nor.Add(n); uv.Add(new Vector2(s / (float)slices, 0));
        }
        for (var s = 0; s < slices; s++)
        {
            var a = 2 * s;
            idx.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        foreach (var y in new[] { -0.5f, 0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            var centre = pos.Count;
            pos.Add(new Vector3(0, y, 0)); nor.Add(n); uv.Add(new Vector2(0.5f, 0.5f));
            for (var s = 0; s < slices; s++)
            {
                var phi = 2f * MathF.PI * s / slices;
                pos.Add(new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f)); nor.Add(n);
                uv.Add(new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
            }
            for (var s = 0; s < slices; s++)
                idx.AddRange([centre, centre + 1 + s, centre + 1 + (s + 1) % slices]);
        }
        return Build(pos, nor, uv, idx);
    }

    /// <summary>A flat square of one unit in the xz plane, facing +y.</summary>
    public static MeshData Plane() => Square(Vector3.UnitY, Vector3.UnitX);

    /// <summary>A flat square of one unit in the xy plane, facing −z (towards a camera behind it).</summary>
    public static MeshData Quad() => Square(-Vector3.UnitZ, Vector3.UnitX);

    private static MeshData Square(Vector3 n, Vector3 u)
    {
        var v = Vector3.Cross(n, u);
        Vector3[] pos = [-u * 0.5f - v * 0.5f, u * 0.5f - v * 0.5f, u * 0.5f + v * 0.5f, -u * 0.5f + v * 0.5f];
        return Build([.. pos], [n, n, n, n], [new(0, 1), new(1, 1), new(1, 0), new(0, 0)], [0, 1, 2, 0, 2, 3]);
    }

    private static MeshData Build(List<Vector3> pos, List<Vector3> nor, List<Vector2> uv, List<int> idx)
    {
        var indices = idx.ToArray();
        // Generated in a right-handed habit or not, every triangle ends up facing along its vertices' normals.
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = pos[indices[t]];
            var face = Vector3.Cross(pos[indices[t + 1]] - a, pos[indices[t + 2]] - a);
            var normal = nor[indices[t]] + nor[indices[t + 1]] + nor[indices[t + 2]];
            if (Vector3.Dot(face, normal) < 0) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
        return new MeshData { Positions = [.. pos], Normals = [.. nor], Uvs = [.. uv], Indices = indices };
    }
}
