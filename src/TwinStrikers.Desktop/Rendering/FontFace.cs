using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// One font size with a fast codepoint-to-glyph lookup and measuring in its own pixels. A TrueType face rasterises
/// each glyph the first time it is measured or drawn and packs it into atlas pages (glyph by glyph, so the first
/// screen pays only for the letters it shows, and a glyph met later is rasterised exactly as it would have been up
/// front); it can also draw each glyph's outline from a second atlas, painted glyph by glyph on first use. A face
/// made from a whole raylib font (the built-in one) draws from that font's atlas and has no outline atlas.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int CellsAcross = 12;
    private const int CellsDown = 6;

    private readonly Dictionary<int, int> index = new();
    private readonly Slot[] slots;
    private readonly int[] codepoints;
    private readonly byte[]? fileData;
    private readonly Font? whole;
    private readonly List<Page> pages = new();
    private readonly AtlasShelves shelves;
    private int fallbackGlyph;
    private byte[] block;
    private byte[] blockAlpha;

    private FontFace(int baseSize, int padding, int[] codepoints, float outlineRadius)
    {
        BaseSize = baseSize;
        GlyphPadding = padding;
        OutlineRadius = outlineRadius;
        this.codepoints = codepoints;
        slots = new Slot[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++) index.TryAdd(codepoints[i], i);
        // A page holds a few dozen glyphs of the size; a glyph met later never makes a page grow, only a new one.
        var cell = baseSize + 2 * padding;
        var width = (int)Math.Min(2048, BitOperations.RoundUpToPowerOf2((uint)(CellsAcross * cell)));
        shelves = new AtlasShelves(width, (int)Math.Clamp(BitOperations.RoundUpToPowerOf2((uint)(CellsDown * cell)), 64, width));
        // Sized for a glyph as tall and wide as the size, so placing and outlining glyphs mid-frame allocates nothing.
        block = new byte[cell * cell * 2];
        blockAlpha = new byte[cell * cell];
    }

    /// <summary>A face of every glyph of a loaded raylib font, drawn from its atlas (no outline atlas).</summary>
    public FontFace(Font font, bool owned) : this(font.BaseSize, font.GlyphPadding, Values(font), 0f)
    {
        whole = font;
        Owned = owned;
        pages.Add(new Page { Glyphs = font.Texture });
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            slots[i] = new Slot { Loaded = true, Rec = font.Recs[i], OffsetX = g.OffsetX, OffsetY = g.OffsetY, Advance = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width };
        }
        fallbackGlyph = index.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>
    /// A TrueType face of <paramref name="size"/> pixels over <paramref name="codepoints"/>, its glyphs rasterised
    /// from <paramref name="fileData"/> on first use with <paramref name="padding"/> pixels around each; null when the
    /// font cannot be read at all.
    /// </summary>
    public static FontFace? Rasterised(byte[] fileData, int size, int[] codepoints, int padding, float outlineRadius)
    {
        var face = new FontFace(size, padding, codepoints, outlineRadius, fileData);
        // The glyph drawn for codepoints the face lacks comes first; a file it cannot be read from is no font.
        if (!face.index.TryGetValue('?', out var q)) q = 0;
        if (!face.Load(q) || face.pages[0].Glyphs.Id == 0)
        {
            face.Dispose();
            return null;
        }
        face.fallbackGlyph = q;
        return face;
    }

    private FontFace(int size, int padding, int[] codepoints, float outlineRadius, byte[] fileData) : this(size, padding, codepoints, outlineRadius)
    {
        this.fileData = fileData;
        Owned = true;
    }

    public bool Owned { get; }

    public int BaseSize { get; }

    /// <summary>Pixels of room around each glyph in its atlas.</summary>
    public int GlyphPadding { get; }

    /// <summary>The outline's width in the face's own pixels that its outline atlas is painted for; 0 when it has none.</summary>
    public float OutlineRadius { get; }

    /// <summary>Whether an outline <paramref name="radius"/> of the face's pixels wide can come from the outline atlas.</summary>
    public bool CanOutline(float radius) => OutlineRadius > 0 && MathF.Abs(radius - OutlineRadius) <= 0.3f;

    /// <summary>Whether the font has a glyph for <paramref name="codepoint"/> (others are drawn as '?').</summary>
    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>Advance of a codepoint in the font's own pixels (at <see cref="BaseSize"/>).</summary>
    public float Advance(int codepoint) => Glyph(codepoint).Advance;

    /// <summary>The codepoint drawn for <paramref name="codepoint"/>.</summary>
    public int Drawn(int codepoint) => index.ContainsKey(codepoint) ? codepoint : '?';

    /// <summary>Draws a glyph <paramref name="size"/> units tall at <paramref name="position"/>, or its outline.</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float size, Color tint, bool outline)
    {
        var s = Glyph(codepoint);
        var page = pages[s.Page];
        // Outlines are drawn only for text whose outline atlas is painted (see PrepareOutline).
        var texture = outline ? page.Outline : page.Glyphs;
        var k = size / BaseSize;
        var pad = GlyphPadding;
        var rec = s.Rec;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(position.X + (s.OffsetX - pad) * k, position.Y + (s.OffsetY - pad) * k, src.Width * k, src.Height * k);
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
            if (rune.Value == ' ' || rune.Value == '\t' || rune.Value == '\n') continue;
            var glyph = SlotOf(rune.Value);
            if (slots[glyph].Outlined) continue;
            var rec = slots[glyph].Rec;
            var pixels = ((int)rec.Width + 2 * GlyphPadding) * ((int)rec.Height + 2 * GlyphPadding);
            // A glyph larger than a whole budget is painted alone, in a frame of its own.
            if (pixels > budget && budget < FontCache.OutlinePixelsPerFrame) return false;
            budget -= pixels;
            Outline(glyph);
        }
        return true;
    }

    private ref Slot Glyph(int codepoint)
    {
        var i = SlotOf(codepoint);
        return ref slots[i];
    }

    // The loaded slot drawn for a codepoint: its own, or the fallback glyph's.
    private int SlotOf(int codepoint)
    {
        if (!index.TryGetValue(codepoint, out var i)) return fallbackGlyph;
        return slots[i].Loaded || (!slots[i].Failed && Load(i)) ? i : fallbackGlyph;
    }

    private bool Load(int slot)
    {
        if (fileData == null) return false;
        var cp = codepoints[slot];
        GlyphInfo* glyph;
        fixed (byte* data = fileData)
            glyph = Raylib.LoadFontData(data, fileData.Length, BaseSize, &cp, 1, FontType.Default);
        if (glyph == null)
        {
            slots[slot].Failed = true;
            return false;
        }
        try
        {
            var image = glyph->Image;
            var (w, h) = image.Data == null ? (0, 0) : (image.Width, image.Height);
            var (page, x, y) = shelves.Place(w + 2 * GlyphPadding, h + 2 * GlyphPadding);
            while (pages.Count <= page) NewPage();
            var rec = new Rectangle(x + GlyphPadding, y + GlyphPadding, w, h);
            var p = pages[page];
            if (w > 0 && h > 0)
            {
                var src = (byte*)image.Data;
                for (var row = 0; row < h; row++)
                    new ReadOnlySpan<byte>(src + row * w, w).CopyTo(new Span<byte>(p.Coverage + (y + GlyphPadding + row) * shelves.Width + x + GlyphPadding, w));
            }
            // The whole padded block goes up, its empty border included: a quad samples nothing outside it.
            Upload(p.Glyphs, p.Coverage, x, y, w + 2 * GlyphPadding, h + 2 * GlyphPadding, null);
            slots[slot] = new Slot
            {
                Loaded = true,
                Page = page,
                Rec = rec,
                OffsetX = glyph->OffsetX,
                OffsetY = glyph->OffsetY,
                Advance = glyph->AdvanceX != 0 ? glyph->AdvanceX : w,
            };
            return true;
        }
        finally { Raylib.UnloadFontData(glyph, 1); }
    }

    private void NewPage()
    {
        // Storage only: each glyph's block is uploaded as it is placed, and a quad samples nothing else.
        var texture = Storage(shelves.Width, shelves.Height);
        var coverage = (byte*)NativeMemory.AllocZeroed((nuint)(shelves.Width * shelves.Height));
        pages.Add(new Page { Glyphs = texture, Coverage = coverage });
    }

    private static Texture2D Storage(int w, int h)
    {
        var t = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedGrayAlpha, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    // Uploads a block as white with the coverage (or the given alpha, row by row) as alpha.
    private void Upload(Texture2D texture, byte* coverage, int x0, int y0, int w, int h, byte[]? alpha)
    {
        if (w <= 0 || h <= 0) return;
        if (block.Length < w * h * 2) block = new byte[w * h * 2];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = y * w + x;
                block[2 * p] = 255;
                block[2 * p + 1] = alpha != null ? alpha[p] : coverage[(y0 + y) * shelves.Width + x0 + x];
            }
        fixed (byte* data = block) Raylib.UpdateTextureRec(texture, new Rectangle(x0, y0, w, h), data);
    }

    private void Outline(int glyph)
    {
        ref var s = ref slots[glyph];
        if (s.Outlined) return;
        s.Outlined = true;
        var page = pages[s.Page];
        if (page.Outline.Id == 0)
        {
            page.Outline = Storage(shelves.Width, shelves.Height);
            pages[s.Page] = page;
        }
        var pad = GlyphPadding;
        var x0 = (int)s.Rec.X - pad;
        var y0 = (int)s.Rec.Y - pad;
        var w = (int)s.Rec.Width + 2 * pad;
        var h = (int)s.Rec.Height + 2 * pad;
        if (blockAlpha.Length < w * h) blockAlpha = new byte[w * h];
        GlyphOutline.Bake(new ReadOnlySpan<byte>(page.Coverage, shelves.Width * shelves.Height), shelves.Width, x0, y0, w, h, OutlineRadius, blockAlpha);
        Upload(page.Outline, null, x0, y0, w, h, blockAlpha);
    }

    private static int[] Values(Font font)
    {
        var v = new int[font.GlyphCount];
        for (var i = 0; i < v.Length; i++) v[i] = font.Glyphs[i].Value;
        return v;
    }

    public void Dispose()
    {
        if (whole is { } f)
        {
            if (Owned) Raylib.UnloadFont(f);
        }
        else
        {
            foreach (var p in pages)
            {
                if (p.Glyphs.Id != 0) Raylib.UnloadTexture(p.Glyphs);
                if (p.Outline.Id != 0) Raylib.UnloadTexture(p.Outline);
                NativeMemory.Free(p.Coverage);
            }
        }
        pages.Clear();
    }

    private struct Slot
    {
        public bool Loaded;
        public bool Failed;
        public bool Outlined;
        public int Page;
        public Rectangle Rec;
        public float OffsetX;
        public float OffsetY;
        public float Advance;
    }

    private struct Page
    {
        public Texture2D Glyphs;
        public Texture2D Outline;
        public byte* Coverage;
    }
}
