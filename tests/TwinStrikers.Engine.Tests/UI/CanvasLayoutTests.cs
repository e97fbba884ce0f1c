/*
 * Checks canvas sizes, the conversion between pixels and canvas units, and where rects end up on
 * the canvas. The tests build a canvas in a headless engine, set the layout fields of a UiRect and
 * read its corners back through LocalToCanvas. No frame is stepped here: changed fields show in
 * the next read.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The width follows from the height: 3400 × 1080 / 1920 = 1912.5, so 540 × 960 gives the same
    /// canvas. Pixel y runs down and canvas y runs up, which is why pixel (0, 0) maps to (0, 3400).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1912.5f)]
    [InlineData(540, 960, 1912.5f)]
    [InlineData(1920, 1080, 6044.4443f)]
    [InlineData(1000, 1000, 3400f)]
    public void A_screen_canvas_is_3400_high_and_as_wide_as_the_screens_proportions(int width, int height, float canvasWidth)
    {
        var host = TestEngines.Start(e => e.CreateObject("canvas").AddComponent<Canvas>(), width: width, height: height);
        var canvas = host.Engine.Find("canvas")!.GetComponent<Canvas>()!;
        Assert.Equal(new Vector2(canvasWidth, 3400f), canvas.Size);

        var ui = host.Engine.Ui;
        Assert.Equal(new Vector2(0f, 3400f), ui.PixelToCanvas(Vector2.Zero));
        AssertNear(new Vector2(canvasWidth, 0f), ui.PixelToCanvas(new Vector2(width, height)));
        AssertNear(new Vector2(width * 0.25f, height * 0.75f), ui.CanvasToPixel(ui.PixelToCanvas(new Vector2(width * 0.25f, height * 0.75f))));
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot sits at the anchor point plus
    /// anchoredPosition. For the horizontal band the width is 1912.5 - 200 = 1712.5 and the height
    /// 0 + 80. Its pivot lies at (956.25, 1800), so it reaches from (100, 1760) to (1812.5, 1840).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Rects() => new()
    {
        // case, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → lower-left, upper-right (canvas 1912.5 × 3400)
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, -50f), new(200f, 100f), new(956.25f, 1600f), new(1156.25f, 1700f) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100f, -200f), new(50f, 100f), new(1862.5f, 3300f) },
        { "top-left corner", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(50f, -50f), new(200f, 100f), new(50f, 3250f), new(250f, 3350f) },
        { "bottom-right corner", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 20f), new(300f, 40f), new(1602.5f, 20f), new(1902.5f, 60f) },
        { "a horizontal band", new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(0f, 100f), new(-200f, 80f), new(100f, 1760f), new(1812.5f, 1840f) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void A_rect_is_placed_by_its_anchors_pivot_anchored_position_and_size_delta(
        string what, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 lowerLeft, Vector2 upperRight)
    {
        UiRect rect = null!;
        TestEngines.Start(e =>
        {
            var canvas = e.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            rect = e.CreateObject(what, canvas).AddComponent<UiRect>();
        });
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = sizeDelta;

        var (ll, ur) = Corners(rect);
        AssertNear(lowerLeft, ll);
        AssertNear(upperRight, ur);
        AssertNear((lowerLeft + upperRight) / 2f, rect.CanvasCentre());
    }

    /// <summary>
    /// The panel covers (50, 3250) to (250, 3350), with its pivot at the top left, so the dot's
    /// centre is (150, 3300). Doubling the scale keeps the pivot in place and moves that centre to
    /// (250, 3250), with a size of 40 × 20.
    /// </summary>
    [Fact]
    public void A_child_rect_is_laid_out_in_its_parent_and_follows_the_parents_scale_about_its_pivot()
    {
        UiRect parent = null!, child = null!, fill = null!;
        TestEngines.Start(e =>
        {
            var canvas = e.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            parent = e.CreateObject("panel", canvas).AddComponent<UiRect>();
            parent.anchorMin = parent.anchorMax = parent.pivot = new Vector2(0f, 1f);
            parent.anchoredPosition = new Vector2(50f, -50f);
            parent.sizeDelta = new Vector2(200f, 100f);
            child = e.CreateObject("dot", parent.gameObject).AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 10f));
            fill = e.CreateObject("fill", parent.gameObject).AddComponent<UiRect>().Stretch();
        });

        Assert.Equal((new Vector2(140f, 3295f), new Vector2(160f, 3305f)), Corners(child));
        Assert.Equal(Corners(parent), Corners(fill));

        parent.transform.localScale = new Vector3(2f);
        Assert.Equal((new Vector2(230f, 3240f), new Vector2(270f, 3260f)), Corners(child));
        Assert.True(child.Contains(new Vector2(265f, 3255f)));
        // This point lay inside the dot before the scaling, so a hit test using the old layout
        // would fail here.
        Assert.False(child.Contains(new Vector2(155f, 3300f)));
    }

    /// <summary>
    /// Transforming two opposite corners is enough because these tests do not rotate the rects.
    /// </summary>
    private static (Vector2, Vector2) Corners(UiRect r)
    {
        var m = r.LocalToCanvas();
        return (Vector2.Transform(r.LocalMin, m), Vector2.Transform(r.LocalMin + r.Size, m));
    }

    /// <summary>
    /// The tolerance of 0.01 canvas units absorbs float rounding in the conversions.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
