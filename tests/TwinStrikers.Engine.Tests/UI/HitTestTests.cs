using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen canvas with a large button "under" and, drawn after it inside "group", a small button "over", both centred.</summary>
    private static (HeadlessHost host, List<string> clicks) TwoButtons()
    {
        var clicks = new List<string>();
        var host = TestEngines.Start(e =>
        {
            var canvas = e.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            Button(e, canvas, "under", new Vector2(1000f, 1000f), clicks);
            var group = e.CreateObject("group", canvas);
            group.AddComponent<UiRect>().Stretch();
            Button(e, group, "over", new Vector2(400f, 400f), clicks);
        });
        return (host, clicks);
    }

    private static SceneObject Button(GameEngine e, SceneObject parent, string name, Vector2 size, List<string> clicks, Vector2? anchor = null)
    {
        var o = e.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor ?? Centre, Vector2.Zero, size);
        o.AddComponent<UiButton>().AddListener(() => clicks.Add(name));
        return o;
    }

    [Theory]
    [InlineData("nothing changed", 0f, "over")]
    [InlineData("over inactive", 0f, "under")]
    [InlineData("group inactive", 0f, "under")]
    [InlineData("over not interactable", 0f, "under")]
    [InlineData("over's button disabled", 0f, "under")]
    [InlineData("over scaled to 0", 0f, "under")]
    [InlineData("over scaled to 0.5", 150f, "under")] // inside its unscaled 400 × 400, outside the scaled 200 × 200
    [InlineData("over scaled to 0.5", 90f, "over")]
    [InlineData("over scaled to 2", 350f, "over")]
    [InlineData("nothing changed", 600f, null)] // outside both
    public void A_press_runs_the_topmost_live_interactable_button_under_it_honouring_scale(string change, float offsetCanvasUnits, string? clicked)
    {
        var (host, clicks) = TwoButtons();
        var e = host.Engine;
        var over = e.Find("over")!;
        switch (change)
        {
            case "over inactive": over.SetActive(false); break;
            case "group inactive": e.Find("group")!.SetActive(false); break;
            case "over not interactable": over.GetComponent<UiButton>()!.interactable = false; break;
            case "over's button disabled": over.GetComponent<UiButton>()!.Enabled = false; break;
            case "over scaled to 0": over.transform.localScale = Vector3.Zero; break;
            case "over scaled to 0.5": over.transform.localScale = new Vector3(0.5f); break;
            case "over scaled to 2": over.transform.localScale = new Vector3(2f); break;
        }
        var canvasPoint = e.Find("canvas")!.GetComponent<Canvas>()!.Size / 2f + new Vector2(offsetCanvasUnits, 0f);

        host.Click(e.Ui.CanvasToPixel(canvasPoint));
        host.Step();

        Assert.Equal(clicked == null ? [] : [clicked], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var clicks = new List<string>();
        var host = TestEngines.Start(e =>
        {
            var front = e.CreateObject("front");
            front.AddComponent<Canvas>().sortOrder = 5;
            Button(e, front, "front button", new Vector2(300f, 300f), clicks);
            var back = e.CreateObject("back");
            back.AddComponent<Canvas>();
            Button(e, back, "back button", new Vector2(300f, 300f), clicks);
        });
        host.Tap();
        host.Step();
        Assert.Equal(["front button"], clicks);
    }

    [Fact]
    public void The_click_runs_before_every_frame_and_the_press_still_counts_as_a_tap_for_scripts()
    {
        var log = new List<string>();
        var host = TestEngines.Start(e =>
        {
            var canvas = e.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var b = e.CreateObject("corner_button", canvas);
            b.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-200f, 200f), new Vector2(300f, 300f));
            b.AddComponent<UiButton>().AddListener(() => log.Add("click"));
            e.CreateObject("reader").AddComponent(new Recorder(log, "R")
            {
                Every = r =>
                {
                    if (e.Input.PointerPressed) r.Note("tap seen");
                },
            });
        });
        host.Step();
        log.Clear();

        Assert.True(host.PressButton("corner_button"));
        host.Step();

        Assert.Equal(["click", "R.every", "R.tap seen", "R.after", "R.gui"], log);
        Assert.False(host.PressButton("no_such_button"));
    }
}
