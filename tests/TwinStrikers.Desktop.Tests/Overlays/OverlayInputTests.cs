/*
 * Puts the advert, pause and settings overlays on a real engine's app layer and checks who gets
 * each input. Each test shows an overlay at a fixed size, queues a press or key, then looks at the
 * overlay's callbacks and at what is still pending for the game. An overlay must be shown before
 * input is queued, because that is when it takes its place on the layer. Several tests stack the
 * advert and the pause screen, where the upper one decides what gets through.
 */
using System.Numerics;
using TwinStrikers.Desktop.Overlays;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Tests.Overlays;

/// <summary>The window's overlays on the engine's app layer, without a window: what each does with a press or a key, and what reaches the game.</summary>
public class OverlayInputTests
{
    private const int W = 540, H = 960;

    private static GameEngine Engine() => new(new EngineOptions { ScreenWidth = W, ScreenHeight = H });

    // Queues input as the window does; true when any of it is left for the game.
    private static bool Queue(GameEngine e, Vector2? press = null, Key? key = null)
    {
        var input = new InputFrame();
        if (press is { } p) input.Press(p);
        if (key is { } k) input.PressKey(k);
        e.Input.Queue(input);
        // Overlays act while the frame is being queued, so callbacks have run and Pending is
        // settled once this returns.
        return e.Input.Pending.PointerPressed || e.Input.Pending.AnyKey;
    }

    /// <summary>
    /// Positions are fractions of the screen: 0.9 and 0.06 give the point 486, 57.6, on the SKIP
    /// control in the top right.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.06f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.1f, 0.06f, false)]
    public void Only_a_press_on_the_skip_control_skips_the_advert_and_nothing_reaches_the_game(float x, float y, bool skips)
    {
        var e = Engine();
        var told = 0;
        var advert = new AdvertOverlay(e.Ui.AppLayer, () => told++);
        var card = new AdvertCard("video", 5f);
        advert.Show(card, W, H, 0f);
        // A press and Space go in together, so one false result shows that both were kept from the
        // game.
        Assert.False(Queue(e, new Vector2(x * W, y * H), Key.Space));
        Assert.Equal(skips, card.SkipRequested);
        Assert.Equal(skips ? 1 : 0, told);
        // Asked once: a second press on SKIP is told nothing more.
        advert.Show(card, W, H, 0f);
        // In the row that skipped, this is a repeat and must add nothing. In the other rows it is
        // the first press on SKIP, so the count ends at 1 in each case.
        Queue(e, new Vector2(0.9f * W, 0.06f * H));
        Assert.Equal(1, told);

        // Showing a null card takes the advert off the layer, and the very same press now reaches
        // the game.
        advert.Show(null, W, H, 0f);
        Assert.True(Queue(e, new Vector2(x * W, y * H)));
    }

    /// <summary>
    /// The pause screen has to block presses, or a click would act on what lies under it, yet pass
    /// keys, or P could not end the pause.
    /// </summary>
    [Fact]
    public void The_pause_screen_takes_presses_but_lets_keys_through_so_P_resumes()
    {
        var e = Engine();
        var advert = new AdvertOverlay(e.Ui.AppLayer, () => { });
        var pause = new PauseOverlay(e.Ui.AppLayer);
        var card = new AdvertCard("video", 5f);
        advert.Show(card, W, H, 0f, paused: true);
        pause.Show(true, W, H);
        // On top of the advert: a press on SKIP while paused skips nothing.
        Queue(e, new Vector2(0.9f * W, 0.06f * H));
        Assert.False(card.SkipRequested);

        // With the advert gone, the pause screen alone is tested: it takes the press and lets P
        // by.
        advert.Show(null, W, H, 0f);
        Assert.False(Queue(e, new Vector2(W / 2f, H / 2f)));
        Assert.True(Queue(e, key: Key.P));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void P_gets_past_an_advert_only_while_the_player_has_paused(bool paused)
    {
        // A window that lost its focus during an advert is paused by the player: P has to reach the game to resume it.
        var e = Engine();
        var advert = new AdvertOverlay(e.Ui.AppLayer, () => { });
        var pause = new PauseOverlay(e.Ui.AppLayer);
        // Both overlays get the same flag. The advert normally keeps all keys, and paused makes it
        // let them through as the pause screen does.
        advert.Show(new AdvertCard("video", 5f), W, H, 0f, paused);
        pause.Show(paused, W, H);
        Assert.Equal(paused, Queue(e, key: Key.P));
    }

    /// <summary>
    /// Rows come from the enum, so a new control is tested as soon as it is added. Until it has an
    /// arm in the switch below, its row presses the frame time control and fails.
    /// </summary>
    public static TheoryData<string> Controls() => new(Enum.GetNames<SettingsPanel.Control>());

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_press_on_a_settings_control_presses_it_and_nothing_else(string name)
    {
        var control = Enum.Parse<SettingsPanel.Control>(name);
        var e = Engine();
        var pressed = new List<SettingsPanel.Control>();
        var panel = new SettingsPanel(e.Ui.AppLayer, pressed.Add) { IsOpen = true };
        panel.Show(W, H, 80, muted: false, fullscreen: false, "100%", frameTime: true, gameSpeed: 100, reduceFlashing: false);
        var l = SettingsPanel.Layout(W, H);
        var r = control switch
        {
            SettingsPanel.Control.VolumeDown => l.VolumeDown,
            SettingsPanel.Control.VolumeUp => l.VolumeUp,
            SettingsPanel.Control.Sound => l.Sound,
            SettingsPanel.Control.Fullscreen => l.Fullscreen,
            SettingsPanel.Control.Close => l.Close,
            SettingsPanel.Control.RenderScale => l.RenderScale,
            SettingsPanel.Control.GameSpeed => l.GameSpeed,
            SettingsPanel.Control.ReduceFlashing => l.ReduceFlashing,
            SettingsPanel.Control.Controls => l.Controls,
            _ => l.FrameTime,
        };
        Assert.False(Queue(e, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)));
        Assert.Equal([control], pressed);
        // This holds for Close too: the card only reports the press, and shutting it is up to
        // whoever listens.
        Assert.True(panel.IsOpen);
    }

