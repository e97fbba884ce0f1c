using Raylib_cs;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.Input;

/// <summary>The actions a player can put on keys and pad buttons of their choosing.</summary>
internal enum BoundAction { Tap, MainButton, ChargeMode, Pause, Mute, Restart, Fullscreen }

/// <summary>What became of a request to bind a key or pad button.</summary>
internal enum BindOutcome { Bound, Swapped, AlreadyBound, Refused }

/// <summary>The answer to a bind: what happened, the action that gave its key up (a swap), and the words the Controls page shows.</summary>
internal readonly record struct BindResult(BindOutcome Outcome, string Words, BoundAction? Other = null);

/// <summary>
/// Which keyboard key and which pad button press each <see cref="BoundAction"/>: one key each (raylib's key codes;
/// keypad Enter counts as Enter) and at most one pad button (raylib's button codes; 0 for none). No key or button
/// serves two actions: binding one that another action has swaps the two, and the keys the game keeps for itself
/// (the frame-time readout, the free-kick jump, the debug key, the focus's arrows and Tab, the modifiers on their own;
/// the pad's D-pad and B) are refused. What each action does is the game's: an action presses the engine key that
/// action always pressed, so the game, and a replay of it, never see which key it came from.
/// </summary>
internal sealed class KeyBindings
{
    /// <summary>Every action, in the order the Controls page lists them.</summary>
    public static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();

    private static readonly int[] DefaultKeys =
    [
        (int)KeyboardKey.Space, (int)KeyboardKey.Enter, (int)KeyboardKey.C, (int)KeyboardKey.P,
        (int)KeyboardKey.M, (int)KeyboardKey.Escape, (int)KeyboardKey.F11,
    ];

    private static readonly int[] DefaultPads =
    [
        (int)GamepadButton.RightFaceDown, (int)GamepadButton.MiddleRight, (int)GamepadButton.RightFaceLeft, 0, 0, 0, 0,
    ];

    private readonly int[] keys = (int[])DefaultKeys.Clone();
    private readonly int[] pads = (int[])DefaultPads.Clone();

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public int Key(BoundAction action) => keys[(int)action];

    /// <summary>The pad button bound to <paramref name="action"/>, or 0 for none.</summary>
    public int Pad(BoundAction action) => pads[(int)action];

    /// <summary>Whether every action has its default key and button.</summary>
    public bool IsDefault => keys.AsSpan().SequenceEqual(DefaultKeys) && pads.AsSpan().SequenceEqual(DefaultPads);

    /// <summary>The action <paramref name="code"/> (a raylib key code) presses, or null.</summary>
    public BoundAction? ActionOfKey(int code)
    {
        code = Normal(code);
        var i = Array.IndexOf(keys, code);
        return code != 0 && i >= 0 ? (BoundAction)i : null;
    }

    /// <summary>The action pad button <paramref name="button"/> presses, or null.</summary>
    public BoundAction? ActionOfPad(int button)
    {
        var i = Array.IndexOf(pads, button);
        return button != 0 && i >= 0 ? (BoundAction)i : null;
    }

    /// <summary>The engine key an action's keyboard key presses; null for the window's own actions (sound, full screen).</summary>
    public static Key? EngineKey(BoundAction action) => action switch
    {
        BoundAction.Tap => Engine.Input.Key.Space,
        BoundAction.MainButton => Engine.Input.Key.Enter,
        BoundAction.ChargeMode => Engine.Input.Key.C,
        BoundAction.Pause => Engine.Input.Key.P,
        BoundAction.Restart => Engine.Input.Key.Escape,
        _ => null,
    };

    /// <summary>The engine key an action's pad button presses: as its key, but the main button is the pad's Start (which pauses where no button shows).</summary>
    public static Key? PadEngineKey(BoundAction action) => action == BoundAction.MainButton ? Engine.Input.Key.Start : EngineKey(action);

    /// <summary>Binds key <paramref name="code"/> to <paramref name="action"/>; a key another action had goes to it in exchange for this one's.</summary>
    public BindResult BindKey(BoundAction action, int code)
    {
        code = Normal(code);
        if (KeyRefusal(code) is { } why) return new BindResult(BindOutcome.Refused, why);
        return Bind(keys, action, code, KeyName);
    }

