using Rectangle = Raylib_cs.Rectangle;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;
using static TwinStrikers.Desktop.Overlays.OverlayParts;

namespace TwinStrikers.Desktop.Overlays;

/// <summary>
/// The settings card's Controls page, an overlay above the card: every action with its key and its pad button, each a
/// button. Pressing one waits for the new key (or pad button) and the window binds what comes (see
/// <see cref="KeyBindings"/>); the line under the list says what happened. RESET TO DEFAULTS puts every action back,
/// BACK (or the restart key, or a press beside the page) returns to the card. It keeps every press and key while open.
/// </summary>
internal sealed class ControlsPage
{
    /// <summary>A slot of the list: an action's key or its pad button.</summary>
    public readonly record struct Slot(BoundAction Action, bool Pad);

    private static readonly Color Dim = new(0.85f, 0.88f, 0.95f);
    private static readonly Color Lit = Rgba(40, 150, 90);
    private static readonly Color Waiting = Rgba(220, 150, 30);
    private static readonly Color Refused = Rgba(255, 170, 150);
    private static readonly Color Unlit = Rgba(70, 76, 96);
    private readonly Overlay overlay;
    private readonly UiImage dim, card;
    private readonly UiText title, keyHeading, padHeading, message;
    private readonly UiText[] labels = new UiText[KeyBindings.Actions.Length];
    private readonly (UiButton Button, UiText Caption)[] keyButtons = new (UiButton, UiText)[KeyBindings.Actions.Length];
    private readonly (UiButton Button, UiText Caption)[] padButtons = new (UiButton, UiText)[KeyBindings.Actions.Length];
    private readonly (UiButton Button, UiText Caption) reset, back;
    private string words = "";
    private bool wordsRefused;

    /// <summary>The page; <paramref name="reset"/> runs on RESET TO DEFAULTS.</summary>
    public ControlsPage(AppLayer layer, Action reset)
    {
        overlay = layer.CreateOverlay("controls_page", sortOrder: 3, modal: true);
        overlay.pressedOutside = Close;
        overlay.keysKept = keys =>
        {
            if (keys.IsKeyDown(Key.Escape)) Close();
        };
        var root = overlay.gameObject;
        dim = Image(layer, root, "controls_dim", null, Rgba(0, 0, 0, 90), catchesPresses: false);
        card = Image(layer, root, "controls_card_face", OverlayShapes.Card, Rgba(20, 30, 58));
        title = Label(layer, root, "controls_title", "CONTROLS", Color.White, TextAlign.Center);
        keyHeading = Label(layer, root, "controls_key_heading", "Key", Dim, TextAlign.Center);
        padHeading = Label(layer, root, "controls_pad_heading", "Pad", Dim, TextAlign.Center);
        foreach (var a in KeyBindings.Actions)
        {
            var id = KeyBindings.Id(a);
            labels[(int)a] = Label(layer, root, "controls_" + id + "_label", KeyBindings.Title(a), Dim, TextAlign.Left);
            keyButtons[(int)a] = Add("controls_" + id + "_key", () => Select(new Slot(a, false)));
            padButtons[(int)a] = Add("controls_" + id + "_pad", () => Select(new Slot(a, true)));
        }
        message = Label(layer, root, "controls_message", "", Dim, TextAlign.Center);
        this.reset = Add("controls_reset", () =>
        {
            WaitingFor = null;
            Say("Every action is back on its first key and button", false);
            reset();
        });
        back = Add("controls_back", Close);
        root.SetActive(false);

        (UiButton, UiText) Add(string name, Action onClick) =>
            (Button(layer, root, name, OverlayShapes.Button, Lit, onClick), Label(layer, root, name + "_caption", "", Color.White, TextAlign.Center));
    }

    /// <summary>Whether the page is open.</summary>
    public bool IsOpen
    {
        get => overlay.gameObject.activeSelf;
        set
        {
            overlay.gameObject.SetActive(value);
            WaitingFor = null;
            if (value) Say("", false);
        }
    }

    /// <summary>The slot waiting for its new key or button, or null.</summary>
    public Slot? WaitingFor { get; private set; }

    /// <summary>Shows <paramref name="text"/> under the list (in a warning colour when <paramref name="refused"/>).</summary>
    public void Say(string text, bool refused)
    {
        words = text;
        wordsRefused = refused;
    }

    /// <summary>
    /// The key or pad button pressed while the page waits for one: the bindings with it on the slot waiting, or null
    /// when nothing changed (already there, or refused with a word: then the page waits on). A key while it waits for a
    /// pad button, or a button while it waits for a key, ends the wait, so a keyboard alone can always leave it.
    /// </summary>
    public KeyBindings? Take(BindingPress press, KeyBindings current)
    {
        if (WaitingFor is not { } slot) return null;
        if (press.Pad != slot.Pad)
        {
            WaitingFor = null;
            Say(slot.Pad ? "No pad button pressed: nothing changed" : "No key pressed: nothing changed", false);
            return null;
        }
        var bindings = new KeyBindings();
        bindings.CopyFrom(current);
        var result = slot.Pad ? bindings.BindPad(slot.Action, press.Code) : bindings.BindKey(slot.Action, press.Code);
        Say(result.Words, result.Outcome == BindOutcome.Refused);
        if (result.Outcome == BindOutcome.Refused) return null;
        WaitingFor = null;
        return result.Outcome == BindOutcome.AlreadyBound ? null : bindings;
    }

