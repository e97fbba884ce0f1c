using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Rendering;

/// <summary>
/// The pictures a game hands to the renderer, by name: sprites for UI images and particles, and surface textures for
/// materials. The game registers each with the code that paints it; the picture is painted on first use and kept.
/// A name nobody registered draws plain: a tinted rectangle, or an untextured surface.
/// </summary>
public sealed class LookLibrary
{
    private readonly Dictionary<string, (SpriteShape Shape, Lazy<Picture>? Picture)> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Lazy<Picture> Picture, float StripeShade, bool Colour, int Bands)> textures = new(StringComparer.Ordinal);

    /// <summary>A sprite drawn as the picture <paramref name="paint"/> makes.</summary>
    public void AddSprite(string name, Func<Picture> paint) => sprites[name] = (SpriteShape.Picture, new Lazy<Picture>(paint, isThreadSafe: false));

    /// <summary>A sprite drawn as <paramref name="shape"/> (not <see cref="SpriteShape.Picture"/>, which needs a painter).</summary>
    public void AddSprite(string name, SpriteShape shape)
    {
        if (shape == SpriteShape.Picture) throw new ArgumentException("a picture sprite needs its painter", nameof(shape));
        sprites[name] = (shape, null);
    }

    /// <summary>
    /// A surface texture: a mask whose red 1 shows the material's colour and red 0 its stripe colour, alpha cutting
    /// holes; or, with <paramref name="colour"/>, a picture whose colours multiply the material's.
    /// <paramref name="stripeShade"/> darkens the material's colour into the stripe colour when the material sets no
    /// second colour. A mask that is only <paramref name="bands"/> pairs of bands along v, each pair red 1 in its first
    /// half and red 0 in its second, says so: a renderer may then work the bands out rather than read the picture.
    /// </summary>
    public void AddTexture(string name, Func<Picture> paint, float stripeShade = 1f, bool colour = false, int bands = 0) =>
        textures[name] = (new Lazy<Picture>(paint, isThreadSafe: false), stripeShade, colour, colour ? 0 : Math.Max(bands, 0));

    /// <summary>Paints every picture sprite not painted yet (a host may do it before the first frame that shows them).</summary>
    public void PaintSprites()
    {
        foreach (var (_, picture) in sprites.Values) _ = picture?.Value;
    }

    /// <summary>How the sprite named <paramref name="name"/> is drawn, with its picture for a picture sprite; false for an unknown name.</summary>
    public bool TryGetSprite(string name, out SpriteShape shape, out Picture? picture)
    {
        if (!sprites.TryGetValue(name, out var entry))
        {
            (shape, picture) = (default, null);
            return false;
        }
        shape = entry.Shape;
        picture = entry.Picture?.Value;
        return true;
    }

    /// <summary>The surface texture named <paramref name="name"/>, or null.</summary>
    public Picture? Texture(string? name) => name != null && textures.TryGetValue(name, out var entry) ? entry.Picture.Value : null;

    /// <summary>Whether the texture is a colour picture rather than a mask (false for an unknown name).</summary>
    public bool IsColourPicture(string? name) => name != null && textures.TryGetValue(name, out var entry) && entry.Colour;

    /// <summary>The pairs of bands along v that the mask named <paramref name="name"/> is made of; 0 for any other picture or an unknown name.</summary>
    public int Bands(string? name) => name != null && textures.TryGetValue(name, out var entry) ? entry.Bands : 0;

    /// <summary>How dark a texture's stripes are when the material sets no second colour (1 for an unknown name).</summary>
    public float StripeShade(string? name) => name != null && textures.TryGetValue(name, out var entry) ? entry.StripeShade : 1f;
}
