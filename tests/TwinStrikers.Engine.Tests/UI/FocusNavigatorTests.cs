using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tests.UI;

public class FocusNavigatorTests
{
    // 1080 × 1920 pixels: the canvas is 1912.5 × 3400 units.
    private static readonly Vector2 Rest = new(10f, 10f);

    /// <summary>
    /// A screen with a whole-screen main button ("play") under two rows of buttons (one a little out of line), a
    /// greyed button, a button low on the left, one covered by a picture and one below the screen; every click,
    /// adjustment and key the game gets is heard.
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Heard = new();
        public readonly Dictionary<string, UiButton> Buttons = new();
        public SceneObject Canvas = null!;

        public Fixture(bool withButtons = true)
        {
            Host = TestEngines.Start(e =>
            {
                Canvas = e.CreateObject("canvas");
                Canvas.AddComponent<Canvas>();
                e.CreateObject("keys").AddComponent<KeyEar>().Heard = Heard;
                if (!withButtons) return;
                var play = Add(e, "play", Vector2.Zero, Vector2.Zero);
                play.GetComponent<UiRect>()!.Stretch();
                play.mainButton = true;
                Add(e, "b", new Vector2(1000f, 2820f), new Vector2(300f, 200f));
                Add(e, "a", new Vector2(400f, 2800f), new Vector2(300f, 200f));
                Add(e, "c", new Vector2(1500f, 2800f), new Vector2(300f, 200f));
                Add(e, "e", new Vector2(1400f, 2000f), new Vector2(300f, 200f));
                Add(e, "d", new Vector2(600f, 2000f), new Vector2(300f, 200f));
                Add(e, "grey", new Vector2(300f, 1200f), new Vector2(300f, 200f)).interactable = false;
                Add(e, "covered", new Vector2(900f, 1200f), new Vector2(300f, 200f));
                var cover = e.CreateObject("cover", Canvas);
                Place(cover.AddComponent<UiRect>(), new Vector2(900f, 1200f), new Vector2(320f, 220f));
                cover.AddComponent<UiImage>();
                Add(e, "below", new Vector2(900f, -400f), new Vector2(300f, 200f));
                Add(e, "beyond", new Vector2(2100f, 2000f), new Vector2(300f, 200f));
                Add(e, "g", new Vector2(200f, 300f), new Vector2(190f, 190f));
            });
        }

        public FocusNavigator Focus => Host.Engine.Ui.Focus;

        public string? Focused => Focus.Focused?.gameObject.name;

        public UiButton Add(GameEngine e, string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
        {
            var o = e.CreateObject(name, parent ?? Canvas);
            Place(o.AddComponent<UiRect>(), centre, size);
            o.AddComponent<UiImage>();
            var button = o.AddComponent<UiButton>();
            button.AddListener(() => Heard.Add(name));
            Buttons[name] = button;
            return button;
        }

        /// <summary>One frame per key, the pointer resting; what was heard in the last.</summary>
        public List<string> Keys(params Key[] keys)
        {
            foreach (var key in keys)
            {
                Heard.Clear();
                var frame = new InputFrame { PointerPosition = Rest };
                frame.PressKey(key);
                Host.Queue(frame);
                Host.Step();
            }
            return Heard.ToList();
        }

        /// <summary>A frame without keys, the pointer resting.</summary>
        public void Still() => MovePointer(Rest);

        public void MovePointer(Vector2 to)
        {
            Host.Queue(new InputFrame { PointerPosition = to });
            Host.Step();
        }
    }

    private static void Place(UiRect rect, Vector2 centre, Vector2 size)
    {
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
    }

    private sealed class KeyEar : Script
    {
        public List<string> Heard = null!;

        public override void EveryFrame()
        {
            foreach (var key in new[] { Key.Space, Key.Enter, Key.Escape, Key.Tab, Key.BackTab, Key.Left, Key.Right, Key.Up, Key.Down })
                if (Engine.Input.GetKeyDown(key)) Heard.Add("game " + key.ToString().ToLowerInvariant());
        }
    }