    private void Close() => IsOpen = false;

    // A second press on the slot that waits stops the wait; a press on another one waits for that one instead.
    private void Select(Slot slot)
    {
        if (WaitingFor == slot)
        {
            WaitingFor = null;
            Say("", false);
            return;
        }
        WaitingFor = slot;
        Say(slot.Pad ? $"Press a pad button for {KeyBindings.Title(slot.Action).ToLowerInvariant()}" : $"Press a key for {KeyBindings.Title(slot.Action).ToLowerInvariant()}", false);
    }

    /// <summary>The page and its parts, in pixels, for a screen of this size: the card, each action's key and pad slot, the line of words, RESET TO DEFAULTS and BACK.</summary>
    public static (Rectangle Card, Rectangle[] Keys, Rectangle[] Pads, Rectangle Message, Rectangle Reset, Rectangle Back) Layout(int width, int height)
    {
        var c = CardRect(width, height);
        var n = KeyBindings.Actions.Length;
        var keys = new Rectangle[n];
        var pads = new Rectangle[n];
        for (var i = 0; i < n; i++) (keys[i], pads[i]) = Row(c, i);
        var u = c.Width / 100f;
        return (c, keys, pads,
            new Rectangle(c.X + 4f * u, c.Y + 136f * u, 92f * u, 10f * u),
            new Rectangle(c.X + 6f * u, c.Y + 150f * u, 52f * u, 12f * u),
            new Rectangle(c.X + 62f * u, c.Y + 150f * u, 32f * u, 12f * u));
    }

    // Seven rows, a line of words and the two buttons in 168 units, as wide as the settings card.
    private static Rectangle CardRect(int width, int height)
    {
        var cw = MathF.Min(width * 0.88f, height * 0.56f);
        var ch = 168f * cw / 100f;
        return new Rectangle((width - cw) / 2f, (height - ch) / 2f, cw, ch);
    }

    // Row i's key and pad slots.
    private static (Rectangle Key, Rectangle Pad) Row(Rectangle card, int i)
    {
        var u = card.Width / 100f;
        var top = card.Y + (24f + i * 16f) * u;
        return (new Rectangle(card.X + 47f * u, top, 27f * u, 13f * u), new Rectangle(card.X + 76f * u, top, 18f * u, 13f * u));
    }

    /// <summary>Lays the page out for a screen of this size and shows <paramref name="bindings"/>.</summary>
    public void Show(int width, int height, KeyBindings bindings)
    {
        if (!IsOpen) return;
        var c = CardRect(width, height);
        var u = c.Width / 100f;
        Place(dim.GetComponent<UiRect>()!, 0, 0, width, height, height);
        Place(card.GetComponent<UiRect>()!, c.X, c.Y, c.Width, c.Height, height);
        Text(title, "CONTROLS", c.X, c.Y + 5f * u, c.Width, 12f * u, 9f * u, Color.White);
        var (firstKey, firstPad) = Row(c, 0);
        Text(keyHeading, "Key", firstKey.X, c.Y + 17f * u, firstKey.Width, 6f * u, 5f * u, Dim);
        Text(padHeading, "Pad", firstPad.X, c.Y + 17f * u, firstPad.Width, 6f * u, 5f * u, Dim);
        foreach (var a in KeyBindings.Actions)
        {
            var i = (int)a;
            var (keyRect, padRect) = Row(c, i);
            Text(labels[i], KeyBindings.Title(a), c.X + 6f * u, keyRect.Y, 40f * u, keyRect.Height, 5.5f * u, Dim);
            var key = new Slot(a, false);
            var pad = new Slot(a, true);
            Set(keyButtons[i], keyRect, WaitingFor == key ? "press…" : KeyBindings.KeyName(bindings.Key(a)), WaitingFor == key ? Waiting : Lit);
            var padCode = bindings.Pad(a);
            Set(padButtons[i], padRect, WaitingFor == pad ? "press…" : padCode == 0 ? "\u2013" : KeyBindings.PadName(padCode),
                WaitingFor == pad ? Waiting : padCode == 0 ? Unlit : Lit);
        }
        Text(message, words.Length > 0 ? words : IdleWords, c.X + 4f * u, c.Y + 136f * u, 92f * u, 10f * u, 5f * u, wordsRefused ? Refused : Dim);
        Set(reset, new Rectangle(c.X + 6f * u, c.Y + 150f * u, 52f * u, 12f * u), "RESET TO DEFAULTS", Lit);
        Set(back, new Rectangle(c.X + 62f * u, c.Y + 150f * u, 32f * u, 12f * u), "BACK", Lit);

        void Set((UiButton Button, UiText Caption) b, Rectangle r, string caption, Color colour)
        {
            var image = b.Button.GetComponent<UiImage>()!;
            image.color = colour;
            Place(image.GetComponent<UiRect>()!, r.X, r.Y, r.Width, r.Height, height);
            Text(b.Caption, caption, r.X, r.Y, r.Width, r.Height, 5f * u, Color.White);
        }

        void Text(UiText label, string s, float x, float y, float w, float h, float size, Color colour)
        {
            label.text = s;
            label.color = colour;
            label.fontSize = FontSize(size, height);
            Place(label.GetComponent<UiRect>()!, x, y, w, h, height);
        }
    }

    // What the line under the list says while nothing has happened yet.
    private const string IdleWords = "Press a slot, then the new key or button";
}
