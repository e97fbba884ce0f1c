/*
 * Drives the Controls page through the engine's input queue as the window would: Show lays the
 * page out for the current bindings, Queue sends a press or key, and the page's state is read
 * straight afterwards. Pressing a slot sets WaitingFor, and Take then receives the raw key or
 * button and returns new bindings, or null when nothing changed. Show is called again between
 * inputs, as for a new frame.
 */
using System.Numerics;
using Raylib_cs;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Desktop.Overlays;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Tests.Overlays;

/// <summary>The Controls page on the engine's app layer, without a window: its slots, the wait for a key, and what it binds.</summary>
public class ControlsPageTests
{
    private const int W = 540, H = 960;

    /// <summary>
    /// Returns a page that is open and already shown once, because its slots must be laid out
    /// before a press can land on one. The list collects a word for each reset the page asks for.
    /// </summary>
    private static (GameEngine, ControlsPage, List<string>) Open()
    {
        var e = new GameEngine(new EngineOptions { ScreenWidth = W, ScreenHeight = H });
        var told = new List<string>();
        var page = new ControlsPage(e.Ui.AppLayer, () => told.Add("reset")) { IsOpen = true };
        page.Show(W, H, new KeyBindings());
        return (e, page, told);
    }

    // Queues input as the window does; true when any of it is left for the game.
    private static bool Queue(GameEngine e, Vector2? press = null, Key? key = null)
    {
        var input = new InputFrame();
        if (press is { } p) input.Press(p);
        if (key is { } k) input.PressKey(k);
        e.Input.Queue(input);
        // Pending holds what the app layer did not take, so false means the page kept the input.
        return e.Input.Pending.PointerPressed || e.Input.Pending.AnyKey;
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    /// <summary>
    /// Gives each action two rows, one for its key slot and one for its pad slot.
    /// </summary>
    public static TheoryData<string, bool> Slots()
    {
        var data = new TheoryData<string, bool>();
        foreach (var a in KeyBindings.Actions)
        {
            data.Add(a.ToString(), false);
            data.Add(a.ToString(), true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_press_on_a_slot_waits_for_its_key_and_a_second_press_stops_waiting(string actionName, bool pad)
    {
        var action = Enum.Parse<BoundAction>(actionName);
        var (e, page, _) = Open();
        var l = ControlsPage.Layout(W, H);
        // The layout's slots are indexed by the action's enum value, so their order has to match
        // BoundAction.
        var at = Centre((pad ? l.Pads : l.Keys)[(int)action]);
        Assert.False(Queue(e, at));
        Assert.Equal(new ControlsPage.Slot(action, pad), page.WaitingFor);
        page.Show(W, H, new KeyBindings());
        Queue(e, at);
        Assert.Null(page.WaitingFor);
        Assert.True(page.IsOpen);
    }

    /// <summary>
    /// Walks one page through the ways a wait can go on or end: a reserved key keeps it, an allowed
    /// key binds and ends it, and a key ends it without binding when a pad button was wanted.
    /// </summary>
    [Fact]
    public void The_key_that_comes_is_bound_a_kept_one_is_refused_and_waited_past_and_the_wrong_kind_ends_the_wait()
    {
        var (e, page, _) = Open();
        var l = ControlsPage.Layout(W, H);
        var current = new KeyBindings();
        Queue(e, Centre(l.Keys[(int)BoundAction.Tap]));
        // F3 is the frame time's: refused, and the page still waits.
        Assert.Null(page.Take(new BindingPress(false, (int)KeyboardKey.F3), current));
        Assert.NotNull(page.WaitingFor);
        var changed = page.Take(new BindingPress(false, (int)KeyboardKey.J), current);
        Assert.NotNull(changed);
        Assert.Equal((int)KeyboardKey.J, changed.Key(BoundAction.Tap));
        // Take leaves the bindings it was given alone and returns a changed copy, so the caller
        // must store the result for the bind to count.
        Assert.Equal((int)KeyboardKey.Space, current.Key(BoundAction.Tap));
        Assert.Null(page.WaitingFor);
        // Nothing waits: a key is nobody's.
        Assert.Null(page.Take(new BindingPress(false, (int)KeyboardKey.K), changed));

        page.Show(W, H, changed);
        Queue(e, Centre(l.Pads[(int)BoundAction.Pause]));
        Assert.Null(page.Take(new BindingPress(false, (int)KeyboardKey.K), changed));
        Assert.Null(page.WaitingFor);
        // Pause had no pad button, and the stray key must not have given it one.
        Assert.Equal(0, changed.Pad(BoundAction.Pause));
    }

    /// <summary>
    /// Tab and Shift-less Down differ here: the order runs key then pad for each action, but Down
    /// moves by rows. From tap's key it lands on the main button's key, not on tap's pad slot.
    /// </summary>
    [Fact]
    public void The_slots_take_the_keys_focus_in_reading_order_and_Enter_on_one_waits_for_its_key()
    {
        var (e, page, _) = Open();
        Assert.False(Queue(e, key: Key.Tab));
        var slots = KeyBindings.Actions.SelectMany(a => new[] { $"controls_{KeyBindings.Id(a)}_key", $"controls_{KeyBindings.Id(a)}_pad" });
        Assert.Equal(slots.Append("controls_reset").Append("controls_back"), e.Ui.AppLayer.Focus.Order.Select(b => b.gameObject.name));
        page.Show(W, H, new KeyBindings());
        Queue(e, key: Key.Down);
        page.Show(W, H, new KeyBindings());
        Queue(e, key: Key.Enter);
        Assert.Equal(new ControlsPage.Slot(BoundAction.MainButton, false), page.WaitingFor);
    }

    [Theory]
    [InlineData("BACK", false)]
    [InlineData("beside the page", false)]
    [InlineData("Escape", false)]
    [InlineData("Space", true)]
    [InlineData("RESET TO DEFAULTS", true)]
    public void The_page_keeps_every_press_and_key_and_goes_back_on_BACK_Escape_or_a_press_beside(string what, bool staysOpen)
    {
        var (e, page, told) = Open();
        var l = ControlsPage.Layout(W, H);
        // The last arm is the reset button, so a new row needs its own arm or it will press reset.
        var left = what switch
        {
            "BACK" => Queue(e, Centre(l.Back)),
            "beside the page" => Queue(e, new Vector2(l.Card.X / 2f, 10f)),
            "Escape" => Queue(e, key: Key.Escape),
            "Space" => Queue(e, key: Key.Space),
            _ => Queue(e, Centre(l.Reset)),
        };
        Assert.False(left);
        Assert.Equal(staysOpen, page.IsOpen);
        // The page does not reset anything itself. It calls the callback it was built with and
        // stays open, so the owner has to supply the new bindings.
        Assert.Equal(what == "RESET TO DEFAULTS" ? ["reset"] : [], told);
    }
}
