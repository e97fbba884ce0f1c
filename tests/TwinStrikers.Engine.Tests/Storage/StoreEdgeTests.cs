/*
 * Puts the file-backed store in front of awkward things on a real disk: something else at the
 * file's place, leftovers of killed saves, saves that fail, large saves, signals and broken
 * content. Each test works in a temporary folder of its own, usually prepares it before opening
 * the store, then judges by the files left there, the lines logged, or a second store opened on
 * the same folder. With write-behind, saves finish on another thread, so a test must flush,
 * dispose or wait for the child process before it looks at the disk.
 */
using System.Diagnostics;
using System.Text.Json;
using Mono.Unix.Native;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Tests.Storage;

public class StoreEdgeTests
{
    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_fifo_or_a_folder_at_the_files_place_is_moved_aside_at_once_and_the_store_starts_from_defaults(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = dir.File(FilePreferences.FileName);
        if (what == "fifo") Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR));
        else Directory.CreateDirectory(path);
        var log = new List<string>();

        // A FIFO opened for reading without a writer blocks for ever unless it is opened not to wait.
        FilePreferences? store = null;
        // Opened on a thread of its own so that a hang fails the Join after 30 seconds; as a
        // background thread it cannot keep the test process alive either.
        var opening = new Thread(() => store = FilePreferences.Open(dir.Path, log.Add)) { IsBackground = true };
        opening.Start();
        Assert.True(opening.Join(TimeSpan.FromSeconds(30)), "opening the store hung");

        Assert.Empty(store!.Snapshot());
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path, FilePreferences.FileName + ".corrupt-*"));
        // What was moved aside keeps its kind: the folder is still a folder, and the FIFO is not
        // one.
        Assert.Equal(what == "folder", Directory.Exists(aside));
        Assert.False(Path.Exists(path));
        Assert.Contains(aside, Assert.Single(log), StringComparison.Ordinal);
        store.SetInt("gamelevel", 2);
        store.Save();
        // A second store reads the folder afresh, so the value comes from the disk and not from
        // the first store's memory.
        Assert.Equal(2, FilePreferences.Open(dir.Path).GetInt("gamelevel"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_removed_once_ten_minutes_old_and_nothing_else_is()
    {
        using var dir = new TempFolder();
        var now = DateTime.UtcNow;
        // Creates a leftover with the given middle part in its name and sets its last write time
        // back by the given age, so no test has to wait ten minutes.
        string Temp(string middle, TimeSpan age)
        {
            var p = dir.File($"{FilePreferences.FileName}.{middle}{SafeFile.TempSuffix}");
            File.WriteAllText(p, "{}");
            File.SetLastWriteTimeUtc(p, now - age);
            return p;
        }
        // Eleven and nine minutes lie either side of the limit. The other two are far older but
        // have middles that are not lower-case hex digits, so age alone does not condemn a file.
        var old = Temp("0123456789abcdef", TimeSpan.FromMinutes(11));
        var young = Temp("fedcba9876543210", TimeSpan.FromMinutes(9));
        var notOurs = Temp("not-a-random-name", TimeSpan.FromHours(2));
        var upperCase = Temp("0123456789ABCDEF", TimeSpan.FromHours(2));

        using var store = FilePreferences.Open(dir.Path);

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(young)); // it may belong to a save running now
        Assert.True(File.Exists(notOurs));
        Assert.True(File.Exists(upperCase));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_fails_again_after_a_recovery_is_reported_again(bool writeBehind)
    {
        using var dir = new TempFolder();
        var log = new List<string>();
        using var store = FilePreferences.Open(dir.Path, FilePreferences.FileName, log.Add, writeBehind);
        var blocker = dir.File(FilePreferences.FileName);
        // The flush matters when writing behind: without it the folder could be put in place or
        // removed while an earlier save was still under way, and it would be unclear which saves
        // had failed.
        void SaveAndWait()
        {
            store.Save();
            Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        }

        store.SetInt("totalgold", 1);
        // A folder with something in it at the file's place makes saves fail. It is made only
        // after the store is open, because opening would have moved it aside.
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        SaveAndWait();
        SaveAndWait();
        Directory.Delete(blocker, recursive: true);
        SaveAndWait();
        SaveAndWait();
        // Two failures and two successes have given one line: a failure that repeats the one
        // before it is not logged again.
        Assert.Single(log, l => l.Contains("cannot save"));

        // The saves that worked have left a regular file under this name, which must go before a
        // folder can take its place.
        File.Delete(blocker);
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        SaveAndWait();
        SaveAndWait();
        // Disposed before the count, so that a failure the store has yet to report still reaches
        // the log.
        store.Dispose();

        Assert.Equal(2, log.Count(l => l.Contains("cannot save")));
    }

    [Fact]
    public void A_save_written_behind_that_is_larger_than_the_writers_first_buffer_is_written_whole()
    {
        using var dir = new TempFolder();
        var store = FilePreferences.Open(dir.Path, FilePreferences.FileName, null, writeBehind: true);
        // Each entry takes at least 37 bytes (a 27-letter key in quotes, a colon and seven
        // digits), so 400 of them come to 14,800 or more, well past the 8192 checked below.
        for (var k = 0; k < 400; k++) store.SetInt($"a_rather_long_key_name_{k:D4}", 1_000_000 + k);

        store.Save();
        store.Dispose();

        Assert.True(new FileInfo(dir.File(FilePreferences.FileName)).Length > 8192);
        var reread = FilePreferences.Open(dir.Path);
        for (var k = 0; k < 400; k++) Assert.Equal(1_000_000 + k, reread.GetInt($"a_rather_long_key_name_{k:D4}"));
    }

    [Theory]
    [InlineData(Signum.SIGTERM)]
    [InlineData(Signum.SIGHUP)] // the terminal the game was started from closed
    public async Task A_terminate_or_hang_up_signal_leaves_every_save_handed_to_the_writer_before_it_on_disk(Signum signal)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        // A fixed seed gives the same line counts on every run, from 5 to 59, while the three
        // rounds still send the signal at different points of the loop.
        var random = new Random(20270101);
        for (var round = 0; round < 3; round++)
        {
            // The child is this test assembly, a library that needs the dotnet host to run it. The
            // host running the tests is used if it is dotnet itself, then the one named by the
            // environment, then whichever is on the path.
            var host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet"
                ? self
                : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            // The signals at their defaults: one ignored when the suite was started (nohup, a script's background
            // job) stays ignored in every child, as it should, and the child would never see it.
            var start = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : host)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (OperatingSystem.IsLinux())
            {
                start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
                start.ArgumentList.Add(host);
            }
            start.ArgumentList.Add(typeof(SaveBehindLoop).Assembly.Location);
            start.ArgumentList.Add(SaveBehindLoop.Mode);
            start.ArgumentList.Add(dir.Path);
            // No debugger pipes or diagnostics socket: a killed child would leave them in the temporary folder.
            start.Environment["DOTNET_EnableDiagnostics"] = "0";
            using var child = Process.Start(start)!;
            // The error stream is redirected, so it has to be read: a child blocked on a full pipe
            // would not get to its end.
            child.BeginErrorReadLine();
            var lines = random.Next(5, 60);
            var handedOver = 0;
            // The child prints a counter only after its Save has returned, so the last number read
            // here is certain to have been handed to the writer.
            for (var i = 0; i < lines; i++) handedOver = int.Parse(child.StandardOutput.ReadLine()!);

            Assert.Equal(0, Syscall.kill(child.Id, signal));
            // The child may print on until the signal ends it. Reading meanwhile keeps its output
            // pipe from filling up and holding it back.
            var rest = child.StandardOutput.ReadToEndAsync();
            // A guard against a child that never ends, not a judge of speed.
            var ended = child.WaitForExit(TimeSpan.FromMinutes(2));
            if (!ended) child.Kill(entireProcessTree: true);
            Assert.True(ended, $"{signal}, round {round}: the program did not end on the signal");
            await rest;
            child.WaitForExit();

            using var doc = JsonDocument.Parse(File.ReadAllText(dir.File(FilePreferences.FileName)));
            var onDisk = doc.RootElement.GetProperty("counter").GetInt32();
            // The disk may be ahead, since the child goes on saving between the last line read and
            // the signal: 40 read and 43 on disk is fine, 39 on disk is a lost save.
            Assert.True(onDisk >= handedOver, $"{signal}, round {round}: {onDisk} on disk, {handedOver} handed over before the signal");
            // A save gives all keys the same counter, so a last key that differs from "counter"
            // would mean a file mixed from two saves.
            Assert.Equal(onDisk, doc.RootElement.GetProperty(SaveLoop.KeyName(SaveLoop.Keys - 1)).GetInt32());
        }
    }

    /// <summary>
    /// The reasons that end in a colon are only beginnings, as the details of the parse or decoding
    /// error follow them. The size is 4,194,305 bytes, one more than the 4 MiB named in the
    /// message.
    /// </summary>
    public static TheoryData<string, string> Reasons() => new()
    {
        { "[1, 2]", "(not a JSON object)" },
        { "{\"gamelevel\": 1.5}", "(the value of 'gamelevel' is not a 32-bit integer)" },
        { "{\"gamelevel\": 1, \"gamelevel\": 2}", "(the key 'gamelevel' appears twice)" },
        { "{\"gamelevel\": 3,", "(not valid JSON: " },
        { "bad UTF-8", "(not valid UTF-8: " },
        { "fifo", "(is not a regular file but a FIFO)" },
        { "folder", "(is not a regular file but a directory)" },
        { "too big", $"(is larger than 4 MiB ({(4 << 20) + 1} bytes))" },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void The_line_about_a_file_moved_aside_says_what_was_wrong_with_it(string content, string reason)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = dir.File(FilePreferences.FileName);
        switch (content)
        {
            case "fifo": Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR)); break;
            case "folder": Directory.CreateDirectory(path); break;
            // All zero bytes, which is not JSON either, yet the reason expected is the size: that
            // is judged before the content.
            case "too big": File.WriteAllBytes(path, new byte[(4 << 20) + 1]); break;
            // 0xC3 opens a two-byte character, but 0x28 cannot continue one. Everything around it
            // is well-formed JSON, so only the encoding is at fault.
            case "bad UTF-8": File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']); break;
            default: File.WriteAllText(path, content); break;
        }
        var log = new List<string>();

        var store = FilePreferences.Open(dir.Path, log.Add);

        Assert.Contains($"'{path}' is unreadable {reason}", Assert.Single(log), StringComparison.Ordinal);
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void A_file_rejected_half_way_contributes_none_of_the_keys_read_before_the_fault()
    {
        using var dir = new TempFolder();
        // Two good entries come before the bad one. A reader that filled the store as it went
        // would leave gamelevel and totalgold behind.
        File.WriteAllText(dir.File(FilePreferences.FileName), "{\"gamelevel\": 7, \"totalgold\": 90, \"hairstyle\": \"x\"}");

        var store = FilePreferences.Open(dir.Path);

        Assert.Empty(store.Snapshot());
        Assert.False(store.HasKey("gamelevel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a hard link replaced by a file of its own
    public void A_log_file_the_game_creates_is_readable_by_all_and_writable_by_its_owner_only(bool hardLink)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = dir.File("twinstrikers.log");
        // Gives the log's name to an existing file, so that opening it has to deal with a second
        // name for the same data.
        if (hardLink)
        {
            File.WriteAllText(dir.File("other.txt"), "");
            Assert.Equal(0, Syscall.link(dir.File("other.txt"), path));
        }
        // The umask of this process, written in octal, takes bits away from any file it creates,
        // so the expected mode depends on it: 644 stays 644 under 022 but becomes 600 under 077.
        var umask = Convert.ToInt32(File.ReadLines("/proc/self/status").First(l => l.StartsWith("Umask:")).Split(':')[1].Trim(), 8);

        using (SafeFile.OpenAppend(path, out _)!) { }

        Assert.Equal(0, Syscall.stat(path, out var stat));
        // st_mode also carries the file type; the 777 mask leaves only the permission bits to
        // compare.
        Assert.Equal(Convert.ToInt32("644", 8) & ~umask, (int)stat.st_mode & Convert.ToInt32("777", 8));
    }
}
