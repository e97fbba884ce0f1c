using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape.</summary>
    public Mesh mesh { get; set; } = Mesh.Primitive(PrimitiveShape.Cube);

    /// <summary>The look.</summary>
    public Material material { get; set; } = new("default", Color.White);
}
