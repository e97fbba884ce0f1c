using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The UI's sprites by name: how each is drawn and, for pictures, its texture (painted on first use).</summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, (SpriteKind Kind, Texture2D Texture)> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> pictures = new(StringComparer.Ordinal);

    public SpriteKind Resolve(string name, out Texture2D texture)
    {
        if (!byName.TryGetValue(name, out var entry))
        {
            var kind = SpritePainter.Classify(name, out var picture);
            var tex = default(Texture2D);
            if (kind == SpriteKind.Picture && !pictures.TryGetValue(picture, out tex))
            {
                tex = TextureCache.Upload(SpritePainter.Paint(picture), SpritePainter.Size, SpritePainter.Size, mipmaps: true);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                pictures[picture] = tex;
            }
            entry = (kind, tex);
            byName[name] = entry;
        }
        texture = entry.Texture;
        return entry.Kind;
    }

    public void Dispose()
    {
        foreach (var t in pictures.Values) Raylib.UnloadTexture(t);
        pictures.Clear();
        byName.Clear();
    }
}
