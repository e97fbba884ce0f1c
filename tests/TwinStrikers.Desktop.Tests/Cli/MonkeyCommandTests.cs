/*
 * Runs the monkey command briefly under fixed seeds and checks its summary line, its temporary
 * folder and its refusal of bad options.
 */
namespace TwinStrikers.Desktop.Tests.Cli;

public class MonkeyCommandTests
{
    [Theory]
    [InlineData("1", "ready")]
    [InlineData("7", "fail")]
    public void A_short_monkey_run_breaks_no_invariant_and_leaves_no_folder(string seed, string ads)
    {
        var run = CliRun.Of("monkey", "--frames", "4000", "--seed", seed, "--ads", ads);

        Assert.Equal(0, run.Code);
        Assert.Empty(run.Err);
        // The first line names the folder, which must be gone once the command has returned.
        var folder = Assert.Single(System.Text.RegularExpressions.Regex.Matches(run.Out[0], "^data folder: (.+) \\(temporary, deleted at exit\\)$")).Groups[1].Value;
        Assert.False(Directory.Exists(folder));
        Assert.Equal(2, run.Out.Length);
        // The pattern wants at least two digits after inputs=, so a run with fewer than 10 inputs
        // fails even if nothing broke.
        Assert.Matches($"^monkey: frames=4000 seed={seed} ads={ads} inputs=[1-9][0-9]+ .* broken=0$", run.Out[^1]);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--seed", "x")]
    public void A_bad_option_is_one_line_and_exit_code_2(string option, string value)
    {
        // The other options come with a valid --frames, so the value under test is the only thing
        // to refuse.
        var args = option == "--frames" ? new[] { "monkey", option, value } : new[] { "monkey", "--frames", "10", option, value };
        var run = CliRun.Of(args);
        Assert.Equal(2, run.Code);
        Assert.Single(run.Err);
        Assert.Empty(run.Out);
    }
}
