using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>One uploaded piece of a custom mesh and the sphere (in the mesh's own units) that holds it.</summary>
internal readonly record struct MeshPiece(RlMesh Mesh, Vector3 Centre, float Radius);
