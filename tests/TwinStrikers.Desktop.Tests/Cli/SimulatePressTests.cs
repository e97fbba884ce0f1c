/*
 * Checks that presses made while the hairstyle shop is open do not reach the game behind it, and
 * that they do once it is closed. Each run opens the shop at frame 100, just after the game scene
 * loads at 97, and watches game_start_initiated.
 */
namespace TwinStrikers.Desktop.Tests.Cli;

public class SimulatePressTests
{
    /// <summary>
    /// Click coordinates are separated by a semicolon because commas separate the events.
    /// </summary>
    [Theory]
    [InlineData("200:button=unlock_hair_3")]
    [InlineData("200:button=unlock_hair_8")]
    [InlineData("200:click=540;960")] // the locked style in the middle of the grid
    [InlineData("200:click=540;1270")]
    [InlineData("200:button=hairstyle_panel_background,210:button=hairstyle_unlock_button")]
    [InlineData("200:space,210:enter,220:tap")] // the panel covers tap to play: no main button, and a tap before play is nothing
    public void With_the_shop_open_no_press_on_it_starts_the_match(string presses)
    {
        using var dir = new TempFolder();
        var run = CliRun.Of("simulate", "--frames", "300", "--data-dir", dir.Path, "--watch", "GameController.game_start_initiated",
            "--input", "100:button=hairstylemenu_open_button," + presses);

        Assert.Equal(0, run.Code);
        // The field must have been seen at 0; otherwise the next check would also pass if it were
        // never printed.
        Assert.Contains(run.Out, l => l.EndsWith("GameController.game_start_initiated=0", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Out, l => l.EndsWith("GameController.game_start_initiated=1", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_the_shop_is_closed_a_press_where_the_locked_style_was_starts_the_match()
    {
        using var dir = new TempFolder();
        // The same point as a click in the cases above, so the closed shop is what makes the
        // difference.
        var run = CliRun.Of("simulate", "--frames", "300", "--data-dir", dir.Path, "--watch", "GameController.game_start_initiated",
            "--input", "100:button=hairstylemenu_open_button,200:button=hairstylemenu_close_button,280:click=540;960");

        Assert.Contains(run.Out, l => l.EndsWith("GameController.game_start_initiated=1", StringComparison.Ordinal));
    }
}
