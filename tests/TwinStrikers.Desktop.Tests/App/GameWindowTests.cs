using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The game in a window from its first scene: the loading bar, then the stadium at the tap-to-play screen.</summary>
public class GameWindowTests
{
    [WindowFact]
    public void The_app_shows_the_loading_bar_then_the_stadium_with_the_right_player_on_the_right()
    {
        using var dir = ProbeRunner.NewFolder("app");
        var boot = Path.Combine(dir, "boot.png");
        var game = Path.Combine(dir, "game.png");
        // Every frame is 1/60 s of game time, however long it took to draw: on a loaded machine a frame of the
        // clock's time can be a third of a second, and ten of them would be past the bootstrap scene's 1.6 s. Frame
        // 10 is inside it, frame 300 well into the tap-to-play screen. Seed 1 draws a clear day, so the grass is green.
        var run = ProbeRunner.Run(["--scene", "game", "--fps", "60", "--exit-after", "310", "--screenshot-at", $"10:{boot}", "--screenshot-at", $"300:{game}", "--data-dir", dir, "--seed", "1"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("error in", run.StandardOutput, StringComparison.Ordinal);

        var loading = PngImage.Load(boot);
        Assert.Equal((540, 960), (loading.Width, loading.Height));
        Assert.True(loading.DistinctColours() > 3, "the bootstrap scene draws something");
        // A dark green backdrop, and the bar across the lower middle.
        Assert.True(loading.Fraction(0, 0, 1, 0.3, p => p.G > p.R + 30 && p.G > p.B + 20) > 0.9, "the loading backdrop is green");
        Assert.True(loading.Fraction(0.15, 0.55, 0.85, 0.75, p => p.R > 200 && p.G > 160 && p.B < 90) > 0.005, "the bar fills in yellow");

        var stadium = PngImage.Load(game);
        Assert.True(stadium.DistinctColours() > 200, "the stadium is more than test shapes");
        // The pitch fills the lower middle of the picture (leaving out the HUD buttons and the caption).
        Assert.True(stadium.Fraction(0.3, 0.5, 0.7, 0.6, IsGrass) > 0.6, "the pitch is where the pitch must be");
        // The right player wears the blue kit; the left player the red one.
        var blueRight = stadium.Fraction(0.5, 0.66, 1, 0.85, IsBlueKit);
        var blueLeft = stadium.Fraction(0, 0.66, 0.5, 0.85, IsBlueKit);
        Assert.True(blueRight > 0.003 && blueRight > 5 * blueLeft, $"the right player stands on the right half (blue {blueLeft:P2} left, {blueRight:P2} right)");
        var redLeft = stadium.Fraction(0, 0.66, 0.5, 0.85, IsRedKit);
        var redRight = stadium.Fraction(0.5, 0.66, 1, 0.85, IsRedKit);
        Assert.True(redLeft > 0.003 && redLeft > 5 * redRight, $"the left player stands on the left half (red {redLeft:P2} left, {redRight:P2} right)");
    }

    private static bool IsGrass((byte R, byte G, byte B, byte A) p) => p.G > 110 && p.G > p.R + 40 && p.G > p.B + 40;

    private static bool IsBlueKit((byte R, byte G, byte B, byte A) p) => p.B > 120 && p.B > p.R + 70 && p.B > p.G + 40;

    private static bool IsRedKit((byte R, byte G, byte B, byte A) p) => p.R > 140 && p.R > p.G + 90 && p.R > p.B + 80;
}
