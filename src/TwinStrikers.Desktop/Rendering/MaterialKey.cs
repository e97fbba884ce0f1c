using System.Numerics;
using TwinStrikers.Engine.Rendering;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// What a material looks like, as a value: figures give every part its own material object, so batching goes by
/// look, not by reference.
/// </summary>
internal readonly record struct MaterialKey(
    EngineColor Color, EngineColor Stripe, string? Texture, Vector2 TextureOffset, Vector2 TextureScale,
    EngineColor Emission, bool Unlit, bool Transparent)
{
    public static MaterialKey From(Material m) => new(
        m.color, StripeFor(m), m.texture, m.mainTextureOffset, m.mainTextureScale, m.emission, m.unlit, m.transparent);

    /// <summary>The colour a texture's marked parts take: the material's second colour when one is set, else a shade of its own colour.</summary>
    private static EngineColor StripeFor(Material m)
    {
        if (m.texture == null) return m.color;
        if (m.secondaryColor != EngineColor.White) return m.secondaryColor;
        return m.color.Scaled(ProceduralTextures.DefaultStripeShade(m.texture));
    }
}
