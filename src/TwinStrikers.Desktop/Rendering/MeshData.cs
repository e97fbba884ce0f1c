using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>Triangles ready for upload: positions, normals, texture coordinates, optional colours (0–255 RGBA), and indices whose winding faces along the normals.</summary>
internal sealed class MeshData
{
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] Uvs { get; init; }
    public byte[]? Colors { get; init; }
    public required int[] Indices { get; init; }

    public int TriangleCount => Indices.Length / 3;
}
