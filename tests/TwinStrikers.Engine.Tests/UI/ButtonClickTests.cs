/*
 * Checks how a UiButton runs its handlers and tints its colour. NewButton starts a bare engine
 * with one button in its only scene, and the tests call Click or Tint on it directly, without
 * input or frames. Handlers write to a log or a counter, so the order and number of calls can be
 * compared exactly.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.UI;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.UI;

public class ButtonClickTests
{
    private static UiButton NewButton(bool rethrow = true)
    {
        var engine = new GameEngine(new EngineOptions { RethrowScriptErrors = rethrow });
        engine.Scenes.Add("One", e => e.CreateObject("button").AddComponent<UiButton>());
        engine.Start();
        return engine.Find("button")!.GetComponent<UiButton>()!;
    }

    [Fact]
    public void A_handler_that_presses_its_own_button_runs_every_handler_of_both_presses_in_order()
    {
        var b = NewButton();
        var log = new List<string>();
        var depth = 0;
        b.AddListener(() =>
        {
            log.Add($"a{depth}");
            // Only the outermost press goes on to press again. Without this stop each inner press
            // would start two more and the recursion would not end.
            if (depth > 0) return;
            depth++;
            // Twice: the second inner press must not reuse the outer press's copy of the handlers either.
            b.Click();
            b.Click();
            depth--;
        });
        b.AddListener(() => log.Add($"b{depth}"));
        b.AddListener(() => log.Add($"c{depth}"));

        b.Click();
        b.Click();

        // Each outer press gives nine entries: a0, then a1 b1 c1 for each of the two inner
        // presses, then b0 c0 once depth is back at 0.
        Assert.Equal("a0 a1 b1 c1 a1 b1 c1 b0 c0 a0 a1 b1 c1 a1 b1 c1 b0 c0", string.Join(" ", log));
    }

    [Fact]
    public void A_handler_added_during_a_press_runs_from_the_next_press_on()
    {
        var b = NewButton();
        var log = new List<string>();
        var added = false;
        b.AddListener(() =>
        {
            log.Add("first");
            // Adds the late handler just once; otherwise the second press would add another.
            if (added) return;
            added = true;
            b.AddListener(() => log.Add("late"));
        });
        b.AddListener(() => log.Add("second"));

        b.Click();
        log.Add("|");
        b.Click();

        Assert.Equal("first second | first second late", string.Join(" ", log));
    }

    [Fact]
    public void A_press_allocates_nothing_once_the_handlers_are_bound()
    {
        var b = NewButton();
        var count = 0;
        b.AddListener(() => count++);
        b.AddListener(() => count++);
        b.AddListener(() => count++);
        // The first press is made outside the measurement, so any one-time setup it causes is not
        // counted.
        b.Click();

        var runs = 0;
        Assert.Equal(0, ThreadBytes.Least(() =>
        {
            // The helper decides how often this body runs, so the runs are counted for the check
            // below.
            runs++;
            for (var i = 0; i < 10; i++) b.Click();
        }));
        // Three calls from the first press, then ten presses of three handlers in each run: two
        // runs would give 63.
        Assert.Equal(3 + 30 * runs, count);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_handlers_after_it_still_run()
    {
        // With rethrowing on, the exception would leave Click and fail the test before the log
        // could be read.
        var b = NewButton(rethrow: false);
        var log = new List<string>();
        b.AddListener(() => throw new InvalidOperationException("boom"));
        b.AddListener(() => log.Add("after"));

        b.Click();

        Assert.Equal(["after"], log);
        Assert.Equal(1, b.Engine.ScriptErrors);
        Assert.Contains(b.Engine.Log.Lines, l => l.Contains("error in UiButton on 'button' (click): InvalidOperationException: boom"));
    }

    /// <summary>
    /// The tinted rows follow from a default tint of 0.5 on red, green and blue and 0.8 on alpha:
    /// 0.8 becomes 0.4, and an alpha of 1 becomes 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 0.8f, 0.6f, 0.4f, 1.0f)] // interactable: as it is
    [InlineData(false, false, true, 0.4f, 0.3f, 0.2f, 0.8f)] // not interactable: each channel times the tint
    [InlineData(true, true, true, 0.4f, 0.3f, 0.2f, 0.8f)] // drawn disabled while it still takes presses
    [InlineData(false, false, false, 0.8f, 0.6f, 0.4f, 1.0f)] // a disabled component draws nothing special
    public void A_buttons_colour_is_multiplied_by_its_disabled_tint_while_it_is_not_interactable_or_shown_disabled(
        bool interactable, bool showDisabled, bool enabled, float r, float g, float bl, float a)
    {
        var b = NewButton();
        b.interactable = interactable;
        b.showDisabled = showDisabled;
        b.Enabled = enabled;

        var tinted = b.Tint(new Color(0.8f, 0.6f, 0.4f, 1f));

        Assert.Equal(r, tinted.R, 1e-6f);
        Assert.Equal(g, tinted.G, 1e-6f);
        Assert.Equal(bl, tinted.B, 1e-6f);
        Assert.Equal(a, tinted.A, 1e-6f);
    }
}
