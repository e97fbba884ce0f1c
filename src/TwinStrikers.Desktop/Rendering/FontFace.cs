using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>One loaded font size with a fast codepoint-to-glyph lookup and measuring in its own pixels.</summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> index = new();
    private readonly int fallbackGlyph;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallbackGlyph = index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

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
}
