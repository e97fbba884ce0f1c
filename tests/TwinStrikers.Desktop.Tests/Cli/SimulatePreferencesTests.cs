/*
 * Checks how preferences pass from one simulate run to the next through the file in the data
 * folder. Simulate runs the command and watches the level, which shows what the game loaded, while
 * the last output line shows what it ended with. One test edits the saved file between two runs;
 * the other starts from a file that cannot be parsed.
 */
using System.Text.Json.Nodes;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.Tests.Cli;

public class SimulatePreferencesTests
{
    /// <summary>
    /// The default of 120 frames goes past frame 97, when the game scene loads and the watched
    /// level first appears.
    /// </summary>
    private static CliRun Simulate(TempFolder dir, int frames = 120) =>
        CliRun.Of("simulate", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--watch", "GameController.gamelevel", "--data-dir", dir.Path);

    [Fact]
    public void A_second_run_on_the_same_folder_reads_back_what_the_first_saved()
    {
        using var dir = new TempFolder();
        var first = Simulate(dir);
        Assert.Equal(Progress.FirstRun, first.Out[^1]);

        // Progress made elsewhere (another run, the window) is in the file the first run left.
        var file = dir.File(FilePreferences.FileName);
        var saved = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        Assert.Equal(1, (int)saved["gamelevel"]!);
        // Only two keys are changed, so the others must come back from the file at their defaults.
        saved["gamelevel"] = 6;
        saved["totalgold"] = 275;
        File.WriteAllText(file, saved.ToJsonString());

        var second = Simulate(dir);

        Assert.Contains("frame=97 GameController.gamelevel=6", second.Out);
        Assert.Equal("prefs: {\"all_hairstyles_unlocked\":0,\"gamelevel\":6,\"hairstyle\":0,\"hairstyle_1_unlocked\":0,\"hairstyle_2_unlocked\":0,\"hairstyle_3_unlocked\":0,\"hairstyle_4_unlocked\":0,\"hairstyle_5_unlocked\":0,\"hairstyle_6_unlocked\":0,\"hairstyle_7_unlocked\":0,\"hairstyle_8_unlocked\":0,\"totalgold\":275}", second.Out[^1]);
    }

    [Fact]
    public void A_garbage_preferences_file_is_kept_aside_and_the_run_starts_from_defaults()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(FilePreferences.FileName), "{\"gamelevel\": 4, oops");

        var run = Simulate(dir);

        Assert.Equal(0, run.Code);
        Assert.Empty(run.Err);
        Assert.Matches(@"^frame=0 log: preferences: .* moved it to '.*'", run.Out[0]);
        Assert.Contains("frame=97 GameController.gamelevel=1", run.Out);
        Assert.Equal(Progress.FirstRun, run.Out[^1]);
        // The moved file keeps the original name as a prefix. Excluding the exact name leaves out
        // the fresh file the run saves, and exactly one other must remain, with the broken text
        // unchanged.
        var aside = Assert.Single(Directory.GetFiles(dir.Path), f => Path.GetFileName(f) != FilePreferences.FileName && Path.GetFileName(f).StartsWith(FilePreferences.FileName, StringComparison.Ordinal));
        Assert.Equal("{\"gamelevel\": 4, oops", File.ReadAllText(aside));
        Assert.Contains("moved it to", File.ReadAllText(dir.File("twinstrikers.log")), StringComparison.Ordinal);
    }
}