    /// <summary>Binds pad button <paramref name="button"/> to <paramref name="action"/>, swapping as <see cref="BindKey"/> does.</summary>
    public BindResult BindPad(BoundAction action, int button)
    {
        if (PadRefusal(button) is { } why) return new BindResult(BindOutcome.Refused, why);
        return Bind(pads, action, button, b => "pad " + PadName(b));
    }

    /// <summary>Every action back on its default key and button.</summary>
    public void Reset()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultPads.CopyTo(pads, 0);
    }

    /// <summary>The same bindings as <paramref name="other"/>.</summary>
    public void CopyFrom(KeyBindings other)
    {
        other.keys.CopyTo(keys, 0);
        other.pads.CopyTo(pads, 0);
    }

    private static BindResult Bind(int[] slots, BoundAction action, int code, Func<int, string> name)
    {
        var a = (int)action;
        if (slots[a] == code) return new BindResult(BindOutcome.AlreadyBound, $"{Title(action)} is already {name(code)}");
        var holder = Array.IndexOf(slots, code);
        var old = slots[a];
        slots[a] = code;
        if (holder < 0) return new BindResult(BindOutcome.Bound, $"{Title(action)}: {name(code)}");
        slots[holder] = old;
        var other = (BoundAction)holder;
        return new BindResult(BindOutcome.Swapped, $"Swapped: {Title(action).ToLowerInvariant()} {name(code)}, {Title(other).ToLowerInvariant()} {(old == 0 ? "none" : name(old))}", other);
    }

    // Keypad Enter is Enter.
    private static int Normal(int code) => code == (int)KeyboardKey.KpEnter ? (int)KeyboardKey.Enter : code;

    /// <summary>Why key <paramref name="code"/> cannot be bound, or null when it can.</summary>
    public static string? KeyRefusal(int code) => (KeyboardKey)code switch
    {
        KeyboardKey.F3 => "F3 is kept for the frame time",
        KeyboardKey.F => "F is kept for the free-kick jump",
        KeyboardKey.D => "D is kept for the debug log",
        KeyboardKey.Left or KeyboardKey.Right or KeyboardKey.Up or KeyboardKey.Down or KeyboardKey.Tab => "Arrows and Tab move between buttons",
        KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftControl or KeyboardKey.RightControl or
            KeyboardKey.LeftAlt or KeyboardKey.RightAlt or KeyboardKey.LeftSuper or KeyboardKey.RightSuper => "Modifier keys cannot be bound",
        _ when !Enum.IsDefined((KeyboardKey)code) || code == 0 => "The game cannot read that key",
        _ => null,
    };

    /// <summary>Why pad button <paramref name="button"/> cannot be bound, or null when it can.</summary>
    public static string? PadRefusal(int button) => (GamepadButton)button switch
    {
        GamepadButton.LeftFaceUp or GamepadButton.LeftFaceDown or GamepadButton.LeftFaceLeft or GamepadButton.LeftFaceRight => "The D-pad moves between buttons",
        GamepadButton.RightFaceRight => "Pad B is kept for going back",
        _ when button <= 0 || button > (int)GamepadButton.RightThumb => "The game cannot read that button",
        _ => null,
    };

    /// <summary>An action's name as the Controls page shows it.</summary>
    public static string Title(BoundAction action) => action switch
    {
        BoundAction.Tap => "Tap",
        BoundAction.MainButton => "Main button",
        BoundAction.ChargeMode => "Charge mode",
        BoundAction.Pause => "Pause",
        BoundAction.Mute => "Sound on/off",
        BoundAction.Restart => "Restart level",
        _ => "Full screen",
    };

    /// <summary>An action's name in options.json and on the log.</summary>
    public static string Id(BoundAction action) => action switch
    {
        BoundAction.Tap => "tap",
        BoundAction.MainButton => "main_button",
        BoundAction.ChargeMode => "charge_mode",
        BoundAction.Pause => "pause",
        BoundAction.Mute => "mute",
        BoundAction.Restart => "restart",
        _ => "fullscreen",
    };

    // Names made once each: the settings card and the Controls page name keys every frame they show, and the window
    // names the mute and full-screen keys every frame. Room for every key code raylib has (F11 is 300; Menu is not the last).
    private static readonly string?[] KeyNames = new string?[(int)Enum.GetValues<KeyboardKey>().Max() + 1];
    private static readonly string?[] PadNames = new string?[(int)GamepadButton.RightThumb + 1];

    /// <summary>A key's name as printed on a keyboard.</summary>
    public static string KeyName(int code) =>
        code >= 0 && code < KeyNames.Length ? KeyNames[code] ??= NameOfKey(code) : NameOfKey(code);

    /// <summary>
    /// How a tap is given with <paramref name="key"/> and <paramref name="pad"/> bound to it, as the game's hints name
    /// it: "SPACE / CLICK / GAMEPAD A" (the click always; a key or button bound to nothing is left out).
    /// </summary>
    public static string TapCaption(int key, int pad)
    {
        var caption = key > 0 ? KeyName(key).ToUpperInvariant() + " / CLICK" : "CLICK";
        return pad > 0 ? caption + " / GAMEPAD " + PadName(pad).ToUpperInvariant() : caption;
    }

    /// <summary>A pad button's name, as the common pads print it.</summary>
    public static string PadName(int button) =>
        button >= 0 && button < PadNames.Length ? PadNames[button] ??= NameOfPad(button) : NameOfPad(button);

    private static string NameOfKey(int code) => (KeyboardKey)code switch
    {
        0 => "none",
        >= KeyboardKey.A and <= KeyboardKey.Z or >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)code).ToString(),
        KeyboardKey.Space => "Space",
        KeyboardKey.Enter => "Enter",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Apostrophe => "'",
        KeyboardKey.Comma => ",",
        KeyboardKey.Minus => "-",
        KeyboardKey.Period => ".",
        KeyboardKey.Slash => "/",
        KeyboardKey.Semicolon => ";",
        KeyboardKey.Equal => "=",
        KeyboardKey.LeftBracket => "[",
        KeyboardKey.Backslash => "\\",
        KeyboardKey.RightBracket => "]",
        KeyboardKey.Grave => "`",
        KeyboardKey.PageUp => "Page Up",
        KeyboardKey.PageDown => "Page Down",
        KeyboardKey.CapsLock => "Caps Lock",
        KeyboardKey.ScrollLock => "Scroll Lock",
        KeyboardKey.NumLock => "Num Lock",
        KeyboardKey.PrintScreen => "Print",
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (code - (int)KeyboardKey.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "Keypad " + (char)('0' + code - (int)KeyboardKey.Kp0),
        var k when Enum.IsDefined(k) => k.ToString(),
        _ => "key " + code.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static string NameOfPad(int button) => (GamepadButton)button switch
    {
        0 => "none",
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.Middle => "Guide",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        GamepadButton.LeftFaceUp => "Up",
        GamepadButton.LeftFaceDown => "Down",
        GamepadButton.LeftFaceLeft => "Left",
        GamepadButton.LeftFaceRight => "Right",
        _ => "button " + button.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Every binding on one line, for the log: "tap J/pad A, main_button Enter/pad Start, …".</summary>
    public string Describe() => string.Join(", ", Actions.Select(a => $"{Id(a)} {KeyName(Key(a))}/pad {PadName(Pad(a))}"));

    /// <summary>
    /// Reads bindings kept by <see cref="Save"/> through <paramref name="get"/> (null for a name never kept): each kept
    /// binding is applied as the page would (so no key ends up on two actions), and a value that is not a key or button
    /// the game can bind leaves that action as it was.
    /// </summary>
    public static KeyBindings Load(Func<string, int?> get)
    {
        var b = new KeyBindings();
        foreach (var a in Actions)
            if (get("key_" + Id(a)) is { } code && KeyRefusal(Normal(code)) == null) b.BindKey(a, code);
        foreach (var a in Actions)
        {
            if (get("pad_" + Id(a)) is not { } button) continue;
            if (button == 0) b.Unbind(a);
            else if (PadRefusal(button) == null) b.BindPad(a, button);
        }
        return b;
    }

    /// <summary>Keeps every binding through <paramref name="set"/>, by name.</summary>
    public void Save(Action<string, int> set)
    {
        foreach (var a in Actions)
        {
            set("key_" + Id(a), Key(a));
            set("pad_" + Id(a), Pad(a));
        }
    }

    // An action with no pad button (as a swap with one that had none leaves it).
    private void Unbind(BoundAction action) => pads[(int)action] = 0;
}
