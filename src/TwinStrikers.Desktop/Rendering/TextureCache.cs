using Raylib_cs;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>GPU copies of the game's surface textures (its look library's), made on first use; unknown names draw plain (said once in the log).</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private readonly LookLibrary looks;

    public TextureCache(Action<string> log, LookLibrary looks)
    {
        this.log = log;
        this.looks = looks;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's 1×1 white texture: a plain surface.</summary>
    public Texture2D White { get; }

    public Texture2D Get(string? name)
    {
        if (name == null) return White;
        if (textures.TryGetValue(name, out var t)) return t;
        var picture = looks.Texture(name);
        if (picture == null)
        {
            if (unknown.Add(name)) log($"renderer: no texture named '{name}'; drawing it plain");
            return White;
        }
        t = Upload(picture.Pixels, picture.Width, picture.Height, mipmaps: true);
        textures[name] = t;
        return t;
    }

    /// <summary>Uploads RGBA pixels (row 0 at the top) as a repeating texture, with its mipmaps made on the CPU when asked.</summary>
    public static Texture2D Upload(byte[] pixels, int w, int h, bool mipmaps)
    {
        var levels = 1;
        var data = mipmaps ? MipChain.Build(pixels, w, h, out levels) : pixels;
        Texture2D t;
        fixed (byte* p = data)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
