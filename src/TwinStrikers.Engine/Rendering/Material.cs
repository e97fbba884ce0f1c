using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture (known by name) with offset and scale, and flags.</summary>
public sealed class Material
{
    /// <summary>Creates a material.</summary>
    public Material(string name, Color color, string? texture = null)
    {
        this.name = name;
        this.color = color;
        this.texture = texture;
    }

    /// <summary>Name, for tools and logs.</summary>
    public string name { get; set; }

    /// <summary>Base colour (multiplies the texture).</summary>
    public Color color { get; set; }

    /// <summary>A second colour (the sky's horizon, a texture's stripe colour).</summary>
    public Color secondaryColor { get; set; } = Color.White;

    /// <summary>Name of a surface texture in the engine's <see cref="LookLibrary"/>, or null.</summary>
    public string? texture { get; set; }

    /// <summary>Offset of the main texture, in texture repeats.</summary>
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Scale of the main texture (repeats per surface).</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Light emitted by the surface (glow), added to its lit colour.</summary>
    public Color emission { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>Drawn without lighting (sky, glows, lines).</summary>
    public bool unlit { get; set; }

    /// <summary>Drawn with alpha blending.</summary>
    public bool transparent { get; set; }

    /// <summary>Sets the offset of a texture property; "_MainTex" is the main texture.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == "_MainTex") mainTextureOffset = offset;
    }

    /// <summary>Sets the scale of a texture property; "_MainTex" is the main texture.</summary>
    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == "_MainTex") mainTextureScale = scale;
    }
}
