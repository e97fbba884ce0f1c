using System.Text.RegularExpressions;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>
/// A headless run closes the files it opened in its data folder before it ends: Windows deletes no folder with a file
/// open in it, so a scratch folder would be left behind.
/// </summary>
public class OpenFilesTests
{
    [Theory]
    [InlineData("simulate")]
    [InlineData("monkey")]
    [InlineData("replay")]
    public void A_headless_run_leaves_no_file_of_its_data_folder_open(string command)
    {
        if (!Directory.Exists("/proc/self/fd")) return; // the open files are read from Linux's list
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var replay = dir.File("s.replay");
        File.WriteAllText(replay, ReplayCommandTests.Session(200, 3).Text);
        var run = command switch
        {
            "simulate" => CliRun.Of("simulate", "--frames", "1500", "--autoplay", "--data-dir", data),
            "monkey" => CliRun.Of("monkey", "--frames", "1500"),
            _ => CliRun.Of("replay", replay, "--data-dir", data),
        };
        Assert.True(run.Code == 0, string.Join('\n', run.Err));
        var folder = command == "monkey" ? Regex.Match(run.Out[0], "^data folder: (.+) \\(temporary").Groups[1].Value : data;
        Assert.NotEqual("", folder);

        var open = Directory.GetFiles("/proc/self/fd").Select(fd =>
        {
            try { return new FileInfo(fd).LinkTarget ?? ""; }
            catch (IOException) { return ""; } // closed meanwhile by another test
        });
        Assert.DoesNotContain(open, target => target.StartsWith(folder + "/", StringComparison.Ordinal));
        if (command == "simulate") Assert.True(File.Exists(Path.Combine(data, "analytics.jsonl")) && File.Exists(Path.Combine(data, "twinstrikers.log")));
    }
}
