using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// One font size with a fast codepoint-to-glyph lookup and measuring in its own pixels. A TrueType face rasterises
/// each glyph the first time it is measured or drawn and packs it into atlas pages (glyph by glyph, so the first
/// screen pays only for the letters it shows, and a glyph met later is rasterised exactly as it would have been up
/// front); it can also draw each glyph's outline from a second atlas, painted glyph by glyph on first use. Nothing of
/// a page is kept on the CPU: a glyph keeps its own padded coverage only until its outline is painted, and a page that
/// grows reads its old texels back once. A face made from a whole raylib font (the built-in one) draws from that
/// font's atlas and has no outline atlas.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int CellsAcross = 12;

    private readonly Dictionary<int, int> index = new();
    private readonly Slot[] slots;
    private readonly int[] codepoints;
    private readonly byte[]? fileData;
    private readonly Font? whole;
    private readonly List<Page> pages = new();
    private readonly AtlasShelves shelves;
    private readonly int firstHeight;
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
        // A page is a dozen glyphs of the size wide and starts one shelf tall: its texture grows downwards as glyphs
        // arrive (the first screen's few letters fill a small one), up to a square; more glyphs go to a new page.
        var cell = baseSize + 2 * padding;
        var width = (int)Math.Min(2048, BitOperations.RoundUpToPowerOf2((uint)(CellsAcross * cell)));
        shelves = new AtlasShelves(width, width);
        firstHeight = (int)Math.Clamp(BitOperations.RoundUpToPowerOf2((uint)cell), 64, width);
        // Sized for a glyph as tall and wide as the size (and a few rows of a page), so placing and outlining glyphs
        // mid-frame allocates nothing.
        block = new byte[Math.Max(cell * cell, 8 * width) * 2];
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

    /// <summary>Glyphs rasterised and outlines painted so far.</summary>
    public int Made { get; private set; }

    private bool Load(int slot)
    {
        Made++;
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
            Reach(page, y + h + 2 * GlyphPadding);
            var rec = new Rectangle(x + GlyphPadding, y + GlyphPadding, w, h);
            var p = pages[page];
            var (pw, ph) = (w + 2 * GlyphPadding, h + 2 * GlyphPadding);
            var coverage = (byte*)NativeMemory.AllocZeroed((nuint)(pw * ph));
            if (w > 0 && h > 0)
            {
                var src = (byte*)image.Data;
                for (var row = 0; row < h; row++)
                    new ReadOnlySpan<byte>(src + row * w, w).CopyTo(new Span<byte>(coverage + (GlyphPadding + row) * pw + GlyphPadding, w));
            }
            // The whole padded block goes up, its empty border included: a quad samples nothing outside it.
            Upload(p.Glyphs, coverage, pw, x, y, pw, ph);
            // Kept only for painting the outline from; a face without outlines needs none.
            if (OutlineRadius <= 0)
            {
                NativeMemory.Free(coverage);
                coverage = null;
            }
            slots[slot] = new Slot
            {
                Coverage = coverage,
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
        pages.Add(new Page { Glyphs = Storage(shelves.Width, firstHeight) });
    }

    // Makes the page's textures at least `bottom` texels tall, doubling them: the new ones get the old contents read
    // back from the old ones, after the quads queued with the old ones are drawn.
    private void Reach(int index, int bottom)
    {
        var page = pages[index];
        var old = page.Glyphs.Height;
        if (bottom <= old) return;
        var height = old;
        while (height < bottom) height *= 2;
        height = Math.Min(height, shelves.Height);
        Rlgl.DrawRenderBatchActive();
        page.Glyphs = Regrow(page.Glyphs, height);
        if (page.Outline.Id != 0) page.Outline = Regrow(page.Outline, height);
        pages[index] = page;
    }

    private Texture2D Regrow(Texture2D texture, int height)
    {
        var grown = Storage(shelves.Width, height);
        // Gray and alpha as they went up, row 0 first.
        var old = Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, PixelFormat.UncompressedGrayAlpha);
        if (old != null)
        {
            Rlgl.UpdateTexture(grown.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedGrayAlpha, old);
            Raylib.MemFree(old);
        }
        Raylib.UnloadTexture(texture);
        return grown;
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

    // Uploads a w × h block of coverage (rows `stride` apart) to (x0, y0) as white with the coverage as alpha, as many
    // rows at a time as the buffer holds.
    private void Upload(Texture2D texture, byte* source, int stride, int x0, int y0, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        if (block.Length < w * 2) block = new byte[w * 2];
        var rows = block.Length / (w * 2);
        for (var top = 0; top < h; top += rows)
        {
            var n = Math.Min(rows, h - top);
            for (var y = 0; y < n; y++)
            {
                var from = source + (top + y) * stride;
                for (var x = 0; x < w; x++)
                {
                    var p = y * w + x;
                    block[2 * p] = 255;
                    block[2 * p + 1] = from[x];
                }
            }
            fixed (byte* data = block) Raylib.UpdateTextureRec(texture, new Rectangle(x0, y0 + top, w, n), data);
        }
    }

    private void Outline(int glyph)
    {
        ref var s = ref slots[glyph];
        if (s.Outlined) return;
        s.Outlined = true;
        Made++;
        var page = pages[s.Page];
        if (page.Outline.Id == 0)
        {
            page.Outline = Storage(shelves.Width, page.Glyphs.Height);
            pages[s.Page] = page;
        }
        var pad = GlyphPadding;
        var x0 = (int)s.Rec.X - pad;
        var y0 = (int)s.Rec.Y - pad;
        var w = (int)s.Rec.Width + 2 * pad;
        var h = (int)s.Rec.Height + 2 * pad;
        if (blockAlpha.Length < w * h) blockAlpha = new byte[w * h];
        if (s.Coverage != null)
        {
            GlyphOutline.Bake(new ReadOnlySpan<byte>(s.Coverage, w * h), w, 0, 0, w, h, OutlineRadius, blockAlpha);
            // The glyph's own coverage is needed no more.
            NativeMemory.Free(s.Coverage);
            s.Coverage = null;
        }
        else blockAlpha.AsSpan(0, w * h).Clear();
        fixed (byte* outline = blockAlpha) Upload(page.Outline, outline, w, x0, y0, w, h);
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
            }
            foreach (ref var s in slots.AsSpan())
            {
                NativeMemory.Free(s.Coverage);
                s.Coverage = null;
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
        // The glyph's padded block of coverage, until its outline is painted from it.
        public byte* Coverage;
    }

    private struct Page
    {
        public Texture2D Glyphs;
        public Texture2D Outline;
    }
}