    [Theory]
    [InlineData("on the card's face", true)]
    [InlineData("beside the card", false)]
    [InlineData("Escape", false)]
    [InlineData("Space", true)]
    public void The_settings_card_keeps_every_press_and_key_and_shuts_when_pressed_beside_or_on_Escape(string what, bool staysOpen)
    {
        var e = Engine();
        var pressed = new List<SettingsPanel.Control>();
        var panel = new SettingsPanel(e.Ui.AppLayer, pressed.Add) { IsOpen = true };
        panel.Show(W, H, 80, muted: false, fullscreen: false, "100%", frameTime: true, gameSpeed: 100, reduceFlashing: false);
        var card = SettingsPanel.Layout(W, H).Card;
        // The first point is 3 pixels inside the card's left edge, where there is no control. The
        // second is halfway between the screen's edge and the card.
        var left = what switch
        {
            "on the card's face" => Queue(e, new Vector2(card.X + 3f, card.Y + card.Height / 2f)),
            "beside the card" => Queue(e, new Vector2(card.X / 2f, 10f)),
            "Escape" => Queue(e, key: Key.Escape),
            _ => Queue(e, key: Key.Space),
        };
        Assert.False(left);
        // Shutting by Escape or by a press beside the card is not reported as a press on Close.
        Assert.Empty(pressed);
        Assert.Equal(staysOpen, panel.IsOpen);
    }

    [Fact]
    public void The_settings_cards_controls_take_the_keys_focus_in_reading_order()
    {
        var e = Engine();
        var panel = new SettingsPanel(e.Ui.AppLayer, _ => { }) { IsOpen = true };
        panel.Show(W, H, 80, muted: false, fullscreen: false, "100%", frameTime: true, gameSpeed: 100, reduceFlashing: false);
        Queue(e, key: Key.Tab);
        Assert.Equal(["settings_volumedown", "settings_volumeup", "settings_sound", "settings_fullscreen", "settings_renderscale",
            "settings_frametime", "settings_gamespeed", "settings_reduceflashing", "settings_controls", "settings_close"], e.Ui.AppLayer.Focus.Order.Select(b => b.gameObject.name));
    }

    /// <summary>
    /// Each row lists keys, one per frame, and the single thing the card must then have told. In
    /// "down down down enter" the first Down only shows the focus on VolumeDown, the second passes
    /// over VolumeUp to Sound and the third reaches Fullscreen. Up from the first control wraps
    /// round to Close.
    /// </summary>
    public static TheoryData<string, string> CardKeys() => new()
    {
        // The first key shows the focus on the card's first control; Enter presses the one it is on.
        { "tab enter", "pressed VolumeDown" },
        { "down down down enter", "pressed Fullscreen" },
        { "tab backtab enter", "pressed Close" },
        { "tab up enter", "pressed Close" },
        { "tab tab down space", "pressed Sound" },
        // Left and Right step the volume and the game speed, and move on from the other controls.
        { "tab right", "stepped VolumeDown 1" },
        { "tab tab left", "stepped VolumeUp -1" },
        { "tab up up up right", "stepped GameSpeed 1" },
        { "tab up up up left", "stepped GameSpeed -1" },
        { "tab up up right enter", "pressed Controls" },
        // Escape still shuts the card.
        { "tab escape", "closed" },
    };

    [Theory]
    [MemberData(nameof(CardKeys))]
    public void The_settings_card_plays_with_the_keys_alone_and_none_of_them_reaches_the_game(string keys, string told)
    {
        var e = Engine();
        var heard = new List<string>();
        // Both callbacks write to one list, so a key that pressed and stepped at once, or did
        // either twice, would leave an extra entry.
        var panel = new SettingsPanel(e.Ui.AppLayer, c => heard.Add($"pressed {c}"), (c, step) => heard.Add($"stepped {c} {step}")) { IsOpen = true };
        foreach (var name in keys.Split(' '))
        {
            // The card is shown anew before each key, as it would be every frame, and the focus
            // has to survive that.
            panel.Show(W, H, 80, muted: false, fullscreen: false, "100%", frameTime: true, gameSpeed: 100, reduceFlashing: false);
            Assert.False(Queue(e, key: Enum.Parse<Key>(name, ignoreCase: true)));
        }
        // Escape shuts the card without calling either callback, so the test adds the word itself.
        if (!panel.IsOpen) heard.Add("closed");
        Assert.Equal([told], heard);
    }

    [Fact]
    public void On_the_advert_card_the_keys_focus_is_on_SKIP_and_enter_skips()
    {
        var e = Engine();
        var told = 0;
        var advert = new AdvertOverlay(e.Ui.AppLayer, () => told++);
        var card = new AdvertCard("video", 5f);
        advert.Show(card, W, H, 0f);
        // No focus is showing yet, so Enter is kept from the game but skips nothing. Tab has to
        // bring the focus to SKIP first, which guards against skipping by accident.
        Assert.False(Queue(e, key: Key.Enter));
        Assert.False(card.SkipRequested);
        Assert.False(Queue(e, key: Key.Tab));
        Assert.Equal("advert_skip", e.Ui.AppLayer.Focus.Focused?.gameObject.name);
        Assert.False(Queue(e, key: Key.Enter));
        Assert.True(card.SkipRequested);
        Assert.Equal(1, told);
    }
}
