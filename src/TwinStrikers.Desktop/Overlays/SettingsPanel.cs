using System.Globalization;
using Rectangle = Raylib_cs.Rectangle;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;
using static TwinStrikers.Desktop.Overlays.OverlayParts;

namespace TwinStrikers.Desktop.Overlays;

/// <summary>
/// The window's settings card, an overlay of the engine's app layer: master volume, sound on or off, full screen,
/// render scale, the frame-time readout, the game's speed, reduced flashing, the Controls page (see <see cref="ControlsPage"/>)
/// and a close button. It keeps every press and key while open; a press beside
/// it, Escape or CLOSE shuts it.
/// </summary>
internal sealed class SettingsPanel
{
    /// <summary>The card's controls.</summary>
    public enum Control { VolumeDown, VolumeUp, Sound, Fullscreen, Close, RenderScale, FrameTime, GameSpeed, ReduceFlashing, Controls }

    private static readonly Color Dim = new(0.85f, 0.88f, 0.95f);
    private static readonly Color Lit = Rgba(40, 150, 90);
    private static readonly Color Unlit = Rgba(70, 76, 96);
    private readonly string[] percents = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();
    private readonly Dictionary<(string, string), string> captions = new();
    private readonly Overlay overlay;
    private readonly UiImage dim, card;
    private readonly UiText title, volumeLabel, percent, soundLabel, fullscreenLabel, scaleLabel, frameTimeLabel, speedLabel, flashingLabel;
    private readonly (UiButton Button, UiText Caption)[] buttons = new (UiButton, UiText)[10];

    /// <param name="layer">The engine's app layer.</param>
    /// <param name="pressed">Told of a press on a control.</param>
    /// <param name="stepped">Told of Left (-1) or Right (+1) while the keys' focus is on the volume or the game speed.</param>
    public SettingsPanel(AppLayer layer, Action<Control> pressed, Action<Control, int>? stepped = null)
    {
        overlay = layer.CreateOverlay("settings_card", sortOrder: 2, modal: true);
        overlay.pressedOutside = Close;
        overlay.keysKept = keys =>
        {
            if (keys.IsKeyDown(Key.Escape)) Close();
        };
        var root = overlay.gameObject;
        dim = Image(layer, root, "settings_dim", null, Rgba(0, 0, 0, 150), catchesPresses: false);
        card = Image(layer, root, "settings_card_face", OverlayShapes.Card, Rgba(20, 30, 58, 245));
        title = Label(layer, root, "settings_title", "SETTINGS", Color.White, TextAlign.Center);
        volumeLabel = Label(layer, root, "settings_volume_label", "Volume", Dim, TextAlign.Left);
        Add(Control.VolumeDown, "\u2013");
        Add(Control.VolumeUp, "+");
        percent = Label(layer, root, "settings_volume", "", Color.White, TextAlign.Center);
        soundLabel = Label(layer, root, "settings_sound_label", "Sound", Dim, TextAlign.Left);
        Add(Control.Sound, "");
        fullscreenLabel = Label(layer, root, "settings_fullscreen_label", "Full screen", Dim, TextAlign.Left);
        Add(Control.Fullscreen, "");
        scaleLabel = Label(layer, root, "settings_render_scale_label", "Render scale", Dim, TextAlign.Left);
        Add(Control.RenderScale, "");
        frameTimeLabel = Label(layer, root, "settings_frame_time_label", "Frame time", Dim, TextAlign.Left);
        Add(Control.FrameTime, "");
        speedLabel = Label(layer, root, "settings_game_speed_label", "Game speed", Dim, TextAlign.Left);
        Add(Control.GameSpeed, "");
        flashingLabel = Label(layer, root, "settings_reduce_flashing_label", "Reduce flashing", Dim, TextAlign.Left);
        Add(Control.ReduceFlashing, "");
        Add(Control.Controls, "CONTROLS");
        Add(Control.Close, "CLOSE");
        // With the keys' focus on the volume's buttons or the game speed, Left and Right step them down and up.
        foreach (var control in (ReadOnlySpan<Control>)[Control.VolumeDown, Control.VolumeUp, Control.GameSpeed])
            buttons[(int)control].Button.adjust = step => stepped?.Invoke(control, step);
        root.SetActive(false);

        void Add(Control control, string caption)
        {
            var name = "settings_" + control.ToString().ToLowerInvariant();
            var button = Button(layer, root, name, OverlayShapes.Button, Lit, () => pressed(control));
            buttons[(int)control] = (button, Label(layer, root, name + "_caption", caption, Color.White, TextAlign.Center));
        }
    }

    /// <summary>Whether the card is open.</summary>
    public bool IsOpen
    {
        get => overlay.gameObject.activeSelf;
        set => overlay.gameObject.SetActive(value);
    }

    private void Close() => IsOpen = false;

