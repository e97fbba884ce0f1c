/*
 * Exercises the player's bindings at three levels. Binds made on a fresh KeyBindings are checked
 * through Describe, whose one-line text covers every action, so an unwanted change to another
 * action shows up too. The bound keys are then looked up through KeyMap, WindowKeys and
 * PadEngineKey, to see what reaches the engine and what the window takes. Last, bindings are
 * loaded from and saved to options.json in a temporary folder through WindowOptions, with
 * AssertWhole run on what comes back or is about to be saved.
 */
using Raylib_cs;
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Engine.Input;
using TwinStrikers.Tests;

namespace TwinStrikers.Desktop.Tests.Input;

/// <summary>The player's keys and pad buttons: binding, swapping, refusing, resetting, and keeping them in options.json.</summary>
public class KeyBindingsTests
{
    /// <summary>
    /// What Describe gives for untouched bindings. The tables below build their expected texts by
    /// replacing pieces of it, and Replace leaves the text as it is when a piece is not found, so a
    /// changed default or name must be changed here and in those pieces together.
    /// </summary>
    private const string Defaults = "tap Space/pad A, main_button Enter/pad Start, charge_mode C/pad X, pause P/pad none, mute M/pad none, restart Esc/pad none, fullscreen F11/pad none";

    // No key or button on two actions, and every action on a key.
    private static void AssertWhole(KeyBindings b)
    {
        // A code of 0 means nothing is bound. That is allowed for a pad button but not for a key,
        // so the keys are checked for it before they are checked for repeats.
        var keys = KeyBindings.Actions.Select(b.Key).ToList();
        Assert.DoesNotContain(0, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Actions without a pad button are left out before counting. By default pause, mute,
        // restart and fullscreen all have none, and four zeros would otherwise look like one
        // button on four actions.
        var pads = KeyBindings.Actions.Select(b.Pad).Where(p => p != 0).ToList();
        Assert.Equal(pads.Count, pads.Distinct().Count());
        // A null refusal means the code is one the player could have bound by hand. This matters
        // for bindings read from a file, which must not hold a reserved key that the page would
        // turn down.
        Assert.All(keys, k => Assert.Null(KeyBindings.KeyRefusal(k)));
        Assert.All(pads, p => Assert.Null(KeyBindings.PadRefusal(p)));
    }

    /// <summary>
    /// Each row gives the action, whether the code is a pad button, the code, the expected outcome
    /// and the whole text afterwards. Where one name stands twice, the replaced piece includes the
    /// action: once tap has moved to Start, "main_button Enter/pad Start" picks out the main
    /// button's Start and leaves tap's alone.
    /// </summary>
    public static TheoryData<string, bool, int, string, string> Binds() => new()
    {
        // A free key moves the action onto it, and frees its old one.
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.J, nameof(BindOutcome.Bound), Defaults.Replace("tap Space", "tap J", StringComparison.Ordinal) },
        // Another action's key: the two change places.
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.P, nameof(BindOutcome.Swapped), Defaults.Replace("tap Space", "tap P", StringComparison.Ordinal).Replace("pause P", "pause Space", StringComparison.Ordinal) },
        { nameof(BoundAction.Fullscreen), false, (int)KeyboardKey.M, nameof(BindOutcome.Swapped), Defaults.Replace("mute M", "mute F11", StringComparison.Ordinal).Replace("fullscreen F11", "fullscreen M", StringComparison.Ordinal) },
        // Keypad Enter is Enter, the main button's.
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.KpEnter, nameof(BindOutcome.Swapped), Defaults.Replace("tap Space", "tap Enter", StringComparison.Ordinal).Replace("main_button Enter", "main_button Space", StringComparison.Ordinal) },
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.Space, nameof(BindOutcome.AlreadyBound), Defaults },
        // The keys the game keeps for itself, the modifiers alone, and codes that are no key.
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.F3, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Pause), false, (int)KeyboardKey.F, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Pause), false, (int)KeyboardKey.D, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.Left, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.Tab, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), false, (int)KeyboardKey.LeftShift, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), false, 0, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), false, 9999, nameof(BindOutcome.Refused), Defaults },
        // Pad buttons: a free one, one another action has (which is left with none), and the D-pad and B, which are the focus's.
        { nameof(BoundAction.Pause), true, (int)GamepadButton.RightFaceUp, nameof(BindOutcome.Bound), Defaults.Replace("pause P/pad none", "pause P/pad Y", StringComparison.Ordinal) },
        { nameof(BoundAction.Mute), true, (int)GamepadButton.RightFaceDown, nameof(BindOutcome.Swapped), Defaults.Replace("tap Space/pad A", "tap Space/pad none", StringComparison.Ordinal).Replace("mute M/pad none", "mute M/pad A", StringComparison.Ordinal) },
        { nameof(BoundAction.Tap), true, (int)GamepadButton.MiddleRight, nameof(BindOutcome.Swapped), Defaults.Replace("pad A", "pad Start", StringComparison.Ordinal).Replace("main_button Enter/pad Start", "main_button Enter/pad A", StringComparison.Ordinal) },
        { nameof(BoundAction.Tap), true, (int)GamepadButton.RightFaceRight, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), true, (int)GamepadButton.LeftFaceUp, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), true, 0, nameof(BindOutcome.Refused), Defaults },
        { nameof(BoundAction.Tap), true, 99, nameof(BindOutcome.Refused), Defaults },
    };

    /// <summary>
    /// Each row starts from the defaults, so its outcome depends on that single bind and not on the
    /// rows before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Binds))]
    public void A_bind_moves_swaps_or_refuses_and_never_puts_a_key_on_two_actions(string actionName, bool pad, int code, string outcomeName, string after)
    {
        var action = Enum.Parse<BoundAction>(actionName);
        var outcome = Enum.Parse<BindOutcome>(outcomeName);
        var b = new KeyBindings();
        // Keys and pad buttons are numbered separately, so the flag decides which of the two the
        // code is read as.
        var result = pad ? b.BindPad(action, code) : b.BindKey(action, code);
        Assert.Equal(outcome, result.Outcome);
        // Comparing the whole text also proves that a refusal, or a bind to the key already held,
        // changed nothing.
        Assert.Equal(after, b.Describe());
        // There must be something to tell the player for every outcome, refusals and repeated
        // binds included.
        Assert.NotEmpty(result.Words);
        // A swap also changes an action the player did not pick, so the result has to name it.
        if (outcome == BindOutcome.Swapped) Assert.NotNull(result.Other);
        AssertWhole(b);
    }

    /// <summary>
    /// Follows two rebinds, tap to J and the main button to pad Y, through each lookup that turns a
    /// pressed key or button into something the game or the window acts on.
    /// </summary>
    [Fact]
    public void A_rebound_key_presses_its_actions_engine_key_the_freed_one_nothing_and_the_fixed_keys_stay()
    {
        var b = new KeyBindings();
        b.BindKey(BoundAction.Tap, (int)KeyboardKey.J);
        b.BindPad(BoundAction.MainButton, (int)GamepadButton.RightFaceUp);
        // The engine still hears Space for a tap: a rebind changes which physical key leads to an
        // engine key, not the engine key itself. Space, now on no action, leads to nothing.
        Assert.Equal(Key.Space, KeyMap.Engine(KeyboardKey.J, b));
        Assert.Null(KeyMap.Engine(KeyboardKey.Space, b));
        // Keypad Enter follows the main button's Enter, though the bindings hold only Enter. D and
        // Left cannot be bound, so they keep their own engine keys whatever the player changes.
        Assert.Equal(Key.Enter, KeyMap.Engine(KeyboardKey.KpEnter, b));
        Assert.Equal(Key.D, KeyMap.Engine(KeyboardKey.D, b));
        Assert.Equal(Key.Left, KeyMap.Engine(KeyboardKey.Left, b));
        // The window's actions press no engine key: the window takes them.
        Assert.Null(KeyMap.Engine(KeyboardKey.M, b));
        // Take returns true when the key belongs to the window, and notes what was asked for, here
        // Mute. J now belongs to tap, so Take turns it down and it stays for the game.
        var window = new WindowKeys();
        Assert.True(window.Take((int)KeyboardKey.M, alt: false, b));
        Assert.True(window.Mute);
        Assert.False(window.Take((int)KeyboardKey.J, alt: false, b));
        // The pad's main button is its Start, whichever button it is on; the pad's others press their keys' engine keys.
        Assert.Equal(BoundAction.MainButton, b.ActionOfPad((int)GamepadButton.RightFaceUp));
        // Start was the main button's default. Moving that action to a free button leaves Start
        // with no action at all.
        Assert.Null(b.ActionOfPad((int)GamepadButton.MiddleRight));
        // The main button differs by device: its key gives the engine Enter, while its pad button
        // gives Start. Tap gives Space from both.
        Assert.Equal(Key.Start, KeyBindings.PadEngineKey(BoundAction.MainButton));
        Assert.Equal(Key.Space, KeyBindings.PadEngineKey(BoundAction.Tap));
    }

    /// <summary>
    /// The three changes cover a free key, a swap (restart takes P, so pause is left with Escape)
    /// and a pad button for an action that had none. Reset has to undo the swapped partner as well.
    /// </summary>
    [Fact]
    public void Reset_puts_every_action_back_on_its_default()
    {
        var b = new KeyBindings();
        b.BindKey(BoundAction.Tap, (int)KeyboardKey.J);
        b.BindKey(BoundAction.Restart, (int)KeyboardKey.P);
        b.BindPad(BoundAction.Fullscreen, (int)GamepadButton.RightFaceLeft);
        // Without this check the test would pass even if none of the binds had taken effect.
        Assert.False(b.IsDefault);
        b.Reset();
        Assert.True(b.IsDefault);
        Assert.Equal(Defaults, b.Describe());
    }

    /// <summary>
    /// Pairs the content of an options.json with the bindings it must load as. Entries that collide
    /// end up as binds made in turn would: with 74 for both tap and pause, tap goes from Space to
    /// J, then pause takes J and tap receives P.
    /// </summary>
    public static TheoryData<string, string> Files() => new()
    {
        // A file from before the Controls page.
        { """{"volume": 40, "muted": 1}""", Defaults },
        { """{"key_tap": 74, "pad_pause": 5}""", Defaults.Replace("tap Space", "tap J", StringComparison.Ordinal).Replace("pause P/pad none", "pause P/pad Y", StringComparison.Ordinal) },
        // Values that are no key, or a key the game keeps: that action keeps its default.
        { """{"key_tap": 9999, "key_pause": -3, "key_mute": 0, "key_restart": 292, "pad_tap": 99, "pad_pause": 2}""", Defaults },
        // Keypad Enter is Enter.
        { """{"key_tap": 335}""", Defaults.Replace("tap Space", "tap Enter", StringComparison.Ordinal).Replace("main_button Enter", "main_button Space", StringComparison.Ordinal) },
        // One key given to two actions: never both.
        { """{"key_tap": 74, "key_pause": 74}""", Defaults.Replace("tap Space", "tap P", StringComparison.Ordinal).Replace("pause P", "pause J", StringComparison.Ordinal) },
        { """{"key_pause": 32}""", Defaults.Replace("tap Space", "tap P", StringComparison.Ordinal).Replace("pause P", "pause Space", StringComparison.Ordinal) },
        { """{"pad_tap": 0, "pad_mute": 7}""", Defaults.Replace("tap Space/pad A", "tap Space/pad none", StringComparison.Ordinal).Replace("mute M/pad none", "mute M/pad A", StringComparison.Ordinal) },
    };

    /// <summary>
    /// The outcome must keep every rule a bind made on the page keeps, however the numbers in the
    /// file collide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void An_old_or_hostile_options_file_loads_whole_bindings_with_defaults_for_what_is_missing_or_bad(string content, string expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("options.json"), content);
        // Whatever Open reports fails the test, so a number out of range has to fall back to its
        // default without a message.
        var options = WindowOptions.Open(dir.Path, m => Assert.Fail(m));
        var b = options.Controls;
        Assert.Equal(expected, b.Describe());
        AssertWhole(b);
    }

    /// <summary>
    /// A number that is no key costs only its own action, but text where a number belongs makes the
    /// file unreadable as a whole. It is then moved away and reported once.
    /// </summary>
    [Fact]
    public void A_file_with_a_binding_that_is_not_a_number_is_set_aside_and_the_defaults_are_used()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("options.json"), """{"key_tap": "j"}""");
        var lines = new List<string>();
        var options = WindowOptions.Open(dir.Path, lines.Add);
        Assert.Contains("moved it to", Assert.Single(lines), StringComparison.Ordinal);
        Assert.True(options.Controls.IsDefault);
    }

    /// <summary>
    /// The same KeyBindings goes through all 200 rounds, so later rounds save states reached by
    /// long chains of swaps, which single-bind rows do not reach.
    /// </summary>
    [Fact]
    public void Any_bindings_the_page_can_make_come_back_the_same_from_the_file()
    {
        // Random binds, refusals and swaps among them; after each, what was saved reads back to the same bindings.
        var random = new Random(23);
        // The keys mix free ones, defaults of other actions and the refused F3, so that all kinds
        // of outcome come up. The pad list does the same with its refused B button.
        var keys = new[] { KeyboardKey.J, KeyboardKey.K, KeyboardKey.Space, KeyboardKey.P, KeyboardKey.Escape, KeyboardKey.F11, KeyboardKey.M, KeyboardKey.C, KeyboardKey.Enter, KeyboardKey.F3, KeyboardKey.Kp5 };
        var pads = new[] { GamepadButton.RightFaceDown, GamepadButton.RightFaceUp, GamepadButton.RightFaceLeft, GamepadButton.MiddleRight, GamepadButton.LeftTrigger1, GamepadButton.RightFaceRight };
        using var dir = new TempFolder();
        var b = new KeyBindings();
        for (var i = 0; i < 200; i++)
        {
            var action = KeyBindings.Actions[random.Next(KeyBindings.Actions.Length)];
            if (random.Next(2) == 0) b.BindKey(action, (int)keys[random.Next(keys.Length)]);
            else b.BindPad(action, (int)pads[random.Next(pads.Length)]);
            AssertWhole(b);
            // In the first round the folder has no options.json yet, and the failing callback
            // shows that a missing file is not reported.
            var options = WindowOptions.Open(dir.Path, m => Assert.Fail(m));
            options.Controls = b;
            options.Save();
            // The file is opened anew for the comparison, since the options object just saved
            // holds b itself and would agree whatever was written.
            Assert.Equal(b.Describe(), WindowOptions.Open(dir.Path, m => Assert.Fail(m)).Controls.Describe());
        }
    }

    /// <summary>
    /// Assert.Same compares references, so an equal string built a second time would fail. The
    /// names have to be kept and handed out again.
    /// </summary>
    [Fact]
    public void Every_key_and_button_is_named_once_so_naming_it_every_frame_allocates_nothing()
    {
        // The window names the mute and full-screen keys every frame; a name made anew each time was 112 bytes a frame.
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            var first = KeyBindings.KeyName((int)key);
            Assert.Same(first, KeyBindings.KeyName((int)key));
        }
        foreach (var button in Enum.GetValues<GamepadButton>()) Assert.Same(KeyBindings.PadName((int)button), KeyBindings.PadName((int)button));
        // One call beforehand gets any first-time work done, so that only the repeated call is
        // measured.
        KeyBindings.KeyName((int)KeyboardKey.F11);
        Assert.Equal(0, ThreadBytes.Least(() => KeyBindings.KeyName((int)KeyboardKey.F11)));
    }

    /// <summary>
    /// The caption joins the key, CLICK and the pad button in that order and drops a part whose
    /// code is 0: no key with LB gives "CLICK / GAMEPAD LB". It names the codes it is given without
    /// asking whether they may be bound, as the row with B shows.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Space, GamepadButton.RightFaceDown, "SPACE / CLICK / GAMEPAD A")]
    [InlineData(KeyboardKey.J, GamepadButton.RightFaceRight, "J / CLICK / GAMEPAD B")]
    [InlineData(KeyboardKey.F5, GamepadButton.Unknown, "F5 / CLICK")]
    [InlineData(KeyboardKey.Null, GamepadButton.LeftTrigger1, "CLICK / GAMEPAD LB")]
    [InlineData(KeyboardKey.Null, GamepadButton.Unknown, "CLICK")]
    public void The_hints_name_the_tap_as_it_is_bound_the_click_always(KeyboardKey key, GamepadButton pad, string caption) =>
        Assert.Equal(caption, KeyBindings.TapCaption((int)key, (int)pad));
}
