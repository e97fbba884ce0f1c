/*
 * Checks the built-in meshes and the cutting of large custom meshes, on plain vertex and index
 * data without opening a window. Make turns each name in Shapes into a mesh, using the ring and
 * slice counts that MeshCache defines. The tests then check size, centring, winding, normals and
 * triangle counts. The last test sends a long strip through MeshCache.FromEngine and Split and
 * compares the pieces with the strip triangle by triangle.
 */
using System.Numerics;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<string> Shapes => new() { "cube", "tiny sphere", "sphere", "fine sphere", "cylinder", "plane", "quad" };

    /// <summary>
    /// The quad is the default arm, so a name added to Shapes without an arm of its own would
    /// quietly test the quad again.
    /// </summary>
    private static MeshData Make(string name) => name switch
    {
        "cube" => PrimitiveMeshes.Cube(),
        "tiny sphere" => PrimitiveMeshes.Sphere(MeshCache.SphereRingsTiny, MeshCache.SphereSlicesTiny),
        "sphere" => PrimitiveMeshes.Sphere(MeshCache.SphereRingsLow, MeshCache.SphereSlicesLow),
        "fine sphere" => PrimitiveMeshes.Sphere(MeshCache.SphereRingsHigh, MeshCache.SphereSlicesHigh),
        "cylinder" => PrimitiveMeshes.Cylinder(MeshCache.CylinderSlices),
        "plane" => PrimitiveMeshes.Plane(),
        _ => PrimitiveMeshes.Quad(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_is_one_unit_across_centred_and_wound_to_face_outwards(string name)
    {
        var m = Make(name);
        var min = m.Positions.Aggregate(Vector3.Min);
        var max = m.Positions.Aggregate(Vector3.Max);
        // Only the longest side has to be 1, as flat shapes have no extent along one axis.
        Assert.Equal(1f, MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z)), 3);
        Assert.True(Vector3.Distance((min + max) / 2, Vector3.Zero) < 1e-4f);
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
            // The cross product's length is twice the triangle's area, so a near-zero length means
            // corners that coincide or lie on one line. Its direction follows from the order of
            // the corners.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{name}: degenerate triangle {t / 3}");
            // The winding is compared with the normal of the triangle's first corner; a positive
            // dot product means both point to the same side.
            Assert.True(Vector3.Dot(face, m.Normals[m.Indices[t]]) > 0, $"{name}: triangle {t / 3} faces inwards");
        }
        // Curved surfaces keep their normals pointing away from the centre.
        if (name is "sphere" or "fine sphere")
            for (var i = 0; i < m.Positions.Length; i++) Assert.True(Vector3.Dot(m.Positions[i], m.Normals[i]) > 0);
    }

    [Fact]
    public void Primitives_stay_cheap_for_the_software_renderer()
    {
        Assert.Equal(12, PrimitiveMeshes.Cube().TriangleCount);
        Assert.True(Make("sphere").TriangleCount <= 200);
        Assert.True(Make("cylinder").TriangleCount <= 40);
    }

    [Fact]
    public void The_quad_faces_a_camera_behind_it_and_the_plane_faces_up()
    {
        Assert.All(PrimitiveMeshes.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(PrimitiveMeshes.Plane().Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void A_big_custom_mesh_is_cut_into_compact_pieces_without_losing_a_triangle()
    {
        // Four corners a quad give 80,000 vertices, more than a 16-bit index can reach, so the
        // mesh has to be split.
        const int quads = 20000;
        var pos = new List<Vector3>();
        var idx = new List<int>();
        for (var q = 0; q < quads; q++)
        {
            var b = pos.Count;
            pos.AddRange([new(q, 0, 0), new(q + 1, 0, 0), new(q + 1, 1, 0), new(q, 1, 0)]);
            // This order winds both triangles towards −z, matching the normals given to the mesh:
            // for the first, (1, 1, 0) × (1, 0, 0) = (0, 0, −1).
            idx.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }
        var mesh = Mesh.Custom([.. pos], pos.Select(_ => -Vector3.UnitZ).ToArray(), [.. idx]);

        var pieces = MeshCache.Split(MeshCache.FromEngine(mesh));

        Assert.True(pieces.Count >= 16);
        Assert.All(pieces, p => Assert.True(p.Positions.Length <= ushort.MaxValue && p.TriangleCount <= MeshCache.PieceTriangles));
        Assert.Equal(quads * 2, pieces.Sum(p => p.TriangleCount));
        // The same triangles, corners in the same order (so they face the same way).
        var original = Enumerable.Range(0, idx.Count / 3).Select(t => (pos[idx[3 * t]], pos[idx[3 * t + 1]], pos[idx[3 * t + 2]])).ToHashSet();
        var rebuilt = pieces.SelectMany(p => Enumerable.Range(0, p.TriangleCount).Select(t => (p.Positions[p.Indices[3 * t]], p.Positions[p.Indices[3 * t + 1]], p.Positions[p.Indices[3 * t + 2]]))).ToList();
        // Set equality ignores repeats, so the count is compared too, to catch a triangle that
        // lands in two pieces. Corners are compared by exact position, because indices are
        // renumbered within a piece.
        Assert.True(original.SetEquals(rebuilt) && rebuilt.Count == original.Count);
        // Each piece is a short stretch of the strip, so the camera can skip pieces out of view.
        var whole = MeshCache.Bounds([.. pos]).Radius;
        Assert.All(pieces, p => Assert.True(MeshCache.Bounds(p.Positions).Radius < whole / 8));
    }
}
