using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>A piece of a custom mesh: its run of indices in its chunk, and the sphere (in the mesh's own units) that holds it.</summary>
internal readonly record struct MeshPiece(int FirstIndex, int IndexCount, Vector3 Centre, float Radius);
