using System.Numerics;
using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// One loaded font size with a fast codepoint-to-glyph lookup and measuring in its own pixels. A face made from
/// its atlas' coverage can also draw each glyph's outline from a second atlas, painted glyph by glyph on first use.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> index = new();
    private readonly int fallbackGlyph;
    // The glyph atlas as the CPU has it (gray and alpha), kept for painting outlines from.
    private readonly Image coverage;
    private readonly bool[] outlined;
    private byte[] block = [];
    private byte[] blockAlpha = [];
    private Texture2D outlineTexture;

    public FontFace(Font font, bool owned, Image coverage = default, float outlineRadius = 0f)
    {
        Font = font;
        Owned = owned;
        this.coverage = coverage;
        OutlineRadius = coverage.Data == null ? 0f : outlineRadius;
        outlined = new bool[coverage.Data == null ? 0 : font.GlyphCount];
        var largest = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            index.TryAdd(font.Glyphs[i].Value, i);
            var rec = font.Recs[i];
            largest = Math.Max(largest, ((int)rec.Width + 2 * font.GlyphPadding + 2) * ((int)rec.Height + 2 * font.GlyphPadding + 2));
        }
        if (coverage.Data != null)
        {
            // Sized once for the largest glyph so painting outlines mid-frame allocates nothing.
            blockAlpha = new byte[largest];
            block = new byte[largest * 2];
        }
        fallbackGlyph = index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>The outline's width in the face's own pixels that its outline atlas is painted for; 0 when it has none.</summary>
    public float OutlineRadius { get; }

    /// <summary>Whether an outline <paramref name="radius"/> of the face's pixels wide can come from the outline atlas.</summary>
    public bool CanOutline(float radius) => OutlineRadius > 0 && MathF.Abs(radius - OutlineRadius) <= 0.3f;

    /// <summary>Whether the font has a glyph for <paramref name="codepoint"/> (others are drawn as '?').</summary>
    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>Advance of a codepoint in the font's own pixels (at <see cref="BaseSize"/>).</summary>
    public float Advance(int codepoint)
    {
        var i = index.TryGetValue(codepoint, out var g) ? g : fallbackGlyph;
        var glyph = Font.Glyphs[i];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
    }

    /// <summary>The codepoint drawn for <paramref name="codepoint"/>.</summary>
    public int Drawn(int codepoint) => index.ContainsKey(codepoint) ? codepoint : '?';

    /// <summary>Draws a glyph <paramref name="size"/> units tall at <paramref name="position"/>, or its outline.</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float size, Color tint, bool outline)
    {
        var i = index.TryGetValue(codepoint, out var g) ? g : fallbackGlyph;
        var texture = Font.Texture;
        // Outlines are drawn only for text whose outline atlas is painted (see PrepareOutline).
        if (outline) texture = outlineTexture;
        var k = size / Font.BaseSize;
        var pad = Font.GlyphPadding;
        var glyph = Font.Glyphs[i];
        var rec = Font.Recs[i];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(position.X + (glyph.OffsetX - pad) * k, position.Y + (glyph.OffsetY - pad) * k, src.Width * k, src.Height * k);
        Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Paints the outlines <paramref name="text"/> needs that are not painted yet, while <paramref name="budget"/>
    /// (pixels of outline; a negative budget paints nothing) lasts; true when every glyph of the text has its outline.
    /// </summary>
    public bool PrepareOutline(string text, ref int budget)
    {
        if (OutlineRadius <= 0 || budget < 0) return false;
        var i = 0;
        while (i < text.Length)
        {
            System.Text.Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            i += used;
            var glyph = index.TryGetValue(rune.Value, out var g) ? g : fallbackGlyph;
            if (outlined[glyph] || rune.Value == ' ' || rune.Value == '\t' || rune.Value == '\n') continue;
            var rec = Font.Recs[glyph];
            var pixels = ((int)rec.Width + 2 * Font.GlyphPadding) * ((int)rec.Height + 2 * Font.GlyphPadding);
            // A glyph larger than a whole budget is painted alone, in a frame of its own.
            if (pixels > budget && budget < FontCache.OutlinePixelsPerFrame) return false;
            budget -= pixels;
            Outline(glyph);
        }
        return true;
    }

    private void Outline(int glyph)
    {
        if (outlined[glyph]) return;
        outlined[glyph] = true;
        var atlas = Font.Texture;
        if (outlineTexture.Id == 0)
        {
            // Storage only, nothing uploaded (the large faces' atlases are megabytes): a glyph's outline is drawn
            // only once its whole padded block is painted, and its quad samples no texel outside that block.
            outlineTexture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayAlpha, 1),
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            Raylib.SetTextureFilter(outlineTexture, TextureFilter.Bilinear);
        }
        var pad = Font.GlyphPadding;
        var rec = Font.Recs[glyph];
        var x0 = Math.Max(0, (int)rec.X - pad);
        var y0 = Math.Max(0, (int)rec.Y - pad);
        var w = Math.Min(atlas.Width, (int)(rec.X + rec.Width) + pad) - x0;
        var h = Math.Min(atlas.Height, (int)(rec.Y + rec.Height) + pad) - y0;
        if (w <= 0 || h <= 0) return;
        if (blockAlpha.Length < w * h)
        {
            blockAlpha = new byte[w * h];
            block = new byte[w * h * 2];
        }
        GlyphOutline.Bake(new ReadOnlySpan<byte>(coverage.Data, coverage.Width * coverage.Height * 2), coverage.Width, x0, y0, w, h, OutlineRadius, blockAlpha, channels: 2);
        for (var p = 0; p < w * h; p++)
        {
            block[2 * p] = 255;
            block[2 * p + 1] = blockAlpha[p];
        }
        fixed (byte* data = block) Raylib.UpdateTextureRec(outlineTexture, new Rectangle(x0, y0, w, h), data);
    }

    public void Dispose()
    {
        if (outlineTexture.Id != 0) Raylib.UnloadTexture(outlineTexture);
        if (coverage.Data != null) Raylib.UnloadImage(coverage);
        outlineTexture = default;
        if (Owned) Raylib.UnloadFont(Font);
    }
}
