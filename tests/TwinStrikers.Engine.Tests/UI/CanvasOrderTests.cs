/*
 * Checks which canvases count as screens and in what order, which element on nested canvases takes
 * a press, and how a UiRect finds its size, its canvas and the points inside it. The tests build
 * small scenes through TestEngines.Start, with NewCanvas making the canvases. They then either
 * press through the headless host or question the started engine and its rects directly.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tests.UI;

public class CanvasOrderTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Without a parent the canvas sits on a root object, which is what makes it a screen of its
    /// own.
    /// </summary>
    private static Canvas NewCanvas(GameEngine e, string name, int sortOrder, SceneObject? parent = null)
    {
        var c = e.CreateObject(name, parent).AddComponent<Canvas>();
        c.sortOrder = sortOrder;
        return c;
    }

    /// <summary>
    /// Two pairs share a sort order: b and d at 0, a and c at 2. Each pair must stay in the order
    /// it was made, with e at 1 between them.
    /// </summary>
    [Fact]
    public void Screen_canvases_are_listed_by_sort_order_and_equal_sort_orders_keep_creation_order_call_after_call()
    {
        var host = TestEngines.Start(e =>
        {
            NewCanvas(e, "a", 2);
            NewCanvas(e, "b", 0);
            NewCanvas(e, "c", 2);
            NewCanvas(e, "d", 0);
            NewCanvas(e, "e", 1);
        });

        // Asked three times, since a sort that does not keep ties in place could swap the equal
        // ones between calls.
        for (var call = 0; call < 3; call++)
            Assert.Equal("b d e a c", string.Join(" ", host.Engine.Ui.ScreenCanvases().Select(c => c.gameObject.name)));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("destroyed this frame")]
    [InlineData("disabled")]
    [InlineData("world")]
    [InlineData("nested")] // drawn with its parent's tree, not as a screen of its own
    public void Only_enabled_screen_canvases_on_active_root_objects_are_screens(string what)
    {
        var host = TestEngines.Start(e =>
        {
            NewCanvas(e, "kept", 0);
            // The holder has no canvas itself, so the nested case shows that having a parent is
            // enough to be left out.
            var holder = e.CreateObject("holder");
            var other = NewCanvas(e, "other", 0, what == "nested" ? holder : null);
            switch (what)
            {
                case "inactive": other.gameObject.SetActive(false); break;
                case "disabled": other.Enabled = false; break;
                case "world": other.mode = CanvasMode.World; break;
            }
        });
        var e = host.Engine;
        // Destroyed after the start and with no frame run since, so the canvas must drop out at
        // once and not only when the frame ends.
        if (what == "destroyed this frame") e.Destroy(e.Find("other")!);

        Assert.Equal(["kept"], e.Ui.ScreenCanvases().Select(c => c.gameObject.name));
    }

    /// <summary>
    /// Builds screen, panel, inner canvas and a 400 × 400 element in the middle, each inside the
    /// one before. With outerButton the panel is the button and the element only an image; without
    /// it the element is the button and the panel has none.
    /// </summary>
    private static (HeadlessHost host, List<string> clicks) ButtonOnNestedCanvas(bool parentActive, bool outerButton)
    {
        var clicks = new List<string>();
        var host = TestEngines.Start(e =>
        {
            var screen = NewCanvas(e, "screen", 0).gameObject;
            var panel = e.CreateObject("panel", screen);
            panel.AddComponent<UiRect>().Stretch();
            if (outerButton) panel.AddComponent<UiButton>().AddListener(() => clicks.Add("panel"));
            // Only the panel is switched off. The canvas below it stays active in itself, so a
            // press is refused because of the parent alone.
            panel.SetActive(parentActive);
            var inner = e.CreateObject("inner", panel);
            inner.AddComponent<Canvas>();
            inner.AddComponent<UiRect>().Stretch();
            var o = e.CreateObject("inner_thing", inner);
            o.AddComponent<UiRect>().Place(Centre, Vector2.Zero, new Vector2(400f, 400f));
            if (outerButton) o.AddComponent<UiImage>();
            else o.AddComponent<UiButton>().AddListener(() => clicks.Add("inner"));
        });
        return (host, clicks);
    }

    [Theory]
    [InlineData(true, "inner")]
    [InlineData(false, "")] // a canvas under an inactive parent shows nothing and takes no press
    public void A_button_on_a_canvas_under_an_inactive_parent_takes_no_press(bool parentActive, string clicked)
    {
        var (host, clicks) = ButtonOnNestedCanvas(parentActive, outerButton: false);

        host.Tap();
        host.Step();

        Assert.Equal(clicked, string.Join(" ", clicks));
    }

    [Fact]
    public void An_image_on_a_nested_canvas_takes_the_press_instead_of_the_button_around_that_canvas()
    {
        var (host, clicks) = ButtonOnNestedCanvas(parentActive: true, outerButton: true);

        host.Tap();
        host.Step();
        // The image has no listener, but it lies on top and ends the press, so the panel's button
        // stays silent.
        Assert.Empty(clicks);

        // Beside the image the panel's own button is under the press.
        host.Click(new Vector2(50f, 50f));
        host.Step();
        Assert.Equal(["panel"], clicks);
    }

    /// <summary>
    /// A bar 1000 units long and 100 high, turned about the canvas centre. The rect is assigned
    /// while Start builds the scene, so it is set by the time it is returned.
    /// </summary>
    private static UiRect Bar(float rotationDegrees)
    {
        UiRect? rect = null;
        TestEngines.Start(e =>
        {
            var canvas = NewCanvas(e, "canvas", 0).gameObject;
            var o = e.CreateObject("bar", canvas);
            rect = o.AddComponent<UiRect>().Place(Centre, Vector2.Zero, new Vector2(1000f, 100f));
            o.transform.localEulerAngles = new Vector3(0f, 0f, rotationDegrees);
        });
        return rect!;
    }

    /// <summary>
    /// A point is inside if, turned back by the bar's angle, it lies within 500 along and 50
    /// across. At 45 degrees (300, 300) turns back to about (424, 0), inside; (300, -300) turns
    /// back to about (0, -424), outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f, 0f, true)]
    [InlineData(0f, 0f, 400f, false)]
    [InlineData(90f, 400f, 0f, false)] // a bar turned upright no longer reaches sideways
    [InlineData(90f, 0f, 400f, true)]
    [InlineData(90f, 0f, -400f, true)]
    [InlineData(45f, 300f, 300f, true)] // along the diagonal it was turned onto
    [InlineData(45f, 300f, -300f, false)]
    [InlineData(-45f, 300f, -300f, true)]
    [InlineData(180f, -400f, 0f, true)]
    public void A_rotated_rect_is_hit_along_its_turned_length(float degrees, float dx, float dy, bool inside)
    {
        var bar = Bar(degrees);
        // Contains takes canvas units, so the offsets are added to the canvas centre, where the
        // bar is placed.
        var centre = bar.Canvas!.Size / 2f;

        Assert.Equal(inside, bar.Contains(centre + new Vector2(dx, dy)));
    }

    /// <summary>
    /// The edges lie 500 and 50 from the centre. Quarter units are exact in a float at this size,
    /// so rounding cannot move a point across an edge.
    /// </summary>
    [Theory]
    [InlineData(-500f, 0f, true)] // each edge belongs to the rect
    [InlineData(500f, 0f, true)]
    [InlineData(0f, -50f, true)]
    [InlineData(0f, 50f, true)]
    [InlineData(-500.25f, 0f, false)]
    [InlineData(500.25f, 0f, false)]
    [InlineData(0f, -50.25f, false)]
    [InlineData(0f, 50.25f, false)]
    public void A_press_on_a_rects_edge_is_inside_it(float dx, float dy, bool inside)
    {
        var bar = Bar(0f);
        var centre = bar.Canvas!.Size / 2f;

        Assert.Equal(inside, bar.Contains(centre + new Vector2(dx, dy)));
    }

    [Fact]
    public void A_rect_belongs_to_its_nearest_canvas_and_a_stretched_one_is_that_canvas_size()
    {
        UiRect? rect = null;
        var host = TestEngines.Start(e =>
        {
            var canvas = NewCanvas(e, "canvas", 0).gameObject;
            var group = e.CreateObject("group", canvas);
            group.AddComponent<UiRect>().Place(Centre, Vector2.Zero, new Vector2(600f, 300f));
            rect = e.CreateObject("leaf", group).AddComponent<UiRect>().Stretch();
        });
        var canvasComponent = host.Engine.Find("canvas")!.GetComponent<Canvas>()!;
        var group = host.Engine.Find("group")!.GetComponent<UiRect>()!;
        var direct = host.Engine.CreateObject("direct", host.Engine.Find("canvas")).AddComponent<UiRect>().Stretch();

        // The leaf's parent has a rect but no canvas, so the search goes on upwards to the canvas
        // object.
        Assert.Same(canvasComponent, rect!.Canvas);
        // Stretching fills the parent's rect, here the group's 600 × 300. The whole canvas size
        // comes only when the canvas is the direct parent, as checked below.
        Assert.Equal(new Vector2(600f, 300f), rect.Size);
        Assert.Equal(new Vector2(600f, 300f), group.Size);
        Assert.Equal(canvasComponent.Size, direct.Size);
        // With no canvas on itself or above it, a rect answers null instead of throwing.
        Assert.Null(host.Engine.CreateObject("loose").AddComponent<UiRect>().Canvas);
    }
}
