using System.Numerics;
using System.Text;
using Raylib_cs;
using TwinStrikers.Engine.UI;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Lays out and draws text in a box. Text space has its origin at the box's top-left corner and y down; a 2D
/// matrix takes it to pixels, so UI rects' scale and rotation turn the text with them. Lines break at '\n' and,
/// when wrapping, between words that overflow the box.
/// </summary>
internal sealed class TextDrawer
{
    private const float LineGap = 0.15f;
    private readonly FontCache fonts;
    /// <summary>
    /// Start and End are UTF-16 indices with End excluded. Lines hands out this same list, so its
    /// contents change at the next Layout or Draw.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> lines = new();

    public TextDrawer(FontCache fonts) => this.fonts = fonts;

    public FontCache Fonts => fonts;

    public void Draw(string text, float size, Vector2 box, TextAlign align, EngineColor color, bool outline, Matrix3x2 toPixel, bool wrap, bool shrinkToFit = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0.002f) return;
        var scale = MathF.Sqrt(MathF.Abs(toPixel.GetDeterminant()));
        if (scale <= 1e-6f) return;
        var made = fonts.GlyphsMade;
        var (face, k) = Fit(text, ref size, scale, box, wrap, shrinkToFit);
        var blockHeight = lines.Count * size + (lines.Count - 1) * size * LineGap;
        var top = align == TextAlign.UpperLeft ? 0f : (box.Y - blockHeight) * 0.5f;

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ViewSpace.ToRaylib(To4x4(toPixel)));
        if (outline)
        {
            var o = MathF.Max(1.2f, size * scale * 0.06f) / scale;
            if (face.CanOutline(o / k) && fonts.PrepareOutline(face, text))
                Glyphs(text, face, size, k, box, align, top, Vector2.Zero, SceneRenderer.ToRl(new EngineColor(0f, 0f, 0f, color.A)), outline: true);
            else
            {
                // Sizes the outline atlas is not painted for, or not yet: eight shifted dark copies.
                var dark = SceneRenderer.ToRl(new EngineColor(0f, 0f, 0f, color.A * GlyphOutline.Opacity));
                for (var dx = -1; dx <= 1; dx++)
                    for (var dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Glyphs(text, face, size, k, box, align, top, new Vector2(dx * o, dy * o), dark, outline: false);
            }
        }
        Glyphs(text, face, size, k, box, align, top, Vector2.Zero, SceneRenderer.ToRl(color), outline: false);
        Rlgl.PopMatrix();
        MadeWhileDrawing += fonts.GlyphsMade - made;
    }

    /// <summary>Glyphs and outlines made so far while drawing rather than in <see cref="Prepare"/>: each of them made its frame wait.</summary>
    public int MadeWhileDrawing { get; private set; }

    /// <summary>
    /// Readies what <see cref="Draw"/> would need of the font for this text (its glyphs, and its outline while the
    /// frame's budget lasts) without drawing. Done before the frame's first draw, a glyph first used in play goes into
    /// its atlas while the renderer has nothing queued: put there mid-frame, the renderer would first have to finish
    /// everything drawn so far that reads that atlas, and the frame would wait for it.
    /// </summary>
    public void Prepare(string text, float size, Vector2 box, bool outline, Matrix3x2 toPixel, bool wrap, bool shrinkToFit = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var scale = MathF.Sqrt(MathF.Abs(toPixel.GetDeterminant()));
        if (scale <= 1e-6f) return;
        var (face, k) = Fit(text, ref size, scale, box, wrap, shrinkToFit);
        if (outline && face.CanOutline(MathF.Max(1.2f, size * scale * 0.06f) / scale / k)) fonts.PrepareOutline(face, text);
    }

    // The face the text is drawn from and its scale, with the text laid out in it (shrunk to the box's width when asked).
    private (FontFace Face, float K) Fit(string text, ref float size, float scale, Vector2 box, bool wrap, bool shrinkToFit)
    {
        var face = fonts.Get(size * scale);
        var k = size / face.BaseSize;
        Layout(text, face, k, wrap && !shrinkToFit ? box.X : float.PositiveInfinity);
        if (shrinkToFit && Widest() is var widest && widest > box.X && box.X > 0)
        {
            size *= box.X / widest;
            face = fonts.Get(size * scale);
            k = size / face.BaseSize;
            Layout(text, face, k, float.PositiveInfinity);
        }
        return (face, k);
    }

    private float Widest()
    {
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        return widest;
    }

    /// <summary>The lines of the last layout: (start, end) indices into the text and width in text units.</summary>
    public IReadOnlyList<(int Start, int End, float Width)> Lines => lines;

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> where words allow.</summary>
    public void Layout(string text, FontFace face, float k, float maxWidth)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            if (rune.Value == '\n')
            {
                lines.Add((start, i, width));
                i += used;
                start = i; width = 0; lastSpace = -1;
                continue;
            }
            var advance = face.Advance(rune.Value) * k;
            // With advances of 10 and a limit of 45, "ab cd" overflows at 'd': "ab" is closed with
            // width 20, and the new line keeps 40 − (20 + 10) = 10 for the 'c' already passed. The
            // space itself belongs to neither line. A word with no earlier space to break at runs
            // past the limit.
            if (rune.Value == ' ') { lastSpace = i; widthAtSpace = width; }
            else if (width + advance > maxWidth && lastSpace > start)
            {
                lines.Add((start, lastSpace, widthAtSpace));
                width -= widthAtSpace + face.Advance(' ') * k;
                start = lastSpace + 1;
                lastSpace = -1;
            }
            width += advance;
            i += used;
        }
        // The last line is always added, even when empty, so text ending in a newline gets one
        // more blank line.
        lines.Add((start, text.Length, width));
    }

    private void Glyphs(string text, FontFace face, float size, float k, Vector2 box, TextAlign align, float top, Vector2 offset, Raylib_cs.Color tint, bool outline)
    {
        var y = top + offset.Y;
        foreach (var (start, end, width) in lines)
        {
            var x = align switch
            {
                TextAlign.Center => (box.X - width) * 0.5f,
                TextAlign.Right => box.X - width,
                _ => 0f,
            } + offset.X;
            var i = start;
            while (i < end)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
                var cp = rune.Value;
                // Blanks are not drawn but still move x on, by the same advance Layout measured,
                // so alignment matches the stored widths.
                if (cp != ' ' && cp != '\t') face.DrawGlyph(cp, new Vector2(x, y), size, tint, outline);
                x += face.Advance(cp) * k;
                i += used;
            }
            y += size * (1f + LineGap);
        }
    }

    /// <summary>
    /// Keeps the row-vector form of System.Numerics, with the translation in the fourth row and z
    /// unchanged.
    /// </summary>
    internal static Matrix4x4 To4x4(Matrix3x2 m) => new(
        m.M11, m.M12, 0, 0,
        m.M21, m.M22, 0, 0,
        0, 0, 1, 0,
        m.M31, m.M32, 0, 1);
}
