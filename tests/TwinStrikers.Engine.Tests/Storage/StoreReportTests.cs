/*
 * Covers what the stores tell their owner and what they keep: when a failed background save is
 * logged, which keys are refused, what the in-memory store records at each save, and what is on
 * disk after a program ends without disposing its store. Failures on the writer's thread wait
 * there until the owner next calls Save, Flush or Dispose, which logs them. The last test runs
 * this assembly as a child process in SaveBehindLoop's mode, because only the end of a whole
 * process can show that the writer does not hold it up.
 */
using System.Diagnostics;
using System.Text.Json;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Tests.Storage;

public class StoreReportTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("the next save")]
    [InlineData("a flush")]
    [InlineData("disposing the store")]
    public void A_save_that_failed_behind_is_reported_on_the_owners_thread_by_the_next_call_that_looks(string by)
    {
        using var dir = new TempFolder();
        var log = new List<string>();
        using var store = FilePreferences.Open(dir.Path, FilePreferences.FileName, log.Add, writeBehind: true);
        // Made after opening, since the store would have moved it aside then; a folder with
        // content here makes the save fail.
        Directory.CreateDirectory(Path.Combine(store.FilePath, "inside"));
        store.SetInt("totalgold", 150);
        store.Save();
        // Waits on the writer itself and not on the store, because the store's own Flush would
        // already report the failure and spoil the check that nothing has been logged yet.
        Assert.True(store.Writer!.Flush(Long));
        Assert.Empty(log); // the writer's thread never writes a line itself

        switch (by)
        {
            case "the next save": store.Save(); break;
            case "a flush": store.Flush(Long); break;
            default: store.Dispose(); break;
        }

        Assert.Contains("cannot save", Assert.Single(log), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void A_key_that_is_half_a_surrogate_pair_is_refused_as_no_save_could_be_read_back(string kind)
    {
        using var dir = new TempFolder();
        IPreferences store = kind == "file" ? FilePreferences.Open(dir.Path) : new InMemoryPreferences();
        store.SetInt("⚽😀", 1); // whole pairs are text like any other

        // Three ways to break a pair: a first half with nothing after it, a second half alone, and
        // both halves in the wrong order. None can be encoded as UTF-8.
        Assert.Throws<ArgumentException>(() => store.SetInt("hair\uD800", 2));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 2));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDE00\uD83D", 2));

        store.Save();
        // The refused calls must leave nothing behind, so the whole pairs are the only entry.
        Assert.Equal([new KeyValuePair<string, int>("⚽😀", 1)], store.Snapshot());
        if (kind == "file") Assert.Equal(store.Snapshot(), FilePreferences.Open(dir.Path).Snapshot());
    }

    [Fact]
    public void The_store_in_memory_keeps_what_each_save_saw_and_counts_the_saves()
    {
        var store = new InMemoryPreferences();
        store.SetInt("gamelevel", 1);
        store.SetInt("gamelevel", 2);
        store.Save();
        store.SetInt("gamelevel", 3); // not saved yet
        store.SetInt("totalgold", 50);

        Assert.Equal(1, store.SaveCount);
        // Saved is a picture taken at the save: the 2 set just before it, neither the earlier 1
        // nor the later 3, and no totalgold.
        Assert.Equal(new Dictionary<string, int> { ["gamelevel"] = 2 }, store.Saved);
        Assert.Equal(3, store.GetInt("gamelevel"));

        store.Save();
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(new Dictionary<string, int> { ["gamelevel"] = 3, ["totalgold"] = 50 }, store.Saved);
    }

    [Fact]
    public void A_program_that_ends_with_its_store_open_writes_the_last_save_and_is_not_held_up_by_the_writer()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var start = new ProcessStartInfo(Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? self
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveBehindLoop).Assembly.Location);
        start.ArgumentList.Add(SaveBehindLoop.Mode);
        start.ArgumentList.Add(dir.Path);
        // The last counter: the child leaves its loop after 300 saves and returns without
        // disposing the store.
        start.ArgumentList.Add("300");
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        using var child = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        // The handler runs on another thread, hence the lock around the builder. The null that
        // marks the end of the stream and empty lines are skipped.
        child.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) lock (errors) errors.AppendLine(line); };
        child.BeginErrorReadLine();
        // Not a measure of speed: a writer's thread that kept the process alive would hold it for ever. Its 300 short
        // lines fit the pipe, so it never waits for them to be read.
        var ended = child.WaitForExit(TimeSpan.FromMinutes(2));
        if (!ended) child.Kill();
        Assert.True(ended, "the program did not end with its store's writer still running");
        var printed = child.StandardOutput.ReadToEnd();
        Assert.Equal(0, child.ExitCode);
        child.WaitForExit(); // the error stream is read to its end
        // The child's store logs to its error stream, so empty text also means that it reported no
        // failed save.
        lock (errors) Assert.Equal("", errors.ToString());
        Assert.Equal("300", printed.Trim().Split('\n')[^1]);
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File(FilePreferences.FileName)));
        // Printing 300 shows only that the save was handed over; the file shows that it was also
        // written before the process ended.
        Assert.Equal(300, doc.RootElement.GetProperty("counter").GetInt32());
        Assert.Equal(300, doc.RootElement.GetProperty(SaveLoop.KeyName(SaveLoop.Keys - 1)).GetInt32());
    }
}
