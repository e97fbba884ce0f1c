/*
 * Checks how presses and keys are shared between a game's own screen and the overlays of the
 * engine's app layer. Fixture starts a headless game, puts one overlay over it and has the
 * listeners of both write to one shared list. A test then queues input, runs one frame and
 * compares the words heard, in order, so an exact match also shows who heard nothing. The scene
 * test instead compares two engines built from the same scene, one of them with an overlay.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tests.UI;

public class AppLayerTests
{
    // 1080 × 1920 screen: the canvas is 1912.5 × 3400; its centre is pixel (540, 960).
    private static readonly Vector2 Middle = new(540f, 960f);
    /// <summary>
    /// About 71 canvas units in from two edges: clear of the 400-unit button in the middle, but
    /// inside anything stretched over the canvas.
    /// </summary>
    private static readonly Vector2 TopLeft = new(40f, 40f);

    /// <summary>A game whose full-screen button and Space key are counted, and an overlay with a button in the middle.</summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly Overlay Overlay;
        public readonly List<string> Heard = new();

        /// <summary>
        /// The scene is built first, inside Start, and the overlay is added to the running engine
        /// afterwards. The parameter decides only whether the overlay is modal; its button and
        /// callbacks are the same either way.
        /// </summary>
        public Fixture(bool modal)
        {
            Host = TestEngines.Start(e =>
            {
                var canvas = e.CreateObject("canvas");
                canvas.AddComponent<Canvas>();
                var play = e.CreateObject("play", canvas);
                play.AddComponent<UiRect>().Stretch();
                play.AddComponent<UiImage>();
                play.AddComponent<UiButton>().AddListener(() => Heard.Add("game button"));
                e.CreateObject("keys").AddComponent<KeyEar>().Heard = Heard;
            });
            var layer = Host.Engine.Ui.AppLayer;
            Overlay = layer.CreateOverlay("card", sortOrder: 0, modal);
            Overlay.pressedOutside = () => Heard.Add("beside");
            Overlay.keysKept = keys => Heard.Add(keys.IsKeyDown(Key.Escape) ? "escape kept" : "keys kept");
            var ok = layer.CreateObject("ok", Overlay.gameObject);
            // 400 units are about 226 pixels on this screen, so the button reaches some 113 pixels
            // each way from Middle.
            ok.AddComponent<UiRect>().sizeDelta = new Vector2(400f, 400f);
            ok.AddComponent<UiImage>();
            ok.AddComponent<UiButton>().AddListener(() => Heard.Add("overlay button"));
        }

        public List<string> Frame(Action<HeadlessHost> input)
        {
            Heard.Clear();
            input(Host);
            Host.Step();
            // A copy, because the next call clears Heard and would empty a list that a test still
            // holds.
            return Heard.ToList();
        }
    }

    /// <summary>
    /// Writes down the keys that get through to the game. Heard has no value of its own, so it must
    /// be set before the first frame runs.
    /// </summary>
    private sealed class KeyEar : Script
    {
        public List<string> Heard = null!;

        public override void EveryFrame()
        {
            if (Engine.Input.GetKeyDown(Key.Space)) Heard.Add("game space");
            if (Engine.Input.GetKeyDown(Key.Escape)) Heard.Add("game escape");
        }
    }

    /// <summary>
    /// The wording of a case is read by the test: a leading "down" switches the overlay off, and
    /// the ending picks the input. Rename a case only together with the switch that parses it.
    /// </summary>
    public static TheoryData<string, bool, string[]> Presses() => new()
    {
        { "modal, on its button", true, ["overlay button"] },
        { "modal, beside its elements", true, ["beside"] },
        { "modal, Space", true, ["keys kept"] },
        { "modal, Escape", true, ["escape kept"] },
        { "see-through, on its button", false, ["overlay button"] },
        { "see-through, beside its elements", false, ["game button"] },
        { "see-through, Space", false, ["game space"] },
        { "down, on its button", true, ["game button"] },
        { "down, Space", true, ["game space"] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_overlay_that_is_up_takes_what_falls_on_it_and_a_modal_one_everything(string what, bool modal, string[] heard)
    {
        var f = new Fixture(modal);
        if (what.StartsWith("down", StringComparison.Ordinal)) f.Overlay.gameObject.SetActive(false);
        // Matched by ending, with Space as the fallback, so a case whose ending is not recognised
        // presses Space instead of failing.
        Action<HeadlessHost> input = what switch
        {
            _ when what.EndsWith("on its button", StringComparison.Ordinal) => h => h.Click(Middle),
            _ when what.EndsWith("beside its elements", StringComparison.Ordinal) => h => h.Click(TopLeft),
            _ when what.EndsWith("Escape", StringComparison.Ordinal) => h => h.PressKey(Key.Escape),
            _ => h => h.PressKey(Key.Space),
        };
        // The whole list must match: "overlay button" alone also means that the full-screen game
        // button under it did not hear the same click.
        Assert.Equal(heard, f.Frame(input));
    }

    [Fact]
    public void The_topmost_overlay_is_asked_first_and_nothing_passes_a_modal_one()
    {
        var f = new Fixture(modal: true);
        var layer = f.Host.Engine.Ui.AppLayer;
        // Made after the card but drawn beneath it.
        var under = layer.CreateOverlay("under", sortOrder: -1, modal: false);
        var button = layer.CreateObject("under_button", under.gameObject);
        button.AddComponent<UiRect>().Stretch();
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().AddListener(() => f.Heard.Add("under button"));
        // Overlays are listed from the lowest sort order up, so -1 comes before the card's 0
        // although it was made later. Input is asked for in the opposite direction, from the top
        // down.
        Assert.Equal([under, f.Overlay], layer.Overlays);
        // Both the button beneath and the game's own button are stretched over this point, yet
        // only the modal card reports the press.
        Assert.Equal(["beside"], f.Frame(h => h.Click(TopLeft)));

        // A see-through dim over everything, on top: it takes the press before the card sees it.
        var dim = layer.CreateOverlay("dim", sortOrder: 1, modal: false);
        var face = layer.CreateObject("dim_face", dim.gameObject);
        face.AddComponent<UiRect>().Stretch();
        face.AddComponent<UiImage>().color = new Color(0f, 0f, 0f, 0.5f);
        // The dim has an image but no button, so the press ends there unheard. Without the dim,
        // the card's button at Middle would have answered.
        Assert.Equal([], f.Frame(h => h.Click(Middle)));
        // Keys are not stopped by an image: the dim is not modal, so Space goes on to the modal
        // card below it.
        Assert.Equal(["keys kept"], f.Frame(h => h.PressKey(Key.Space)));

        f.Overlay.gameObject.SetActive(false);
        dim.gameObject.SetActive(false);
        Assert.Equal(["under button"], f.Frame(h => h.Click(Middle)));
    }

    [Fact]
    public void Input_queued_for_the_game_passes_the_overlays_by()
    {
        var f = new Fixture(modal: true);
        // Through the normal queue the modal card would answer both with its own callbacks. The
        // click is heard before the key because the button acts before KeyEar's EveryFrame runs in
        // that frame.
        Assert.Equal(["game button", "game space"], f.Frame(h =>
        {
            var input = new InputFrame();
            input.Press(Middle);
            input.PressKey(Key.Space);
            h.Engine.Input.QueueForGame(input);
        }));
    }

    [Fact]
    public void Overlays_belong_to_no_scene_and_leave_the_scenes_objects_as_they_were()
    {
        var plain = TestEngines.Start(Scene);
        var f = new Fixture(modal: true);
        var with = TestEngines.Start(Scene);
        with.Engine.Ui.AppLayer.CreateOverlay("card", 0, modal: true);
        var e = with.Engine;

        Assert.Null(e.Find("card"));
        Assert.DoesNotContain(e.Objects.ToList(), o => o.name == "card");
        // Negative ids keep overlay objects apart from the scene's numbering, which the comparison
        // after the load relies on.
        Assert.All(e.Ui.AppLayer.Overlays, o => Assert.True(o.gameObject.Id < 0));
        Assert.DoesNotContain(e.Ui.ScreenCanvases(), c => c.GetComponent<Overlay>() != null);

        // A load leaves the overlay up, and the scene's objects are numbered as they would be without it.
        foreach (var h in new[] { plain, with })
        {
            h.Engine.Scenes.LoadScene(0);
            h.Step();
        }
        Assert.Equal(plain.Engine.Objects.Select(o => (o.name, o.Id)), e.Objects.Select(o => (o.name, o.Id)).Take(plain.Engine.Objects.Count));
        Assert.True(e.Ui.AppLayer.Overlays.Single().IsUp);
        // And the overlay still takes presses after the load.
        f.Host.Engine.Scenes.LoadScene(0);
        f.Host.Step();
        Assert.Equal(["overlay button"], f.Frame(h => h.Click(Middle)));

        // Static, so it captures nothing from the test and builds the same objects in both
        // engines.
        static void Scene(GameEngine e)
        {
            var canvas = e.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            e.CreateObject("label", canvas).AddComponent<UiRect>();
        }
    }
}
