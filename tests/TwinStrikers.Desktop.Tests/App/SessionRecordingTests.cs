/*
 * Checks how SessionRecording.Open places a session's replay in the data folder, prunes old ones,
 * and gives up without stopping the session. Each test prepares the replays folder in a temporary
 * directory, opens a recording with no path of its own, and then looks at the files left and the
 * problems reported through the callback.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Engine.Hosting.Replays;

namespace TwinStrikers.Desktop.Tests.App;

public class SessionRecordingTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(19, 20)]
    [InlineData(27, 20)]
    public void A_new_session_keeps_the_latest_twenty_replays_of_the_data_folder(int before, int after)
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, SessionRecording.FolderName);
        Directory.CreateDirectory(folder);
        // The names have a fixed width, so their ordinal order is also their order in time.
        for (var i = 0; i < before; i++) File.WriteAllText(Path.Combine(folder, $"20260101-0000{i:00}-000.replay"), "old");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a replay");

        // A reported problem fails the test at once. The block must end before the files are read,
        // so that the recording is closed and its last line is there.
        using (var r = SessionRecording.Open(null, dir.Path, new ReplayHeader { Width = 1, Height = 1 }, m => Assert.Fail(m)))
        {
            Assert.NotNull(r);
            r.Start();
            r.Tick(0.5f, default);
        }

        var left = Directory.GetFiles(folder, "*.replay").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // With 27 old replays and one new, the eight oldest go, 00 to 07, so the first one left is
        // 08, which is 27 - 20 + 1.
        Assert.Equal(after, left.Count);
        // The oldest went; the new one is the newest and whole.
        if (before >= after) Assert.Equal($"20260101-0000{before - after + 1:00}-000.replay", left[0]);
        Assert.EndsWith("1 tick 0.5\nend 1\n", File.ReadAllText(Path.Combine(folder, left[^1]!)), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
    }

    [Fact]
    public void A_replay_that_cannot_be_written_is_one_line_and_the_session_goes_on_unrecorded()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("replays"), "a file where the folder would be");
        var problems = new List<string>();
        Assert.Null(SessionRecording.Open(null, dir.Path, new ReplayHeader(), problems.Add));
        Assert.Single(problems);
        Assert.Contains("this session is not recorded", problems[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_replays_folder_that_is_a_link_is_neither_written_nor_pruned()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        // 25 is above the limit of twenty, so pruning through the link would show as a lower count
        // at the end.
        for (var i = 0; i < 25; i++) File.WriteAllText(elsewhere.File($"20260101-0000{i:00}-000.replay"), "someone else's");
        Directory.CreateSymbolicLink(dir.File("replays"), elsewhere.Path);
        var problems = new List<string>();

        Assert.Null(SessionRecording.Open(null, dir.Path, new ReplayHeader(), problems.Add));

        Assert.Contains("it is a link", Assert.Single(problems), StringComparison.Ordinal);
        Assert.Equal(25, Directory.GetFiles(elsewhere.Path).Length);
    }
}
