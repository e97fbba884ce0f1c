using System.Numerics;

namespace TwinStrikers.Engine.Rendering;

/// <summary>A shape: a primitive, or custom triangles (merged static geometry such as the stands).</summary>
public sealed class Mesh
{
    private Mesh(PrimitiveShape shape) => Shape = shape;

    /// <summary>The primitive, or <see cref="PrimitiveShape.Custom"/>.</summary>
    public PrimitiveShape Shape { get; }

    /// <summary>Custom vertices (local units).</summary>
    public Vector3[] Positions { get; private init; } = [];

    /// <summary>Custom normals, one per vertex.</summary>
    public Vector3[] Normals { get; private init; } = [];

    /// <summary>Custom texture coordinates, one per vertex (may be empty).</summary>
    public Vector2[] Uvs { get; private init; } = [];

    /// <summary>Custom per-vertex colours (may be empty: the material colour is used).</summary>
    public Core.Color[] Colors { get; private init; } = [];

    /// <summary>Custom triangle indices, three per triangle, clockwise seen from the front in the left-handed world.</summary>
    public int[] Indices { get; private init; } = [];

    /// <summary>Changes when the custom data changes, so the renderer can re-upload it.</summary>
    public int Version { get; private set; }

    /// <summary>A shared primitive.</summary>
    public static Mesh Primitive(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => CubeMesh,
        PrimitiveShape.Sphere => SphereMesh,
        PrimitiveShape.Cylinder => CylinderMesh,
        PrimitiveShape.Plane => PlaneMesh,
        PrimitiveShape.Quad => QuadMesh,
        _ => throw new ArgumentException("a custom mesh needs its triangles", nameof(shape)),
    };

    /// <summary>A custom mesh.</summary>
    public static Mesh Custom(Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Core.Color[]? colors = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("three indices per triangle", nameof(indices));
        foreach (var i in indices)
            if (i < 0 || i >= positions.Length) throw new ArgumentException($"index {i} outside {positions.Length} vertices", nameof(indices));
        return new Mesh(PrimitiveShape.Custom) { Positions = positions, Normals = normals, Indices = indices, Uvs = uvs ?? [], Colors = colors ?? [] };
    }

    private static readonly Mesh CubeMesh = new(PrimitiveShape.Cube);
    private static readonly Mesh SphereMesh = new(PrimitiveShape.Sphere);
    private static readonly Mesh CylinderMesh = new(PrimitiveShape.Cylinder);
    private static readonly Mesh PlaneMesh = new(PrimitiveShape.Plane);
    private static readonly Mesh QuadMesh = new(PrimitiveShape.Quad);
}
