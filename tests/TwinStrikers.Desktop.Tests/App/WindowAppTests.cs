/*
 * Runs the app through ProbeRunner, with a fresh data folder for the tests that open a window, and
 * judges it from outside by exit code, output, files left behind and screenshots. Frame numbers
 * drive a run: a screenshot or resize is asked for at one frame and the exit at a later one.
 * Pictures are checked by the share of matching pixels in a region, given as left, top, right and
 * bottom fractions of the image, so small rendering differences do not fail a test.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

public class WindowAppTests
{
    /// <summary>
    /// Portrait and landscape both, so the cube's side of the picture cannot depend on the window's
    /// shape.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_cube_at_plus_2_4_appears_on_the_right_half_of_the_screenshot(int width, int height)
    {
        using var dir = ProbeRunner.NewFolder("cube");
        var shot = Path.Combine(dir, "cube.png");
        // The screenshot's frame must come before the exit: here frame 2 of a run that ends after
        // 3.
        var run = ProbeRunner.Run(["--scene", "cube", "--window", $"{width}x{height}", "--exit-after", "3", "--screenshot-at", $"2:{shot}", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var red = (R: (byte)230, G: (byte)26, B: (byte)26);
        Assert.True(image.FractionNear(0.5, 0, 1, 1, red) > 0.01, "the cube should be on the right half");
        // Almost none rather than none: half of a 540×960 picture is 259,200 pixels, so fewer than
        // about 130 may look red.
        Assert.True(image.FractionNear(0, 0, 0.5, 1, red) < 0.0005, "nothing red should be on the left half");
        Assert.True(image.FractionNear(0, 0, 1, 1, (0, 0, 0), 8) > 0.9, "the rest is the camera's black background");
    }

    [WindowFact]
    public void The_demo_scene_is_drawn_with_sky_pitch_figures_and_HUD_and_every_screenshot_asked_for_is_saved()
    {
        using var dir = ProbeRunner.NewFolder("demo");
        // These folders do not exist yet, so saving the first screenshot also has to create them.
        var first = Path.Combine(dir, "not", "yet", "there", "first.png");
        var second = Path.Combine(dir, "second.png");
        var run = ProbeRunner.Run(["--scene", "demo", "--exit-after", "6", "--screenshot-at", $"2:{first}", "--screenshot-at", $"5:{second}", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"screenshot: frame 2 saved to '{first}'", run.StandardOutput);
        Assert.Contains($"screenshot: frame 5 saved to '{second}'", run.StandardOutput);
        // The second picture is only checked for existence; the first is proved by loading it
        // below.
        Assert.True(File.Exists(second));
        var image = PngImage.Load(first);
        Assert.True(image.DistinctColours() > 200, "a lit scene has many shades");
        // The top 3% is about 29 rows of the 960, thin enough to stay above the caption looked for
        // below.
        Assert.True(image.Fraction(0, 0, 1, 0.03, p => p.B > p.R + 30 && p.B > 180) > 0.9, "sky at the top");
        Assert.True(image.Fraction(0, 0.9, 1, 1, p => p.G > p.R + 60 && p.G > p.B + 60) > 0.9, "pitch at the bottom");
        Assert.True(image.FractionNear(0.35, 0.03, 0.65, 0.07, (255, 255, 255), 20) > 0.05, "the white level caption in the HUD");
        Assert.True(image.Fraction(0.75, 0.45, 1, 0.6, p => p.R > 150 && p.G < 60 && p.B < 60) > 0.1, "the red cube on the right");
        // No --window was given, so this also pins the default size.
        Assert.Contains("window: 540x960", File.ReadAllText(Path.Combine(dir, "twinstrikers.log")));
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "a normal quit saves the preferences");
    }

    [WindowFact]
    public void A_resized_window_is_drawn_at_its_new_size_with_the_canvas_laid_out_again()
    {
        using var dir = ProbeRunner.NewFolder("resize");
        var shot = Path.Combine(dir, "resized.png");
        // The resize comes at frame 3 and the picture at frame 10, which leaves seven frames for
        // the new size to reach the drawing and the canvas.
        var run = ProbeRunner.Run(["--scene", "demo", "--exit-after", "12", "--resize-at", "3:800x600", "--screenshot-at", $"10:{shot}", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
        Assert.True(image.FractionNear(0.4, 0.02, 0.6, 0.08, (255, 255, 255), 20) > 0.05, "the level caption stays at the top centre");
        // The wider picture shows more to each side, so the cube sits nearer the centre than in
        // the portrait test, where it is looked for from 0.75 on.
        Assert.True(image.Fraction(0.55, 0.4, 0.8, 0.65, p => p.R > 150 && p.G < 60 && p.B < 60) > 0.1, "the red cube stays right of centre");
    }

    [WindowFact]
    public void A_shown_advert_covers_the_screen_with_its_card()
    {
        using var dir = ProbeRunner.NewFolder("advert");
        var shot = Path.Combine(dir, "advert.png");
        // At 60 frames a second, frame 90 is 1.5 seconds in, and the run ends ten frames later.
        var run = ProbeRunner.Run(["--scene", "demo", "--show-ad", "--fps", "60", "--exit-after", "100", "--screenshot-at", $"90:{shot}", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.True(image.Fraction(0, 0.5, 1, 1, p => p.B > p.G + 20 && p.R < 120 && p.G < 60) > 0.8, "the card's dark background hides the game");
        Assert.True(image.FractionNear(0.2, 0.18, 0.8, 0.3, (255, 255, 255), 30) > 0.03, "the card's caption");
    }

    [WindowFact]
    public void The_game_scenes_run_from_bootstrap_into_the_game_without_script_errors()
    {
        using var dir = ProbeRunner.NewFolder("game");
        var shot = Path.Combine(dir, "game.png");
        var run = ProbeRunner.Run(["--scene", "game", "--fps", "60", "--exit-after", "150", "--screenshot-at", $"145:{shot}", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Script errors are looked for in the output, in addition to the exit code checked above.
        Assert.DoesNotContain("error in ", run.StandardOutput);
        // A low bar on purpose of the check: it tells a drawn scene from a blank one, not what the
        // scene shows.
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the game scene draws something");
    }

    /// <summary>
    /// Null leaves DISPLAY without a value; ":12345" names a display on which no server is expected
    /// to answer. Both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":12345")]
    public void Without_a_display_that_answers_the_app_says_so_on_one_line_and_exits_with_1(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The Wayland name is set to show that it does not stand in for an X display. The virtual
        // display is refused because with one the app would find a screen and the failure would
        // not happen.
        var run = ProbeRunner.Run(["--scene", "cube", "--exit-after", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "wayland-0" }, allowVirtualDisplay: false);

        Assert.Equal(1, run.ExitCode);
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single hands back the only line, so a stack trace or a second message on the
        // error stream fails here.
        Assert.Equal(DisplayCheck.NoDisplayMessage, Assert.Single(lines));
        Assert.Contains("xvfb-run -a", lines[0]);
        Assert.Contains("twinstrikers simulate", lines[0]);
    }
}