    [Fact]
    public void The_buttons_a_press_could_reach_are_taken_in_reading_order()
    {
        var f = new Fixture();
        f.Host.Step();
        // b sits a little higher than a and c but in their row; the covered one and those below and right of the screen are left out.
        Assert.Equal(["a", "b", "c", "d", "e", "play", "grey", "g"], f.Focus.Order.Select(b => b.gameObject.name));
        Assert.False(f.Focus.Shown);
        Assert.Null(f.Focus.Outline);
    }

    public static TheoryData<string, string> Moves() => new()
    {
        // The first press of any of them shows the focus on the main button; the next ones move it.
        { "tab", "play" },
        { "down", "play" },
        { "backtab", "play" },
        { "tab tab", "grey" },
        { "tab right", "grey" },
        { "tab tab tab tab", "a" },
        { "tab backtab", "e" },
        { "tab left left left left left left", "g" },
        // Up and down: the nearest across in the row above or below, round from the last row to the first.
        { "tab up", "d" },
        { "tab up up", "a" },
        { "tab up up up", "g" },
        { "tab down down", "g" },
        { "tab down down down", "a" },
        { "tab up right down", "play" },
        { "tab up up right right down", "e" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_and_tabs_show_the_focus_on_the_main_button_then_move_it_round(string keys, string focused)
    {
        var f = new Fixture();
        var heard = new List<string>();
        foreach (var name in keys.Split(' '))
            heard.AddRange(f.Keys(Enum.Parse<Key>(name, ignoreCase: true)));
        Assert.Equal(focused, f.Focused);
        Assert.True(f.Focus.Shown);
        Assert.Same(f.Buttons[focused].GetComponent<UiRect>(), f.Focus.Outline);
        // The moves are the focus's: the game never hears them, and no button acts.
        Assert.Empty(heard);
    }

    public static TheoryData<string, string[]> Presses() => new()
    {
        // Hidden: Space and Enter mean what they did (the main button, on a screen that has one).
        { "space", ["play"] },
        { "enter", ["play"] },
        // Shown: they press the focused button.
        { "tab up up space", ["a"] },
        { "tab up enter", ["d"] },
        { "tab enter", ["play"] },
        // A greyed one takes the press, and nothing happens, as with a click.
        { "tab tab space", [] },
        { "tab tab enter", [] },
        // Escape is not the focus's.
        { "tab up escape", ["game escape"] },
        // A pointer move hides it: Space is the main button's again.
        { "tab up move space", ["play"] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Space_and_Enter_press_the_focused_button_by_the_clicks_rules(string keys, string[] heard)
    {
        var f = new Fixture();
        List<string> last = [];
        foreach (var name in keys.Split(' '))
        {
            if (name == "move") f.MovePointer(new Vector2(300f, 300f));
            else last = f.Keys(Enum.Parse<Key>(name, ignoreCase: true));
        }
        Assert.Equal(heard, last);
    }

    [Fact]
    public void A_pointer_move_hides_the_focus_and_the_next_key_shows_it_on_the_main_button_again()
    {
        var f = new Fixture();
        f.Keys(Key.Tab, Key.Up);
        Assert.Equal("d", f.Focused);
        // A frame where the pointer rests where it was does not hide it.
        f.Still();
        Assert.Equal("d", f.Focused);

        f.MovePointer(new Vector2(500f, 900f));
        Assert.False(f.Focus.Shown);
        Assert.Null(f.Focused);
        Assert.Null(f.Focus.Outline);
        f.Keys(Key.Down);
        Assert.Equal("play", f.Focused);
    }

    [Fact]
    public void With_no_button_on_screen_the_keys_are_the_games_and_nothing_shows()
    {
        var f = new Fixture(withButtons: false);
        Assert.Equal(["game tab"], f.Keys(Key.Tab));
        Assert.Equal(["game left"], f.Keys(Key.Left));
        Assert.Equal(["game space"], f.Keys(Key.Space));
        Assert.False(f.Focus.Shown);
    }

    [Fact]
    public void A_screen_without_a_main_button_starts_on_its_first_in_reading_order_and_a_first_one_wins_over_the_main()
    {
        var f = new Fixture();
        f.Buttons["play"].mainButton = false;
        f.Keys(Key.Tab);
        Assert.Equal("a", f.Focused);

        f.MovePointer(new Vector2(400f, 400f));
        f.Buttons["play"].mainButton = true;
        f.Buttons["e"].focusFirst = true;
        f.Keys(Key.Tab);
        Assert.Equal("e", f.Focused);
    }

    [Fact]
    public void When_a_panel_covers_the_focused_button_the_focus_waits_for_the_panels_first_button_as_it_slides_in()
    {
        var f = new Fixture();
        var e = f.Host.Engine;
        // A backdrop over the whole screen and a panel below the screen: a tile high on it, its main action low.
        var backdrop = e.CreateObject("backdrop", f.Canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        backdrop.AddComponent<UiImage>();
        var panel = e.CreateObject("panel", f.Canvas);
        var panelRect = panel.AddComponent<UiRect>();
        Place(panelRect, new Vector2(956f, -1700f), new Vector2(1600f, 2400f));
        f.Add(e, "tile", new Vector2(800f, 2000f), new Vector2(300f, 300f), panel);
        f.Add(e, "unlock", new Vector2(800f, 300f), new Vector2(600f, 200f), panel).focusFirst = true;
        backdrop.SetActive(false);
        panel.SetActive(false);
        f.Buttons["a"].AddListener(() =>
        {
            backdrop.SetActive(true);
            panel.SetActive(true);
        });

        f.Keys(Key.Tab, Key.Up, Key.Up, Key.Enter);
        Assert.True(f.Focus.Shown);
        Assert.Null(f.Focused);
        // The tile shows first: the focus is not caught by it.
        panelRect.anchoredPosition = new Vector2(956f, -200f);
        f.Still();
        Assert.Equal(["tile"], f.Focus.Order.Select(b => b.gameObject.name));
        Assert.Null(f.Focused);
        panelRect.anchoredPosition = new Vector2(956f, 1700f);
        f.Still();
        Assert.Equal("unlock", f.Focused);
        Assert.Equal(["tile", "unlock"], f.Focus.Order.Select(b => b.gameObject.name));
        // While it waits, Space is not the focus's.
        Assert.Equal(["unlock"], f.Keys(Key.Space));
    }

    [Fact]
    public void Left_and_right_step_a_button_that_adjusts_and_tab_still_moves_on()
    {
        var f = new Fixture();
        var d = f.Buttons["d"];
        d.adjust = step => f.Heard.Add(step < 0 ? "d down" : "d up");
        f.Keys(Key.Tab, Key.Up);
        Assert.Equal(["d down"], f.Keys(Key.Left));
        Assert.Equal(["d up"], f.Keys(Key.Right));
        Assert.Equal("d", f.Focused);
        d.interactable = false;
        Assert.Empty(f.Keys(Key.Right));
        Assert.Equal("d", f.Focused);
        f.Keys(Key.Tab);
        Assert.Equal("e", f.Focused);
    }

    /// <summary>The fixture's screen under a modal card with two buttons, its Escape and its other keys heard.</summary>
    private static (Fixture F, Overlay Card) WithCard()
    {
        var f = new Fixture();
        var layer = f.Host.Engine.Ui.AppLayer;
        var card = layer.CreateOverlay("card", sortOrder: 0, modal: true);
        card.keysKept = keys => f.Heard.Add(keys.IsKeyDown(Key.Escape) ? "escape kept" : "keys kept");
        foreach (var (name, y) in new[] { ("cancel", 1200f), ("ok", 2200f) })
        {
            var o = layer.CreateObject(name, card.gameObject);
            Place(o.AddComponent<UiRect>(), new Vector2(956f, y), new Vector2(600f, 300f));
            o.AddComponent<UiImage>();
            o.AddComponent<UiButton>().AddListener(() => f.Heard.Add(name));
        }
        card.gameObject.SetActive(false);
        return (f, card);
    }

    [Fact]
    public void A_modal_card_takes_the_focus_while_up_and_the_screens_focus_is_where_it_was_after()
    {
        var (f, card) = WithCard();
        var cardFocus = f.Host.Engine.Ui.AppLayer.Focus;
        f.Keys(Key.Tab, Key.Up);
        Assert.Equal("d", f.Focused);

        // Opened while the player moves a focus: it starts shown on the card's first control.
        card.gameObject.SetActive(true);
        f.Still();
        Assert.Equal("ok", cardFocus.Focused?.gameObject.name);
        Assert.Equal(["ok", "cancel"], cardFocus.Order.Select(b => b.gameObject.name));
        Assert.Empty(f.Keys(Key.Down));
        Assert.Equal("cancel", cardFocus.Focused?.gameObject.name);
        Assert.Equal(["cancel"], f.Keys(Key.Enter));
        Assert.Equal(["escape kept"], f.Keys(Key.Escape));
        // The screen's focus never moved under the card.
        Assert.Equal("d", f.Focused);

        card.gameObject.SetActive(false);
        f.Still();
        Assert.False(cardFocus.Shown);
        Assert.Equal(["d"], f.Keys(Key.Space));
    }

    [Fact]
    public void A_card_opened_by_the_pointer_starts_with_the_focus_hidden_and_space_stays_the_cards()
    {
        var (f, card) = WithCard();
        var cardFocus = f.Host.Engine.Ui.AppLayer.Focus;
        card.gameObject.SetActive(true);
        f.Still();
        Assert.False(cardFocus.Shown);
        Assert.Equal(["keys kept"], f.Keys(Key.Space));
        Assert.Empty(f.Keys(Key.Tab));
        Assert.Equal("ok", cardFocus.Focused?.gameObject.name);
        f.MovePointer(new Vector2(700f, 700f));
        Assert.False(cardFocus.Shown);
        Assert.False(f.Focus.Shown);
    }

    [Fact]
    public void A_card_that_wants_every_key_gets_them_all_while_it_says_so()
    {
        var (f, card) = WithCard();
        card.gameObject.SetActive(true);
        f.Keys(Key.Tab);
        Assert.Equal("ok", f.Host.Engine.Ui.AppLayer.Focus.Focused?.gameObject.name);
        card.keysForTheCard = true;
        Assert.Equal(["keys kept"], f.Keys(Key.Down));
        Assert.Equal(["keys kept"], f.Keys(Key.Enter));
        Assert.Equal("ok", f.Host.Engine.Ui.AppLayer.Focus.Focused?.gameObject.name);
        card.keysForTheCard = false;
        Assert.Equal(["ok"], f.Keys(Key.Enter));
    }

    [Fact]
    public void The_outline_is_the_buttons_own_rect_unless_it_names_another_and_the_focus_stays_where_a_press_leaves_it()
    {
        var f = new Fixture();
        var caption = f.Host.Engine.CreateObject("caption", f.Canvas).AddComponent<UiRect>();
        f.Buttons["play"].focusOutline = caption;
        f.Keys(Key.Tab);
        Assert.Same(caption, f.Focus.Outline);
        f.Keys(Key.Up, Key.Up);
        Assert.Equal("a", f.Focused);
        Assert.Same(f.Buttons["a"].GetComponent<UiRect>(), f.Focus.Outline);
        // A press that opens nothing leaves the focus on the first button in reading order, where it was.
        Assert.Equal(["a"], f.Keys(Key.Enter));
        Assert.Equal("a", f.Focused);
    }

    [Fact]
    public void A_focused_button_that_goes_for_another_reason_gives_the_focus_to_the_main_button()
    {
        var f = new Fixture();
        f.Keys(Key.Tab, Key.Up);
        Assert.Equal("d", f.Focused);
        f.Buttons["d"].gameObject.SetActive(false);
        f.Still();
        Assert.Equal("play", f.Focused);
        Assert.Empty(f.Keys(Key.Right));
        Assert.Equal("grey", f.Focused);
    }

    [Fact]
    public void A_card_with_nothing_to_focus_opened_while_the_focus_shows_keeps_its_keys_and_shows_nothing()
    {
        var f = new Fixture();
        var card = f.Host.Engine.Ui.AppLayer.CreateOverlay("empty", sortOrder: 0, modal: true);
        card.keysKept = keys => f.Heard.Add("keys kept");
        card.gameObject.SetActive(false);
        f.Keys(Key.Tab);
        card.gameObject.SetActive(true);
        f.Still();
        Assert.Null(f.Host.Engine.Ui.AppLayer.Focus.Focused);
        Assert.Equal(["keys kept"], f.Keys(Key.Down));
        Assert.Equal(["keys kept"], f.Keys(Key.Enter));
    }

    [Fact]
    public void A_card_opened_over_a_card_whose_focus_shows_starts_with_the_focus_shown()
    {
        var (f, card) = WithCard();
        var layer = f.Host.Engine.Ui.AppLayer;
        var page = layer.CreateOverlay("page", sortOrder: 1, modal: true);
        var back = layer.CreateObject("back", page.gameObject);
        Place(back.AddComponent<UiRect>(), new Vector2(956f, 1700f), new Vector2(600f, 300f));
        back.AddComponent<UiImage>();
        back.AddComponent<UiButton>().AddListener(() => f.Heard.Add("back"));
        page.gameObject.SetActive(false);
        // Opened by the pointer, then moved with the keys: the screen's focus is hidden, the card's shows.
        card.gameObject.SetActive(true);
        f.Keys(Key.Tab);
        Assert.False(f.Focus.Shown);
        page.gameObject.SetActive(true);
        f.Still();
        Assert.Equal("back", layer.Focus.Focused?.gameObject.name);
        Assert.Equal(["back"], f.Keys(Key.Enter));
    }

    [Fact]
    public void A_button_centred_on_the_screens_edge_half_shows_and_takes_the_focus()
    {
        var f = new Fixture(withButtons: false);
        var e = f.Host.Engine;
        f.Add(e, "left", new Vector2(0f, 1700f), new Vector2(200f, 200f));
        f.Add(e, "right", new Vector2(1912.5f, 1700f), new Vector2(200f, 200f));
        f.Add(e, "bottom", new Vector2(956f, 0f), new Vector2(200f, 200f));
        f.Add(e, "top", new Vector2(956f, 3400f), new Vector2(200f, 200f));
        Assert.Equal(["top", "left", "right", "bottom"], f.Focus.Order.Select(b => b.gameObject.name));
    }

    public static TheoryData<(string Name, float X, float Y, float Height)[], string[]> Rows() => new()
    {
        // Level with the row's first within half the lower one's height, exactly half included: one row, read across.
        // 101 lower is a row of its own.
        { [("a", 400f, 2800f, 200f), ("b", 200f, 2700f, 200f), ("c", 50f, 2699f, 200f)], ["b", "a", "c"] },
        // The row's first is its leftmost top button, whatever was made first: a short one, so a tall button 150
        // lower starts the next row (level with the tall one beside it, it would have joined it).
        { [("tall", 1200f, 2800f, 400f), ("short", 400f, 2800f, 200f), ("lower", 800f, 2650f, 400f)], ["short", "tall", "lower"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_holds_the_buttons_level_with_its_first_within_half_the_lower_ones_height(
        (string Name, float X, float Y, float Height)[] buttons, string[] order)
    {
        var f = new Fixture(withButtons: false);
        foreach (var (name, x, y, h) in buttons) f.Add(f.Host.Engine, name, new Vector2(x, y), new Vector2(100f, h));
        Assert.Equal(order, f.Focus.Order.Select(b => b.gameObject.name));
    }

    [Fact]
    public void Down_and_up_take_the_left_one_of_two_buttons_equally_near_across()
    {
        var f = new Fixture(withButtons: false);
        var e = f.Host.Engine;
        f.Add(e, "mid", new Vector2(900f, 2800f), new Vector2(300f, 200f));
        f.Add(e, "left", new Vector2(600f, 2000f), new Vector2(300f, 200f));
        f.Add(e, "right", new Vector2(1200f, 2000f), new Vector2(300f, 200f));
        f.Keys(Key.Tab);
        Assert.Equal("mid", f.Focused);
        f.Keys(Key.Down);
        Assert.Equal("left", f.Focused);
        f.Keys(Key.Up, Key.Up);
        Assert.Equal("left", f.Focused);
    }
}
