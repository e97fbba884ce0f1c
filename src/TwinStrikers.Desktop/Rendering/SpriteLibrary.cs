/*
 * Turns a sprite name into the way to draw it, asking the look library once per name and answering
 * from a dictionary afterwards. The textures uploaded on the way belong to this class until
 * Dispose.
 */
using Raylib_cs;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The UI's sprites by name, as the game's look library describes them: how each is drawn and, for pictures, its texture (uploaded on first use).</summary>
internal sealed class SpriteLibrary(LookLibrary looks) : IDisposable
{
    private readonly Dictionary<string, (SpriteKind Kind, Texture2D Texture)> byName = new(StringComparer.Ordinal);

    public SpriteKind Resolve(string name, out Texture2D texture)
    {
        if (!byName.TryGetValue(name, out var entry))
        {
            // Plain stays the answer for an unknown name or one with neither shape nor picture,
            // and it is cached like the rest.
            entry = (SpriteKind.Plain, default);
            if (looks.TryGetSprite(name, out var shape, out var picture))
            {
                if (shape == SpriteShape.Button) entry = (SpriteKind.Button, default);
                else if (shape == SpriteShape.Banner) entry = (SpriteKind.Banner, default);
                else if (picture != null)
                {
                    var tex = TextureCache.Upload(picture.Pixels, picture.Width, picture.Height, mipmaps: true);
                    // Upload sets the texture to repeat; clamping stops filtering from blending
                    // opposite edges of the picture.
                    Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                    entry = (SpriteKind.Picture, tex);
                }
            }
            byName[name] = entry;
        }
        texture = entry.Texture;
        return entry.Kind;
    }

    public void Dispose()
    {
        foreach (var (kind, texture) in byName.Values)
            if (kind == SpriteKind.Picture) Raylib.UnloadTexture(texture);
        // Emptying the table keeps a second Dispose from unloading the same textures again.
        byName.Clear();
    }
}
