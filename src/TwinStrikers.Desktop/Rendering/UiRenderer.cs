using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using EngineColor = TwinStrikers.Engine.Core.Color;
using Transform = TwinStrikers.Engine.Core.Transform;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Draws the UI: world canvases (flags riding over figures, facing the camera), then screen canvases in their draw
/// order, each tree depth-first in hierarchy order (an object's image, then its text, then on a screen canvas its
/// particles, then its children), then the immediate GUI labels, then the app layer's overlays above everything.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiGeometry geometry = new();
    private readonly SpriteLibrary sprites;
    private readonly UiParticleDrawer particles = new();
    private readonly TextDrawer text;
    private readonly List<Vector2> polygon = new();
    private readonly List<Vector2> triangles = new();
    private readonly List<(Canvas Canvas, float Depth, Matrix3x2 ToPixel)> world = new();
    // A comparison delegate made once: List.Sort(IComparer) makes a new delegate on every call.
    private readonly Comparison<(Canvas Canvas, float Depth, Matrix3x2 ToPixel)> nearLast = NearLast;
    private readonly uint whiteTexture;
    // Large plain fills (the dims behind panels, the tap-to-play shade) skip the texture read; small ones stay in the
    // batch with the text rather than end it twice.
    private readonly FlatColourShader flat = new();
    private const float FlatFillShare = 1f / 16f;
    // Shapes drawn by name in pixels, for images whose look is more than a tinted rectangle (the overlays').
    private readonly Dictionary<string, Action<Rectangle, Raylib_cs.Color, UiImage>> shapes = new(StringComparer.Ordinal);
    private Vector2 screen;

    public UiRenderer(FontCache fonts, LookLibrary looks)
    {
        sprites = new SpriteLibrary(looks);
        text = new TextDrawer(fonts);
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public TextDrawer Text => text;

    /// <summary>Canvas units (origin bottom-left, y up, 3400 high) to pixels (origin top-left, y down).</summary>
    public static Matrix3x2 ScreenCanvasToPixel(float height)
    {
        // One factor serves both axes, so shapes keep their proportions. At a height of 1700, k is
        // 0.5: canvas point (100, 3400) lands on pixel (50, 0) and (100, 0) on (50, 1700).
        var k = height / Canvas.ScreenHeight;
        return new Matrix3x2(k, 0, 0, -k, 0, height);
    }

    public void DrawScreenCanvases(GameEngine engine, int height)
    {
        var map = ScreenCanvasToPixel(height);
        screen = new Vector2(engine.Screen.width, height);
        Begin();
        var canvases = engine.Ui.ScreenCanvases();
        for (var i = 0; i < canvases.Count; i++) DrawTree(canvases[i].transform, map, screen: true);
        End();
        text.Fonts.NextFrame();
    }

    /// <summary>Draws an image whose sprite is named <paramref name="name"/> with <paramref name="draw"/>, given its rect in pixels (upright) and its colour.</summary>
    public void AddShape(string name, Action<Rectangle, Raylib_cs.Color, UiImage> draw) => shapes[name] = draw;

    /// <summary>The app layer's overlays that are up, in their draw order, over everything drawn before.</summary>
    public void DrawAppLayer(GameEngine engine)
    {
        var overlays = engine.Ui.AppLayer.Overlays;
        var map = ScreenCanvasToPixel(engine.Screen.height);
        screen = new Vector2(engine.Screen.width, engine.Screen.height);
        var begun = false;
        for (var i = 0; i < overlays.Count; i++)
        {
            if (!overlays[i].IsUp) continue;
            if (!begun) Begin();
            begun = true;
            DrawTree(overlays[i].transform, map, screen: true);
        }
        if (begun) End();
    }

    /// <summary>
    /// The keys' focus, when it shows a button: a bright cyan outline a little outside the rect it names (a colour the
    /// game's own frames, gold and white, never use), over a dark one so that it reads on light buttons too.
    /// </summary>
    public static void DrawFocus(FocusNavigator focus, int height)
    {
        if (focus.Outline is not { } rect) return;
        var toPixel = rect.LocalToCanvas() * ScreenCanvasToPixel(height);
        var min = rect.LocalMin;
        var max = min + rect.Size;
        var centre = Vector2.Transform((min + max) * 0.5f, toPixel);
        // A little outside the rect, by the same pixels on every side however it is scaled.
        var width = MathF.Max(3f, height / 240f);
        Span<Vector2> corners = [Vector2.Transform(min, toPixel), Vector2.Transform(new Vector2(max.X, min.Y), toPixel),
            Vector2.Transform(max, toPixel), Vector2.Transform(new Vector2(min.X, max.Y), toPixel)];
        for (var i = 0; i < 4; i++)
        {
            var away = corners[i] - centre;
            corners[i] += new Vector2(MathF.CopySign(width * 1.5f, away.X), MathF.CopySign(width * 1.5f, away.Y));
        }
        Begin();
        Loop(corners, width * 2.2f, new Raylib_cs.Color(0, 16, 24, 230));
        Loop(corners, width, new Raylib_cs.Color(40, 230, 255, 255));
        EndBatch();

        static void Loop(ReadOnlySpan<Vector2> c, float thick, Raylib_cs.Color colour)
        {
            for (var i = 0; i < c.Length; i++)
            {
                Raylib.DrawLineEx(c[i], c[(i + 1) % c.Length], thick, colour);
                Raylib.DrawCircleV(c[i], thick / 2f, colour);
            }
        }
    }

    /// <summary>World canvases, far ones first; each is centred on its object and one canvas unit is its world size per unit.</summary>
    public void DrawWorldCanvases(GameEngine engine, CameraView camera)
    {
        if (!FindWorldCanvases(engine, camera)) return;
        world.Sort(nearLast);
        Begin();
        foreach (var (canvas, _, map) in world) DrawTree(canvas.transform, map, screen: false);
        End();
    }

    /// <summary>
    /// Readies the font for every text the coming draws show (see <see cref="TextDrawer.Prepare"/>), before anything
    /// of the frame is drawn: world canvases as <paramref name="camera"/> sees them, screen canvases, and the app layer's
    /// overlays that are up. A text that comes up later in the frame (an overlay shown by then) is made as it is drawn.
    /// </summary>
    public void PrepareText(GameEngine engine, CameraView camera)
    {
        screen = new Vector2(engine.Screen.width, engine.Screen.height);
        if (FindWorldCanvases(engine, camera))
            foreach (var (canvas, _, map) in world) PrepareTree(canvas.transform, map);
        var toPixel = ScreenCanvasToPixel(engine.Screen.height);
        var canvases = engine.Ui.ScreenCanvases();
        for (var i = 0; i < canvases.Count; i++) PrepareTree(canvases[i].transform, toPixel);
        var overlays = engine.Ui.AppLayer.Overlays;
        for (var i = 0; i < overlays.Count; i++)
            if (overlays[i].IsUp) PrepareTree(overlays[i].transform, toPixel);
    }

    private void PrepareTree(Transform t, Matrix3x2 canvasToPixel)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<UiText>() is { Enabled: true } label && o.GetComponent<UiRect>() is { } rect && TextToPixel(rect, canvasToPixel, out var toPixel))
            text.Prepare(label.text, label.fontSize, rect.Size, label.outline, toPixel, wrap: true, label.shrinkToFit);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) PrepareTree(children[i], canvasToPixel);
    }

    // The world canvases the camera sees, in the list kept for them; false when there are none.
    private bool FindWorldCanvases(GameEngine engine, CameraView camera)
    {
        world.Clear();
        if (!camera.Valid) return false;
        screen = new Vector2(engine.Screen.width, engine.Screen.height);
        for (var oi = 0; oi < engine.Objects.Count; oi++)
        {
            var o = engine.Objects[oi];
            if (o.IsDestroyed) continue;
            for (var ci = 0; ci < o.Components.Count; ci++)
            {
                var c = o.Components[ci];
                if (c is not Canvas { Enabled: true, mode: CanvasMode.World } canvas || !o.activeInHierarchy) continue;
                if (!WorldCanvasToPixel(canvas, camera, out var map, out var depth)) continue;
                world.Add((canvas, depth, map));
            }
        }
        return world.Count > 0;
    }

    /// <summary>
    /// Where a world canvas is drawn through <paramref name="camera"/>: its canvas units to pixels, and its depth; false
    /// when it is behind the camera or too near to draw.
    /// </summary>
    public static bool WorldCanvasToPixel(Canvas canvas, CameraView camera, out Matrix3x2 map, out float depth)
    {
        map = default;
        var o = canvas.gameObject;
        if (!camera.ToPixel(o.transform.position, out var centre, out depth) || depth < camera.Near) return false;
        var s = canvas.WorldUnitsPerCanvasUnit * MathF.Abs(o.transform.lossyScale.X) * camera.FocalPixels / depth;
        map = Matrix3x2.CreateTranslation(-canvas.Size * 0.5f) * new Matrix3x2(s, 0, 0, -s, centre.X, centre.Y);
        return true;
    }

    public void DrawLabels(IReadOnlyList<GuiLabel> labels)
    {
        if (labels.Count == 0) return;
        Begin();
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            var x = l.X;
            if (l.Plate.A > 0.002f && l.FontSize > 0 && !string.IsNullOrEmpty(l.Text))
            {
                var face = text.Fonts.Get(l.FontSize);
                text.Layout(l.Text, face, (float)l.FontSize / face.BaseSize, float.PositiveInfinity);
                var margin = l.FontSize * 0.25f;
                Raylib.DrawRectangleRounded(new Rectangle(l.X, l.Y, MathF.Min(l.Width, text.Lines[0].Width + 2f * margin), l.Height), 0.35f, 6, SceneRenderer.ToRl(l.Plate));
                x += margin;
            }
            text.Draw(l.Text, l.FontSize, new Vector2(l.Width, l.Height), l.Alignment, l.Color, outline: false,
                Matrix3x2.CreateTranslation(x, l.Y), wrap: true);
        }
        End();
    }

    /// <summary>
    /// Flushes before changing state: rlgl queues vertices, and those already waiting would
    /// otherwise be drawn with the UI's culling and depth settings.
    /// </summary>
    private static void Begin()
    {
        // UI shapes are flat and mirrored into pixel space: no culling, no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void End()
    {
        flat.End();
        EndBatch();
    }

    private static void EndBatch()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Particles on world canvases are drawn in 3D with the rest of the world's.
    private void DrawTree(Transform t, Matrix3x2 canvasToPixel, bool screen)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<UiRect>() is { } rect)
        {
            if (o.GetComponent<UiImage>() is { Enabled: true } image && image.color.A > 0.002f) DrawImage(image, rect, canvasToPixel);
            if (o.GetComponent<UiText>() is { Enabled: true } label) DrawText(label, rect, canvasToPixel);
            if (screen && o.GetComponent<ParticleSystem>() is { Enabled: true, ParticleCount: > 0 } ps)
            {
                flat.End();
                particles.Draw(ps, rect.LocalToCanvas() * canvasToPixel, sprites);
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i], canvasToPixel, screen);
    }

    private void DrawImage(UiImage image, UiRect rect, Matrix3x2 canvasToPixel)
    {
        var size = rect.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        var min = rect.LocalMin;
        var max = min + size;
        var toPixel = rect.LocalToCanvas() * canvasToPixel;
        if (OffScreen(min, max, toPixel, 0f)) return;
        var c = image.GetComponent<UiButton>() is { } button ? button.Tint(image.color) : image.color;
        if (image.sprite != null && shapes.TryGetValue(image.sprite.Name, out var shape))
        {
            var a = Vector2.Transform(min, toPixel);
            var b = Vector2.Transform(max, toPixel);
            var lo = Vector2.Min(a, b);
            var hi = Vector2.Max(a, b);
            flat.End();
            shape(new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y), SceneRenderer.ToRl(c), image);
            return;
        }
        var picture = default(Texture2D);
        var kind = image.sprite == null ? SpriteKind.Plain : sprites.Resolve(image.sprite.Name, out picture);
        switch (kind)
        {
            case SpriteKind.Picture:
                Piece(min, max, image.cornerRadius, image, min, max, c, toPixel, picture.Id, textured: true);
                break;
            case SpriteKind.Button:
                {
                    var r = MathF.Max(image.cornerRadius, MathF.Min(size.X, size.Y) * 0.22f);
                    var h = size.Y;
                    Piece(min, new Vector2(max.X, max.Y - 0.1f * h), r, image, min, max, c.Scaled(0.62f), toPixel);
                    Piece(new Vector2(min.X, min.Y + 0.08f * h), max, r, image, min, max, c, toPixel);
                    Piece(new Vector2(min.X + 0.03f * size.X, min.Y + 0.56f * h), new Vector2(max.X - 0.03f * size.X, max.Y - 0.05f * h), r * 0.8f,
                        image, min, max, new EngineColor(1, 1, 1, 0.18f * c.A), toPixel);
                    break;
                }
            case SpriteKind.Banner:
                Banner(image, min, max, c, toPixel);
                break;
            default:
                Piece(min, max, image.cornerRadius, image, min, max, c, toPixel);
                break;
        }
    }

    private void Banner(UiImage image, Vector2 min, Vector2 max, EngineColor c, Matrix3x2 toPixel)
    {
        // For a 200 by 100 banner, tail is 28, notch 12, top 88 and mid 44. The body starts 16.8
        // in from each side and 12 up, so the tails hang 12 below it and reach 11.2 behind it.
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        var tail = 0.14f * w;
        var notch = 0.06f * w;
        var top = max.Y - 0.12f * h;
        var bottom = min.Y;
        var mid = (top + bottom) * 0.5f;
        var dark = c.Scaled(0.68f);
        // Each tail is two convex pieces meeting at the notch.
        Quad(image, min, max, dark, toPixel, new(min.X, top), new(min.X + notch, mid), new(min.X + tail, mid), new(min.X + tail, top));
        Quad(image, min, max, dark, toPixel, new(min.X + notch, mid), new(min.X, bottom), new(min.X + tail, bottom), new(min.X + tail, mid));
        Quad(image, min, max, dark, toPixel, new(max.X - tail, top), new(max.X - tail, mid), new(max.X - notch, mid), new(max.X, top));
        Quad(image, min, max, dark, toPixel, new(max.X - tail, mid), new(max.X - tail, bottom), new(max.X, bottom), new(max.X - notch, mid));
        var bodyMin = new Vector2(min.X + tail * 0.6f, min.Y + 0.12f * h);
        var bodyMax = new Vector2(max.X - tail * 0.6f, max.Y);
        // Drawn after the tails so that it covers their inner ends.
        Piece(bodyMin, bodyMax, 0, image, min, max, c, toPixel);
        Piece(new Vector2(bodyMin.X, bodyMin.Y + 0.72f * (bodyMax.Y - bodyMin.Y)), new Vector2(bodyMax.X, bodyMax.Y - 0.08f * h), 0,
            image, min, max, new EngineColor(1, 1, 1, 0.16f * c.A), toPixel);
    }

    /// <summary>
    /// The four points must go round a convex outline in order, since the fill cuts and fans them
    /// as one convex polygon.
    /// </summary>
    private void Quad(UiImage image, Vector2 min, Vector2 max, EngineColor c, Matrix3x2 toPixel, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        polygon.Clear();
        polygon.Add(p0); polygon.Add(p1); polygon.Add(p2); polygon.Add(p3);
        Emit(image, min, max, c, toPixel, whiteTexture, textured: false);
    }

    /// <summary>
    /// The piece's own box gives the shape, while min and max are the whole image's and place the
    /// fill cut and the picture. Layers of one image are thus cut along the same line: a horizontal
    /// fill of 0.5 on a 200 wide image cuts them all 100 from its left edge.
    /// </summary>
    private void Piece(Vector2 pieceMin, Vector2 pieceMax, float radius, UiImage image, Vector2 min, Vector2 max, EngineColor c, Matrix3x2 toPixel,
        uint texture = 0, bool textured = false)
    {
        UiGeometry.Rect(pieceMin, pieceMax, radius, polygon);
        Emit(image, min, max, c, toPixel, textured ? texture : whiteTexture, textured);
    }

    private void Emit(UiImage image, Vector2 min, Vector2 max, EngineColor c, Matrix3x2 toPixel, uint texture, bool textured)
    {
        triangles.Clear();
        geometry.Fill(polygon, image.fillMethod, image.fillAmount, min, max, triangles);
        if (triangles.Count == 0) return;
        var rl = SceneRenderer.ToRl(c);
        var size = max - min;
        if (textured || MathF.Abs(toPixel.GetDeterminant() * size.X * size.Y) < FlatFillShare * screen.X * screen.Y) flat.End();
        else flat.Begin();
        RlglTexture.Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
        foreach (var p in triangles)
        {
            if (textured) Rlgl.TexCoord2f((p.X - min.X) / size.X, 1f - (p.Y - min.Y) / size.Y);
            else Rlgl.TexCoord2f(0.5f, 0.5f);
            var q = Vector2.Transform(p, toPixel);
            Rlgl.Vertex2f(q.X, q.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(UiText label, UiRect rect, Matrix3x2 canvasToPixel)
    {
        if (!TextToPixel(rect, canvasToPixel, out var toPixel)) return;
        flat.End();
        text.Draw(label.text, label.fontSize, rect.Size, label.alignment, label.color, label.outline, toPixel, wrap: true, label.shrinkToFit);
    }

    // Text space (origin at the rect's top-left, y down) to pixels; false when the text's box is off the screen.
    private bool TextToPixel(UiRect rect, Matrix3x2 canvasToPixel, out Matrix3x2 toPixel)
    {
        var size = rect.Size;
        var min = rect.LocalMin;
        var textToLocal = new Matrix3x2(1, 0, 0, -1, min.X, min.Y + size.Y);
        toPixel = textToLocal * rect.LocalToCanvas() * canvasToPixel;
        // Lines that do not fit may spill out of the box, so it is given a margin of its own size.
        return !OffScreen(min, min + size, rect.LocalToCanvas() * canvasToPixel, 1f);
    }

    /// <summary>
    /// True when the box from <paramref name="min"/> to <paramref name="max"/>, grown by <paramref name="margin"/> times
    /// its size each way, lies wholly outside the screen: panels slid away are not sent to the renderer at all.
    /// </summary>
    private bool OffScreen(Vector2 min, Vector2 max, Matrix3x2 toPixel, float margin)
    {
        // A margin of 1 triples the box each way: one spanning 1930 to 2030 on a 1920 wide screen
        // is off it at margin 0, but grows to 1830 to 2130 and is kept.
        var grow = (max - min) * margin;
        min -= grow;
        max += grow;
        var a = Vector2.Transform(min, toPixel);
        var b = Vector2.Transform(max, toPixel);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), toPixel);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), toPixel);
        // All four corners are needed, since the y flip or a rotation can make any of them the
        // extreme. The test uses the upright box around them, so a rotated shape near a screen
        // corner may be kept though nothing of it shows.
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return hi.X < 0f || hi.Y < 0f || lo.X > screen.X || lo.Y > screen.Y;
    }

    public void Dispose()
    {
        sprites.Dispose();
        particles.Dispose();
        flat.Dispose();
    }

    /// <summary>
    /// Comparing b with a sorts by falling depth: 20 comes before 5.
    /// </summary>
    private static int NearLast((Canvas Canvas, float Depth, Matrix3x2 ToPixel) a, (Canvas Canvas, float Depth, Matrix3x2 ToPixel) b) => b.Depth.CompareTo(a.Depth);
}
