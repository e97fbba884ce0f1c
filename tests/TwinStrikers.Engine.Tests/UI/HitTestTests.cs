/*
 * Checks which UI element receives a press and whether the press or key goes to the UI or to the
 * game's scripts. Builders set up small screens whose listeners write to a shared list. A test
 * then changes the screen, queues a click or key on the host, steps one frame and compares the
 * list. Input takes effect during the step, so the step has to come before the comparison.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Input;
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

    /// <summary>
    /// The listener logs the object's name, so the list tells which button acted as well as how
    /// often.
    /// </summary>
    private static SceneObject Button(GameEngine e, SceneObject parent, string name, Vector2 size, List<string> clicks, Vector2? anchor = null)
    {
        var o = e.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor ?? Centre, Vector2.Zero, size);
        o.AddComponent<UiButton>().AddListener(() => clicks.Add(name));
        return o;
    }

    /// <summary>
    /// Offsets run to the right from the canvas centre, so they compare with half widths: 500 for
    /// "under", 200 for "over" and 100 for the cover. At scale 0.5 "over" reaches 100, so 90 hits
    /// it and 150 falls through to "under". At scale 2 it reaches 400, so 350 still hits. A null
    /// result means that no listener ran.
    /// </summary>
    [Theory]
    [InlineData("nothing changed", 0f, "over")]
    [InlineData("over inactive", 0f, "under")]
    [InlineData("group inactive", 0f, "under")]
    [InlineData("over not interactable", 0f, null)] // it still shows, so it takes the press and does nothing
    [InlineData("over's button disabled", 0f, "under")] // a disabled button component shows nothing
    [InlineData("over scaled to 0", 0f, "under")]
    [InlineData("over scaled to 0.5", 150f, "under")] // inside its unscaled 400 × 400, outside the scaled 200 × 200
    [InlineData("over scaled to 0.5", 90f, "over")]
    [InlineData("over scaled to 2", 350f, "over")]
    [InlineData("nothing changed", 600f, null)] // outside both
    [InlineData("an image on top", 0f, null)]
    [InlineData("an image on top", 300f, "under")] // beside the image, still on "under"
    [InlineData("a transparent image on top", 0f, "over")]
    [InlineData("a disabled image on top", 0f, "over")]
    [InlineData("an image on top that lets presses through", 0f, "over")]
    [InlineData("a text on top", 0f, "over")] // labels do not catch presses
    [InlineData("over has an icon", 0f, "over")] // a button's icon presses its button
    [InlineData("over has an icon and is not interactable", 0f, null)]
    public void A_press_goes_to_the_topmost_element_that_shows_something_and_only_an_interactable_button_acts(string change, float offsetCanvasUnits, string? clicked)
    {
        var (host, clicks) = TwoButtons();
        var e = host.Engine;
        var over = e.Find("over")!;
        // Created last and directly under the canvas, so it is drawn above both buttons, including
        // the one in the group.
        SceneObject Cover()
        {
            var o = e.CreateObject("cover", e.Find("canvas")!);
            o.AddComponent<UiRect>().Place(Centre, Vector2.Zero, new Vector2(200f, 200f));
            return o;
        }
        switch (change)
        {
            case "over inactive": over.SetActive(false); break;
            case "group inactive": e.Find("group")!.SetActive(false); break;
            case "over not interactable": over.GetComponent<UiButton>()!.interactable = false; break;
            case "over's button disabled": over.GetComponent<UiButton>()!.Enabled = false; break;
            case "over scaled to 0": over.transform.localScale = Vector3.Zero; break;
            case "over scaled to 0.5": over.transform.localScale = new Vector3(0.5f); break;
            case "over scaled to 2": over.transform.localScale = new Vector3(2f); break;
            case "an image on top": Cover().AddComponent<UiImage>(); break;
            case "a transparent image on top": Cover().AddComponent<UiImage>().color = new Color(1f, 1f, 1f, 0f); break;
            case "a disabled image on top": Cover().AddComponent<UiImage>().Enabled = false; break;
            case "an image on top that lets presses through": Cover().AddComponent<UiImage>().catchesPresses = false; break;
            case "a text on top": Cover().AddComponent<UiText>().text = "TITLE"; break;
            case "over has an icon" or "over has an icon and is not interactable":
                var icon = e.CreateObject("icon", over);
                icon.AddComponent<UiRect>().Place(Centre, Vector2.Zero, new Vector2(100f, 100f));
                icon.AddComponent<UiImage>();
                // The icon is the same in both cases; only the first leaves the button
                // interactable. In the second the press still must not fall through to "under".
                over.GetComponent<UiButton>()!.interactable = change == "over has an icon";
                break;
        }
        var canvasPoint = e.Find("canvas")!.GetComponent<Canvas>()!.Size / 2f + new Vector2(offsetCanvasUnits, 0f);

        // Click takes screen pixels, so the canvas point is converted first.
        host.Click(e.Ui.CanvasToPixel(canvasPoint));
        host.Step();

        Assert.Equal(clicked == null ? [] : [clicked], clicks);
    }

    /// <summary>
    /// The two buttons have the same size and place, so a press on one is also over the other and
    /// only the canvas order decides. The front canvas is created first, so being created later
    /// cannot be what puts it on top.
    /// </summary>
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

    /// <summary>A corner button, a corner image, a tap reader and a main button "play" over the whole screen, covered at its centre when <paramref name="covered"/>.</summary>
    private static (HeadlessHost host, List<string> log) ScreenWithReader(bool mainButton = false, bool covered = false)
    {
        var log = new List<string>();
        var host = TestEngines.Start(e =>
        {
            var canvas = e.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            if (mainButton)
            {
                // Created before the other elements, so they lie on top of it even though it fills
                // the screen.
                var play = e.CreateObject("play", canvas);
                play.AddComponent<UiRect>().Stretch();
                var b = play.AddComponent<UiButton>();
                b.mainButton = true;
                b.AddListener(() => log.Add("play"));
            }
            var button = e.CreateObject("corner_button", canvas);
            button.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-200f, 200f), new Vector2(300f, 300f));
            button.AddComponent<UiButton>().AddListener(() => log.Add("click"));
            var image = e.CreateObject("corner_image", canvas);
            image.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(200f, -200f), new Vector2(300f, 300f));
            image.AddComponent<UiImage>();
            if (covered)
            {
                // Being 1200 units square, the panel hides the centre of the main button but not
                // its edges. That is enough to take the main button out of use.
                var panel = e.CreateObject("panel", canvas);
                panel.AddComponent<UiRect>().Place(Centre, Vector2.Zero, new Vector2(1200f, 1200f));
                panel.AddComponent<UiImage>();
            }
            // Stands in for a game script: it notes a press or key only if the input still reports
            // it when scripts run, so input used up by the UI leaves no note.
            e.CreateObject("reader").AddComponent(new Recorder(log, "R")
            {
                Every = r =>
                {
                    if (e.Input.PointerPressed) r.Note("tap");
                    if (e.Input.GetKeyDown(Key.Space)) r.Note("space");
                    if (e.Input.GetKeyDown(Key.Enter)) r.Note("enter");
                },
            });
        });
        // Runs a first frame so that the screen is set up before input arrives. It also fills the
        // log, which is why callers clear it.
        host.Step();
        return (host, log);
    }

    /// <summary>
    /// The centre is free on this screen because no main button is requested, so a click there is
    /// over nothing.
    /// </summary>
    [Theory]
    [InlineData("corner_button", "click")] // the button acts; scripts see no tap
    [InlineData("corner_image", "")] // an image takes the press: nothing acts
    [InlineData("nothing", "R.tap")] // a press over nothing is the game's
    public void A_press_on_the_UI_runs_before_every_frame_and_only_a_press_over_nothing_reaches_the_scripts(string target, string seen)
    {
        var (host, log) = ScreenWithReader();
        var e = host.Engine;
        if (target == "nothing") host.Click(new Vector2(e.Screen.width / 2f, e.Screen.height / 2f));
        else Assert.True(host.PressButton(target));
        // Clearing after the press is queued loses nothing, as the listener runs in the step
        // below.
        log.Clear();

        host.Step();

        // The recorder also logs its regular calls in each frame. They are filtered out so that
        // only reactions to input are compared.
        Assert.Equal(seen, string.Join(" ", log.Where(l => l is not ("R.every" or "R.after" or "R.gui"))));
        Assert.False(host.PressButton("no_such_button"));
    }

    /// <summary>
    /// The expected text names the one receiver, so a key that both pressed the button and reached
    /// the script would fail as "play R.space". The reader does not look at Start, so without a
    /// main button that key leaves the log empty.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, false, false, "R.space")] // no main button: the key is the game's
    [InlineData(Key.Space, true, false, "play")] // it presses the main button, and the game does not see it
    [InlineData(Key.Enter, true, false, "play")]
    [InlineData(Key.Start, true, false, "play")]
    [InlineData(Key.Enter, false, false, "R.enter")]
    [InlineData(Key.Start, false, false, "")] // Start only ever presses the main button
    [InlineData(Key.Space, true, true, "R.space")] // a panel over the main button: no main button on this screen
    public void Space_Enter_and_Start_press_the_screens_main_button_when_nothing_covers_it(Key key, bool mainButton, bool covered, string seen)
    {
        var (host, log) = ScreenWithReader(mainButton, covered);
        log.Clear();

        host.PressKey(key);
        host.Step();

        Assert.Equal(seen, string.Join(" ", log.Where(l => l is not ("R.every" or "R.after" or "R.gui"))));
    }

    /// <summary>
    /// While interactable, the button returns the colour unchanged. Disabling it must lower the
    /// alpha as well as the red and green that are compared.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_is_drawn_in_its_disabled_tint()
    {
        var (host, _) = ScreenWithReader();
        var b = host.Engine.Find("corner_button")!.GetComponent<UiButton>()!;
        var colour = new Color(1f, 0.8f, 0.2f, 1f);
        Assert.Equal(colour, b.Tint(colour));

        b.interactable = false;

        var tinted = b.Tint(colour);
        Assert.True(tinted.R < colour.R && tinted.G < colour.G && tinted.A < colour.A, $"{tinted}");
    }
}
