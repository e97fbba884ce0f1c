/*
 * Checks the escaping of control characters twice: directly on TerminalText.Escape and
 * WatchFormat.Format, and then through the `replay` command, with the same hostile text placed
 * once in a log line that plays and once in a tick line that is refused.
 */
using TwinStrikers.Desktop.Cli;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>Text from files reaches the terminal with no control character in it, and ordinary text as it was.</summary>
public class TerminalTextTests
{
    /// <summary>
    /// Newline and tab get their short escapes, and the carriage return of a CR LF pair is dropped.
    /// Other controls become \x and two hex digits, including DEL and the range 0x80 to 0x9F; 0xA0,
    /// just past it, is kept.
    /// </summary>
    [Theory]
    [InlineData("Level_Creation_Completed", "Level_Creation_Completed")]
    [InlineData("saç, AD FİNİSHED, ⚽ 😀", "saç, AD FİNİSHED, ⚽ 😀")]
    [InlineData("two\nlines\r\n", "two\\nlines\\n")]
    [InlineData("a\tb", "a\\tb")]
    [InlineData("\u001b]0;owned\u0007\u001b[2J", "\\x1B]0;owned\\x07\\x1B[2J")]
    [InlineData("nul\0here", "nul\\x00here")]
    [InlineData("del\u007f and c1 \u009b2J \u0085", "del\\x7F and c1 \\x9B2J \\x85")]
    [InlineData("\u00a0non-breaking is not a control", "\u00a0non-breaking is not a control")]
    public void Control_characters_are_escaped_and_everything_else_is_kept(string text, string shown)
    {
        Assert.Equal(shown, TerminalText.Escape(text));
        Assert.Equal(shown, WatchFormat.Format(text));
    }

    /// <summary>
    /// Terminal sequences that set the window title and clear the screen, then a NUL.
    /// </summary>
    private const string Hostile = "\u001b]0;owned\u0007\u001b[2J\0";

    [Fact]
    public void A_replay_s_log_lines_and_its_damaged_lines_reach_the_output_escaped()
    {
        using var dir = new TempFolder();
        var (text, _, _) = ReplayCommandTests.Session(60, 3);
        var logged = dir.File("logged.replay");
        // Placed ahead of the start line, where host log lines belong, so the replay stays valid
        // and prints it at frame 0.
        File.WriteAllText(logged, text.Replace("0 start\n", $"0 log say {Hostile}\n0 start\n", StringComparison.Ordinal));
        var damaged = dir.File("damaged.replay");
        // Lands where the tick's seconds are expected, so the error message has to quote it.
        File.WriteAllText(damaged, text.Replace("\n30 tick ", $"\n30 tick {Hostile} ", StringComparison.Ordinal));

        var played = CliRun.Of("replay", logged);
        var refused = CliRun.Of("replay", damaged);

        Assert.Equal(0, played.Code);
        Assert.Contains("frame=0 log: say \\x1B]0;owned\\x07\\x1B[2J\\x00", played.Out);
        Assert.Equal(2, refused.Code);
        Assert.Contains("\\x1B]0;owned\\x07\\x1B[2J\\x00", Assert.Single(refused.Err), StringComparison.Ordinal);
        Assert.All(played.Out.Concat(refused.Err), l => Assert.DoesNotContain(l, c => char.IsControl(c)));
    }
}