    /// <summary>The card and its controls, in pixels, for a screen of this size.</summary>
    public static (Rectangle Card, Rectangle VolumeDown, Rectangle VolumeUp, Rectangle Sound, Rectangle Fullscreen, Rectangle Close, Rectangle RenderScale, Rectangle FrameTime, Rectangle GameSpeed, Rectangle ReduceFlashing, Rectangle Controls) Layout(int width, int height)
    {
        // Seven rows, CONTROLS and CLOSE in 164 units: the card stays inside a wide, low window as well as a tall one.
        var cw = MathF.Min(width * 0.88f, height * 0.56f);
        var u = cw / 100f;
        var ch = 164f * u;
        var x = (width - cw) / 2f;
        var y = (height - ch) / 2f;
        Rectangle Row(int i, float left, float w) => new(x + left * u, y + (23f + i * 18f) * u, w * u, 14f * u);
        return (new Rectangle(x, y, cw, ch),
            Row(0, 50f, 14f), Row(0, 82f, 14f),
            Row(1, 56f, 38f), Row(2, 56f, 38f),
            new Rectangle(x + 54f * u, y + 148f * u, 38f * u, 12f * u),
            Row(3, 56f, 38f), Row(4, 56f, 38f), Row(5, 56f, 38f), Row(6, 56f, 38f),
            new Rectangle(x + 8f * u, y + 148f * u, 40f * u, 12f * u));
    }

    /// <summary>Lays the card out for a screen of this size and shows the values it sets.</summary>
    public void Show(int width, int height, int volume, bool muted, bool fullscreen, string renderScale, bool frameTime, int gameSpeed, bool reduceFlashing,
        string muteKey = "M", string fullscreenKey = "F11")
    {
        if (!IsOpen) return;
        var l = Layout(width, height);
        var u = l.Card.Width / 100f;
        Place(dim.GetComponent<UiRect>()!, 0, 0, width, height, height);
        Place(card.GetComponent<UiRect>()!, l.Card.X, l.Card.Y, l.Card.Width, l.Card.Height, height);
        Text(title, "SETTINGS", l.Card.X, l.Card.Y + 5f * u, l.Card.Width, 12f * u, 9f * u, Color.White);

        var labelX = l.Card.X + 7f * u;
        Text(volumeLabel, "Volume", labelX, l.VolumeDown.Y, 40f * u, l.VolumeDown.Height, 5.5f * u, Dim);
        Set(Control.VolumeDown, l.VolumeDown, "\u2013", true);
        Set(Control.VolumeUp, l.VolumeUp, "+", true);
        Text(percent, percents[Math.Clamp(volume, 0, 100)], l.VolumeDown.X + l.VolumeDown.Width, l.VolumeDown.Y,
            l.VolumeUp.X - l.VolumeDown.X - l.VolumeDown.Width, l.VolumeDown.Height, 5.5f * u, muted ? new Color(0.6f, 0.6f, 0.65f) : Color.White);
        Text(soundLabel, "Sound", labelX, l.Sound.Y, 40f * u, l.Sound.Height, 5.5f * u, Dim);
        Set(Control.Sound, l.Sound, Caption(muted ? "OFF" : "ON", muteKey), !muted);
        Text(fullscreenLabel, "Full screen", labelX, l.Fullscreen.Y, 45f * u, l.Fullscreen.Height, 5.5f * u, Dim);
        Set(Control.Fullscreen, l.Fullscreen, Caption(fullscreen ? "ON" : "OFF", fullscreenKey), fullscreen);
        Text(scaleLabel, "Render scale", labelX, l.RenderScale.Y, 45f * u, l.RenderScale.Height, 5.5f * u, Dim);
        Set(Control.RenderScale, l.RenderScale, renderScale, true);
        Text(frameTimeLabel, "Frame time", labelX, l.FrameTime.Y, 45f * u, l.FrameTime.Height, 5.5f * u, Dim);
        Set(Control.FrameTime, l.FrameTime, frameTime ? "ON (F3)" : "OFF (F3)", frameTime);
        Text(speedLabel, "Game speed", labelX, l.GameSpeed.Y, 45f * u, l.GameSpeed.Height, 5.5f * u, Dim);
        Set(Control.GameSpeed, l.GameSpeed, percents[Math.Clamp(gameSpeed, 0, 100)], true);
        Text(flashingLabel, "Reduce flashing", labelX, l.ReduceFlashing.Y, 45f * u, l.ReduceFlashing.Height, 5.5f * u, Dim);
        Set(Control.ReduceFlashing, l.ReduceFlashing, reduceFlashing ? "ON" : "OFF", reduceFlashing);
        Set(Control.Controls, l.Controls, "CONTROLS", true);
        Set(Control.Close, l.Close, "CLOSE", true);

        // "ON (M)": made once for each state and key.
        string Caption(string state, string key)
        {
            if (!captions.TryGetValue((state, key), out var c)) captions[(state, key)] = c = $"{state} ({key})";
            return c;
        }

        void Set(Control control, Rectangle r, string caption, bool lit)
        {
            var (button, label) = buttons[(int)control];
            var image = button.GetComponent<UiImage>()!;
            image.color = lit ? Lit : Unlit;
            Place(image.GetComponent<UiRect>()!, r.X, r.Y, r.Width, r.Height, height);
            Text(label, caption, r.X, r.Y, r.Width, r.Height, 5f * u, Color.White);
        }

        void Text(UiText label, string s, float x, float y, float w, float h, float size, Color colour)
        {
            label.text = s;
            label.color = colour;
            label.fontSize = FontSize(size, height);
            Place(label.GetComponent<UiRect>()!, x, y, w, h, height);
        }
    }
}
