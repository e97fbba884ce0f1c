/*
 * Covers scripted input from its text form to the scripts that read it. InputAction.ParseList
 * turns comma-separated frame:event entries into a list, or throws a FormatException that quotes
 * the faulty entry. ScriptedInput then plays such a list into a host, and a reader script notes
 * what arrives in which frame.
 */
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Tests.Hosting;

public class InputActionTests
{
    [Fact]
    public void Every_kind_of_event_parses()
    {
        // Frame 8 has two events, and both stay in the order written. A click parts x and y with a
        // semicolon, as the comma already ends an entry.
        var list = InputAction.ParseList("1:space, 2:c,3:d,4:f,5:escape,6:tap,7:click=10.5;20,8:button=retry_button,8:space,9:pause,10:resume,11:p");
        Assert.Equal(
        [
            new InputAction(1, "key", Key.Space), new InputAction(2, "key", Key.C), new InputAction(3, "key", Key.D),
            new InputAction(4, "key", Key.F), new InputAction(5, "key", Key.Escape), new InputAction(6, "tap"),
            new InputAction(7, "click", X: 10.5f, Y: 20f), new InputAction(8, "button", Name: "retry_button"),
            new InputAction(8, "key", Key.Space), new InputAction(9, "pause"), new InputAction(10, "resume"),
            new InputAction(11, "key", Key.P),
        ], list);
        Assert.Empty(InputAction.ParseList(""));
        Assert.Empty(InputAction.ParseList("  "));
    }

    /// <summary>
    /// Each case gives a text and the part its message must quote. Frames start at 1 and must fit
    /// the number type, key names are case-sensitive, and an empty entry is quoted as ''.
    /// </summary>
    [Theory]
    [InlineData("space", "space")]
    [InlineData("x:space", "x:space")]
    [InlineData("0:tap", "0:tap")]
    [InlineData("-3:tap", "-3:tap")]
    [InlineData("99999999999:tap", "99999999999:tap")]
    [InlineData(":tap", ":tap")]
    [InlineData("3:jump", "3:jump")]
    [InlineData("3:Space", "3:Space")]
    [InlineData("4:click=12", "4:click=12")]
    [InlineData("4:click=a;b", "4:click=a;b")]
    [InlineData("4:click=1;2;3", "4:click=1;2;3")]
    [InlineData("4:click=NaN;2", "4:click=NaN;2")]
    [InlineData("5:button=", "5:button=")]
    [InlineData("1:tap,,2:tap", "''")]
    [InlineData("1:tap,2:dance", "2:dance")]
    public void A_bad_event_fails_with_a_message_naming_it(string text, string named)
    {
        var e = Assert.Throws<FormatException>(() => InputAction.ParseList(text));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Scripted_events_arrive_in_their_frames()
    {
        var seen = new List<string>();
        var host = TestEngines.Start(e => e.CreateObject("reader").AddComponent(new Recorder([], "R")
        {
            Every = _ =>
            {
                if (e.Input.GetKeyDown(Key.Space)) seen.Add($"{e.Time.frameCount}:space");
                if (e.Input.PointerPressed) seen.Add($"{e.Time.frameCount}:press {e.Input.PointerPosition}");
            },
        }), width: 100, height: 200);
        // The actions are listed out of frame order, yet each arrives in its own frame. A tap
        // carries no position and lands in the middle of the screen: 100 by 200 gives <50, 100>.
        _ = new ScriptedInput(host, InputAction.ParseList("3:tap,1:space,2:click=7;9"));

        host.Frames(4);

        Assert.Equal(["1:space", "2:press <7, 9>", "3:press <50, 100>"], seen);
    }
}
