/*
 * Runs the command line with `--record` against a path that is empty, taken by a file or folder,
 * or a link, and checks which of these it accepts. An accepted path is then opened with
 * SessionRecording.Open and must hold a new replay; a refused one is also handed straight to
 * SessionRecording.Open, which must refuse it for the same reason.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Engine.Hosting.Replays;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary><c>--record FILE</c> makes a new file: it never writes through a link and replaces a file only when asked.</summary>
public class RecordTargetTests
{
    /// <summary>
    /// Each row gives what stands at the path, whether `--overwrite` is passed, and a part of the
    /// expected refusal; null means the recording is accepted.
    /// </summary>
    public static TheoryData<string, bool, string?> Targets() => new()
    {
        { "nothing there", false, null },
        { "a file", false, "already exists; give --overwrite to replace it" },
        { "a file", true, null },
        { "a link to a file", false, "is a link" },
        { "a link to a file", true, "is a link" },
        { "a dangling link", true, "is a link" },
        { "a folder", true, "is a folder" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_command_line_refuses_what_a_replay_must_not_replace_and_the_linked_file_is_never_touched(string what, bool overwrite, string? refusal)
    {
        // The link rows need symbolic links, which Windows may not let an ordinary account create.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var target = dir.File("someone-elses.txt");
        File.WriteAllText(target, "kept");
        var path = dir.File("session.replay");
        // "nothing there" has no case, so the path stays absent for that row.
        switch (what)
        {
            case "a file": File.WriteAllText(path, "an old replay"); break;
            case "a link to a file": File.CreateSymbolicLink(path, target); break;
            case "a dangling link": File.CreateSymbolicLink(path, dir.File("nowhere")); break;
            case "a folder": Directory.CreateDirectory(path); break;
        }
        string[] args = overwrite ? ["--record", path, "--overwrite"] : ["--record", path];

        var run = CliRun.Of(args);

        if (refusal == null)
        {
            Assert.Equal(0, run.Code);
            Assert.True(run.Played!.RecordOverwrite == overwrite);
            var problems = new List<string>();
            // The using statement closes the recording before the file is read back below.
            using (var recording = SessionRecording.Open(run.Played.Record, dir.Path, new ReplayHeader { Width = 1, Height = 1 }, problems.Add, overwrite)) Assert.NotNull(recording);
            Assert.Empty(problems);
            Assert.StartsWith(ReplayWriter.Magic, File.ReadAllText(path), StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(2, run.Code);
            Assert.Contains(refusal, Assert.Single(run.Err), StringComparison.Ordinal);
            // Had the command line been passed by, the recording refuses it the same way.
            var problems = new List<string>();
            Assert.Null(SessionRecording.Open(path, dir.Path, new ReplayHeader(), problems.Add, overwrite));
            Assert.Contains(refusal, Assert.Single(problems), StringComparison.Ordinal);
        }
        Assert.Equal("kept", File.ReadAllText(target));
    }
}
