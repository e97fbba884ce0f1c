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
    EngineColor Emission, bool Unlit, bool Transparent, bool Picture, int Bands = 0)
{
    /// <summary>The look of <paramref name="m"/>, its texture described by <paramref name="looks"/>.</summary>
    public static MaterialKey From(Material m, LookLibrary looks) => new(
        m.color, StripeFor(m, looks), m.texture, m.mainTextureOffset, m.mainTextureScale, m.emission, m.unlit, m.transparent, looks.IsColourPicture(m.texture),
        looks.Bands(m.texture));

    /// <summary>The colour a texture's marked parts take: the material's second colour when one is set, else a shade of its own colour.</summary>
    private static EngineColor StripeFor(Material m, LookLibrary looks)
    {
        if (m.texture == null) return m.color;
        if (m.secondaryColor != EngineColor.White) return m.secondaryColor;
        return m.color.Scaled(looks.StripeShade(m.texture));
    }
}
