/*
 * Checks that one data folder serves one game at a time, from two sides. The first three tests
 * call DataFolderLock.Take in the test's own process and look at the lock and message it gives.
 * The last starts the real app through Start and Run: one game keeps the folder while others are
 * refused, then it is killed and the folder must be playable again. That test depends on its
 * order, since the first game must have printed a line before a second one is tried.
 */
using System.Diagnostics;
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_held_by_one_game_at_a_time_and_free_again_when_it_lets_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.Take(folder.Path, out var none);
        Assert.NotNull(first);
        Assert.True(first.Held);
        Assert.Null(none);

        // Null means refused, with the reason in the out parameter. The lock counts even against a
        // second Take in the same process.
        Assert.Null(DataFolderLock.Take(folder.Path, out var inUse));
        Assert.Contains("in use", inUse);
        Assert.DoesNotContain('\n', inUse!);

        first.Dispose();
        using var again = DataFolderLock.Take(folder.Path, out _);
        Assert.True(again?.Held);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_played_unguarded()
    {
        using var folder = new TempFolder();
        // A file where the folder should be: neither the folder nor its lock can be made.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        // Not being able to lock differs from being refused: the result is an object with Held
        // false and no message, so the game can go on.
        using var taken = DataFolderLock.Take(Path.Combine(blocked, "data"), out var inUse);
        Assert.NotNull(taken);
        Assert.False(taken.Held);
        Assert.Null(inUse);
    }

    [Fact]
    public void A_link_in_the_lock_file_s_place_is_not_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var target = outside.File("elsewhere");
        // The link's target does not exist yet, so opening the lock file through the link would
        // create it; its absence afterwards shows the link was not followed.
        File.CreateSymbolicLink(folder.File(DataFolderLock.FileName), target);

        using var taken = DataFolderLock.Take(folder.Path, out _);
        Assert.True(taken?.Held);
        Assert.False(File.Exists(target), "the lock made a file outside the data folder");
        Assert.Null(new FileInfo(folder.File(DataFolderLock.FileName)).LinkTarget);
    }

    [Fact]
    public void A_second_game_on_a_folder_a_running_game_plays_refuses_and_a_killed_game_leaves_no_lock()
    {
        using var folder = new TempFolder();
        // So many frames that this game is still running when the others are tried; only the kill
        // ends it.
        using var running = Start(["simulate", "--frames", "100000000", "--data-dir", folder.Path, "--watch", "scene"]);
        try
        {
            // Its first line comes once it plays, with the folder's lock held.
            var first = running.StandardOutput.ReadLine();
            Assert.Equal("frame=0 scene=Bootstrap", first);

            string[][] seconds =
            [
                ["simulate", "--frames", "5", "--data-dir", folder.Path],
                ["--data-dir", folder.Path, "--exit-after", "5"],
            ];
            foreach (var second in seconds)
            {
                var (code, output, error) = Run(second);
                Assert.Equal(DataFolderLock.InUseExitCode, code);
                var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains("in use", line);
                // It stopped before playing: no frame ran, nothing was saved.
                Assert.DoesNotContain("prefs:", output);
                Assert.DoesNotContain("frame=", output);
            }
        }
        finally
        {
            // A killed process runs no clean-up of its own, so the lock must go with it. The wait
            // makes sure it has ended before the folder is tried again, and the finally stops it
            // even when an assertion fails.
            running.Kill();
            running.WaitForExit();
        }

        var (after, afterOutput, afterError) = Run(["simulate", "--frames", "5", "--data-dir", folder.Path]);
        Assert.True(after == 0, afterError);
        Assert.Contains("prefs: {", afterOutput);
    }

    private static Process Start(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        OwnDisplay.LeaveNoPipes(psi);
        psi.ArgumentList.Add(ProbeRunner.AppPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // No window may open for the window's case: the refusal comes before the display is looked for.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(psi)!;
    }

    private static (int Code, string Out, string Err) Run(string[] args)
    {
        using var p = Start(args);
        // Both streams are drained while the process runs: if one pipe filled up unread, the app
        // would block on writing and the wait would never end.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }
}
