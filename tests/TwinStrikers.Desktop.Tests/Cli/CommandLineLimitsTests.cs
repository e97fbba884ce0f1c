/*
 * Checks the edges of what the command line accepts: data folders, input lists, endless files,
 * frame times and level ranges. The tests run a command through CliRun.Of and look at its exit
 * code and lines. A refusal means exit code 2 with one line on the error output.
 */
using System.Text.RegularExpressions;

namespace TwinStrikers.Desktop.Tests.Cli;

public class CommandLineLimitsTests
{
    [Fact]
    public void Simulate_without_a_data_folder_plays_on_a_scratch_folder_it_names_first_and_deletes()
    {
        var run = CliRun.Of("simulate", "--frames", "120", "--watch", "scene");

        Assert.Equal(0, run.Code);
        var match = Regex.Match(run.Out[0], "^data folder: (.+) \\(temporary, deleted at exit\\)$");
        Assert.True(match.Success, run.Out[0]);
        var folder = match.Groups[1].Value;
        Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
        // The command has finished by the time CliRun.Of returns, so its folder must already be
        // gone.
        Assert.False(Directory.Exists(folder));
        Assert.Equal("frame=0 scene=Bootstrap", run.Out[1]);
        Assert.Equal(Progress.FirstRun, run.Out[^1]);
    }

    [Theory]
    [InlineData("simulate", "")]
    [InlineData("simulate", " ")]
    [InlineData("play", "")]
    [InlineData("replay", "")]
    public void An_empty_data_folder_is_refused_rather_than_taken_for_the_player_s_own(string command, string value)
    {
        // The replay file does not exist either, yet one error line is expected, so the two faults
        // must not both be reported.
        string[] args = command switch
        {
            "simulate" => ["simulate", "--frames", "5", "--data-dir", value],
            "replay" => ["replay", "/no/such/replay", "--data-dir", value],
            _ => [command, "--data-dir", value],
        };
        var run = CliRun.Of(args);

        Assert.Equal(2, run.Code);
        Assert.Empty(run.Out);
        // For play this shows that the refusal came before the window callback.
        Assert.Null(run.Played);
        Assert.Single(run.Err);
    }

    [Fact]
    public void Input_from_repeated_options_and_files_adds_up_in_order()
    {
        using var dir = new TempFolder();
        var file = dir.File("events.txt");
        // Mixes commas, a comma with a space, LF, CRLF and an empty line; they must all separate
        // events just as the plain commas do below.
        File.WriteAllText(file, "120:button=taptoplay_button\n\n300:space, 360:tap\r\n420:space,480:space\n");
        // The event for frame 365 stands after the one for 480, so the list need not be in frame
        // order. It comes last to match the second --input of the split run.
        const string all = "120:button=taptoplay_button,300:space,360:tap,420:space,480:space,365:c";
        string[] Args(string data, params string[] input) =>
            ["simulate", "--frames", "560", "--data-dir", data, "--watch", "GameController.passingtheball,GameController.chargemode", .. input];

        // Two folders keep progress saved by the first run from changing the second, whose output
        // must match line for line.
        using var one = new TempFolder();
        using var many = new TempFolder();
        var single = CliRun.Of(Args(one.Path, "--input", all));
        var split = CliRun.Of(Args(many.Path, "--input", "@" + file, "--input", "365:c"));

        Assert.Equal(0, split.Code);
        Assert.Equal(single.Out, split.Out);
        Assert.Contains("frame=360 GameController.passingtheball=1", split.Out);
        Assert.Contains("frame=365 GameController.chargemode=1", split.Out);
    }

    [Theory]
    [InlineData("simulate", "--frames", "10", "--input", "@/dev/zero")]
    [InlineData("replay", "/dev/zero")]
    public void A_file_without_end_or_line_breaks_is_refused_at_its_cap_on_one_line(params string[] args)
    {
        // Where the device is missing, as on Windows, the test passes without checking anything.
        if (!File.Exists("/dev/zero")) return;
        // The device gives zero bytes without end, so a reader waiting for a line break or the end
        // of the file would never return.
        var run = CliRun.Of(args);
        Assert.Equal(2, run.Code);
        Assert.Contains("MiB", Assert.Single(run.Err), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1/10000")]
    [InlineData("0.0001")]
    [InlineData("1")]
    public void Frame_times_at_the_limits_are_accepted(string dt)
    {
        using var dir = new TempFolder();
        // The first two cases are the same step, written once as a fraction and once as a decimal.
        var run = CliRun.Of("simulate", "--frames", "3", "--dt", dt, "--data-dir", dir.Path);
        Assert.Equal(0, run.Code);
        Assert.Empty(run.Err);
    }

    [Theory]
    [InlineData("1", "10001", "10001 levels")]
    [InlineData("1", "2147483647", "2147483647 levels")]
    [InlineData("2147483647", "1", "must not be above")]
    public void Levels_refuses_a_range_it_would_take_too_long_to_print(string from, string to, string reason)
    {
        // The count in the message is to - from + 1, so 1 to 10001 gives 10001 levels. The last
        // case has its ends the wrong way round.
        var run = CliRun.Of("levels", "--from", from, "--to", to);
        Assert.Equal(2, run.Code);
        Assert.Empty(run.Out);
        Assert.Contains(reason, Assert.Single(run.Err), StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_at_the_top_of_the_range_print_a_row_each()
    {
        // The range ends at int.MaxValue, where an int counter stepped past the end would overflow
        // and keep a loop going.
        var run = CliRun.Of("levels", "--from", "2147483646", "--to", "2147483647");
        Assert.Equal(0, run.Code);
        // One heading and two rows.
        Assert.Equal(3, run.Out.Length);
        Assert.StartsWith("     level  length", run.Out[0], StringComparison.Ordinal);
        Assert.StartsWith("2147483647  ", run.Out[2], StringComparison.Ordinal);
    }
}
