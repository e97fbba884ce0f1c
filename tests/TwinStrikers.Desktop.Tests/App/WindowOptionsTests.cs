/*
 * Runs WindowOptions against real files in a temporary folder. The first test saves changed values
 * and opens the folder again; the others write options.json by hand before opening it. Open
 * reports through the callback it is given, so a test passes Assert.Fail where a report would be
 * wrong and a list where one is expected.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Tests.Cli;

namespace TwinStrikers.Desktop.Tests.App;

public class WindowOptionsTests
{
    [Fact]
    public void The_options_survive_a_restart_in_their_own_file_beside_the_progress()
    {
        using var dir = new TempFolder();
        // With no file on disk yet, Open must fall back to the defaults without a report, as the
        // callback would fail the test.
        var first = WindowOptions.Open(dir.Path, m => Assert.Fail(m));
        Assert.Null(first.Size);
        Assert.Null(first.Position);
        Assert.Equal((80, false, false), (first.Volume, first.Muted, first.Fullscreen));
        first.Size = (700, 1100);
        // A negative x has to come back as it was, not be clamped to 0.
        first.Position = (-40, 25);
        first.Volume = 30;
        first.Muted = true;
        first.Fullscreen = true;
        first.Save();

        var again = WindowOptions.Open(dir.Path, m => Assert.Fail(m));
        Assert.Equal((700, 1100), again.Size);
        Assert.Equal((-40, 25), again.Position);
        Assert.Equal((30, true, true), (again.Volume, again.Muted, again.Fullscreen));
        Assert.Equal(Path.Combine(dir.Path, "options.json"), again.FilePath);
        Assert.False(File.Exists(dir.File("prefs.json")));
        Assert.False(File.Exists(dir.File("settings.json")));
    }

    [Theory]
    [InlineData("{\"volume\": \"loud\"}")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"volume\": 40, \"volume\": 50}")]
    public void A_corrupt_options_file_is_set_aside_with_one_line_and_the_defaults_are_used(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("options.json"), content);
        var lines = new List<string>();
        var options = WindowOptions.Open(dir.Path, lines.Add);
        // The case with volume given twice is refused as corrupt too, rather than the last value
        // winning.
        Assert.Single(lines);
        Assert.Contains("moved it to", lines[0], StringComparison.Ordinal);
        Assert.Equal((80, false), (options.Volume, options.Muted));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "options.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Opening writes no replacement, so the name stays free once the bad file is moved.
        Assert.False(File.Exists(dir.File("options.json")));
    }

    [Theory]
    [InlineData("{\"volume\": 250, \"window_width\": 5, \"window_height\": 99999}", 100, 120, 16384)]
    [InlineData("{\"volume\": -3, \"window_width\": 640, \"window_height\": 480}", 0, 640, 480)]
    public void Values_out_of_range_are_brought_into_it(string content, int volume, int width, int height)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("options.json"), content);
        var options = WindowOptions.Open(dir.Path, m => Assert.Fail(m));
        // Volume is held to 0 to 100, so 250 gives 100 and -3 gives 0. Width and height are
        // clamped apart: 5 rises to 120 while 99999 drops to 16384.
        Assert.Equal(volume, options.Volume);
        Assert.Equal((width, height), options.Size);
    }
}
