/*
 * Checks a store of integers by name that lives in one JSON file: what survives a restart, what
 * happens to files it cannot read, and how it behaves when it cannot write. Most tests open a
 * store on a temporary folder, change and save it, then open a second store on the same folder to
 * see what reached the disk. The log callback is part of the contract, so tests also count its
 * lines: a problem is told once and success is silent. One test runs the save loop in a child
 * process and kills it. The second class covers files near the size cap, links in the file's place
 * and files that cannot be moved.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Mono.Unix.Native;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Storage;

public class FilePreferencesTests
{
    [Fact]
    public void Saved_values_are_read_back_by_the_next_run_and_unsaved_ones_are_not()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "nested", "data"); // created on open
        var first = FilePreferences.Open(folder);
        first.SetInt("gamelevel", 7);
        first.SetInt("totalgold", int.MaxValue);
        first.SetInt("debt", int.MinValue);
        // A key with a quote and a letter beyond ASCII has to survive being escaped on save and
        // read back.
        first.SetInt("saç \"stil\"", 3);
        Assert.Equal(7, first.GetInt("gamelevel")); // seen at once, before any save
        first.Save();
        first.SetInt("gamelevel", 8); // never saved

        var log = new List<string>();
        var second = FilePreferences.Open(folder, log.Add);

        Assert.Empty(log);
        Assert.True(second.IsPersistent);
        Assert.Equal(7, second.GetInt("gamelevel"));
        Assert.Equal(int.MaxValue, second.GetInt("totalgold"));
        Assert.Equal(int.MinValue, second.GetInt("debt"));
        Assert.Equal(3, second.GetInt("saç \"stil\""));
        Assert.False(second.HasKey("hairstyle"));
        // A missing key reads as 0, so only HasKey can tell it from a stored 0.
        Assert.Equal(0, second.GetInt("hairstyle"));
        Assert.Equal([Path.Combine(folder, FilePreferences.FileName)], Directory.GetFiles(folder)); // no temporary file left
    }

    [Fact]
    public void Snapshot_lists_keys_in_ordinal_order()
    {
        using var dir = new TempFolder();
        var store = FilePreferences.Open(dir.Path);
        foreach (var key in new[] { "b", "_x", "a", "Z", "hairstyle_10", "hairstyle_2", "B" }) store.SetInt(key, key.Length);
        // Ordinal order compares character codes: capitals come before the underscore and the
        // underscore before small letters. Digits compare one by one too, so hairstyle_10 precedes
        // hairstyle_2.
        Assert.Equal(["B", "Z", "_x", "a", "b", "hairstyle_10", "hairstyle_2"], store.Snapshot().Select(kv => kv.Key));
    }

    /// <summary>
    /// Each entry is a file the store must refuse as a whole. Some are valid JSON and still
    /// refused: 2147483648 is one more than an int can hold, and a repeated key leaves open which
    /// value counts. In the UTF-8 case 0xC3 announces a second byte that 0x28 cannot be, and the
    /// lone surrogate is a well-formed escape that stands for no character.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "empty", [] },
        { "cut short", "{\"gamelevel\": 3,"u8.ToArray() },
        { "not JSON", "gamelevel=3"u8.ToArray() },
        { "an array", "[1, 2]"u8.ToArray() },
        { "a fraction", "{\"gamelevel\": 1.5}"u8.ToArray() },
        { "a string", "{\"gamelevel\": \"3\"}"u8.ToArray() },
        { "too big for 32 bits", "{\"totalgold\": 2147483648}"u8.ToArray() },
        { "a boolean", "{\"gamelevel\": true}"u8.ToArray() },
        { "null", "{\"gamelevel\": null}"u8.ToArray() },
        { "a nested object", "{\"gamelevel\": {\"n\": 1}}"u8.ToArray() },
        { "a repeated key", "{\"gamelevel\": 1, \"gamelevel\": 2}"u8.ToArray() },
        { "trailing text", "{\"gamelevel\": 1} {}"u8.ToArray() },
        { "bad UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "a key that is half a surrogate pair", "{\"a\\uD800\": 1}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_untouched_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        using var dir = new TempFolder();
        var path = dir.File(FilePreferences.FileName);
        File.WriteAllBytes(path, content);
        var log = new List<string>();

        var store = FilePreferences.Open(dir.Path, log.Add);

        // The bad file is renamed, not deleted or rewritten, so a player's data can still be
        // examined. Its old name is free afterwards, and the next save creates a new file there.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, FilePreferences.FileName + ".corrupt-*"));
        Assert.Equal(aside, store.MovedAsidePath);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path), what);
        var line = Assert.Single(log);
        Assert.Contains(aside, line);
        Assert.Empty(store.Snapshot());
        Assert.True(store.IsPersistent);

        store.SetInt("gamelevel", 1);
        store.Save();
        Assert.Equal(1, FilePreferences.Open(dir.Path).GetInt("gamelevel"));
        // Checked again after the save, which must not touch the copy set aside.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Two_broken_files_in_a_row_are_both_kept()
    {
        using var dir = new TempFolder();
        var path = dir.File(FilePreferences.FileName);
        File.WriteAllText(path, "first");
        FilePreferences.Open(dir.Path);
        File.WriteAllText(path, "second");
        // The second file needs a name of its own; with the same one it would either replace the
        // first or fail to move. The contents are sorted before comparing because the order of a
        // directory listing is not guaranteed.
        FilePreferences.Open(dir.Path);

        var kept = Directory.GetFiles(dir.Path, FilePreferences.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Theory]
    [InlineData("{}", 0)]
    [InlineData("\uFEFF{\"gamelevel\": 4}", 4)]
    [InlineData(" {\n \"gamelevel\" : -12 }\n", -12)]
    public void Hand_written_files_that_hold_integers_are_accepted(string text, int level)
    {
        using var dir = new TempFolder();
        // The encoding adds no byte order mark, so the only one written is the one in the second
        // case's text.
        File.WriteAllText(dir.File(FilePreferences.FileName), text, new UTF8Encoding(false));
        var log = new List<string>();
        Assert.Equal(level, FilePreferences.Open(dir.Path, log.Add).GetInt("gamelevel"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_reported_once_and_play_goes_on_in_memory()
    {
        using var dir = new TempFolder();
        var plainFile = dir.File("not-a-folder");
        File.WriteAllText(plainFile, "x");
        // A folder below a plain file cannot be created by any user, so this fails even where the
        // tests run with full rights.
        var folder = Path.Combine(plainFile, "twinstrikers");
        var log = new List<string>();

        var store = FilePreferences.Open(folder, log.Add);
        store.SetInt("gamelevel", 2);
        store.Save();
        store.SetInt("gamelevel", 3);
        store.Save();

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("gamelevel"));
        // Opening and both saves meet the same obstacle, yet only one line is logged. The values
        // stay usable in memory although nothing is written.
        var line = Assert.Single(log);
        Assert.Contains(folder, line);
        Assert.Equal("x", File.ReadAllText(plainFile));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Failing_saves_are_reported_once_keep_the_values_and_recover_when_the_folder_is_writable_again(bool writeBehind)
    {
        using var dir = new TempFolder();
        var log = new List<string>();
        using var store = FilePreferences.Open(dir.Path, FilePreferences.FileName, log.Add, writeBehind);
        // A folder, not empty, where the file must go makes every save fail.
        var blocker = dir.File(FilePreferences.FileName);
        // Put in place after the store was opened, so that opening succeeds and only the saves
        // fail.
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));

        store.SetInt("totalgold", 150);
        for (var i = 0; i < 3; i++)
        {
            store.Save();
            // A save written behind may still be under way when Save returns. Flush waits for it,
            // up to the given time, so that the log and folder checked below are final. It returns
            // true as well when saves are written directly.
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        }
        Assert.Single(log);
        Assert.Contains("cannot save", log[0]);
        Assert.Equal(150, store.GetInt("totalgold"));
        Assert.False(File.Exists(store.FilePath));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path)); // no temporary file left behind

        Directory.Delete(blocker, recursive: true);
        // The value is not set again. A save that failed must not have marked it as stored, or
        // this one could leave it out.
        store.Save();
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(150, FilePreferences.Open(dir.Path).GetInt("totalgold"));
        Assert.Single(log);
    }

    [Fact]
    public void Saves_written_behind_keep_the_newest_values_the_last_is_on_disk_once_disposed_and_the_caller_allocates_nothing()
    {
        using var dir = new TempFolder();
        var log = new List<string>();
        var store = FilePreferences.Open(dir.Path, FilePreferences.FileName, log.Add, writeBehind: true);
        store.SetInt("gamelevel", 1);
        store.Save();
        // Waits for a first complete save, so that what the writer allocates only once is not
        // charged to the saves measured below.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, FilePreferences.Open(dir.Path).GetInt("gamelevel"));

        // Saves in quick succession, as a level's coins and its level would be: the calling thread only hands them over.
        var bytes = ThreadBytes.Least(() =>
        {
            long saves = 0;
            for (var level = 2; level <= 40; level++)
            {
                store.SetInt("gamelevel", level);
                var before = GC.GetAllocatedBytesForCurrentThread();
                // Only the call to Save is measured, between two readings of this thread's
                // counter. Setting values and the work of other threads stay out of the sum.
                store.Save();
                saves += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return saves;
        });
        Assert.Equal(0, bytes);
        store.SetInt("totalgold", 999);
        store.Save();
        // No Flush comes before this, so Dispose itself has to finish the save still waiting;
        // otherwise the 999 would be lost.
        store.Dispose();

        var reread = FilePreferences.Open(dir.Path);
        Assert.Equal((40, 999), (reread.GetInt("gamelevel"), reread.GetInt("totalgold")));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path)); // no temporary file left behind
        Assert.Empty(log);

        // After it is disposed a save is written at once, on the caller's thread.
        store.SetInt("gamelevel", 41);
        store.Save();
        Assert.Equal(41, FilePreferences.Open(dir.Path).GetInt("gamelevel"));
    }

    [Fact]
    public void Lines_written_before_a_log_is_attached_are_delivered_first_and_in_order()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(FilePreferences.FileName), "broken");
        var store = FilePreferences.Open(dir.Path);
        // Opening moved the broken file away, so its name is free for a folder that makes the save
        // fail. That gives the store two lines to hold back, one from opening and one from saving.
        Directory.CreateDirectory(Path.Combine(store.FilePath, "inside"));
        store.Save();
        var log = new List<string>();

        store.AttachLog(log.Add);
        Assert.Equal(2, log.Count);
        Assert.Contains("moved it to", log[0]);
        Assert.Contains("cannot save", log[1]);

        store.AttachLog(log.Add); // nothing delivered twice
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_the_last_completed_save()
    {
        using var dir = new TempFolder();
        var path = dir.File(FilePreferences.FileName);
        // A fixed seed gives the same delays in each run, from 0 to 39 ms, though the exact point
        // of a kill still depends on the machine.
        var random = new Random(20240611);
        var previous = 0;
        for (var round = 0; round < 20; round++)
        {
            var acknowledged = RunAndKill(dir.Path, random.Next(0, 40));

            var text = File.ReadAllText(path);
            using var doc = JsonDocument.Parse(text); // never a torn file
            var counter = doc.RootElement.GetProperty("counter").GetInt32();
            // The save after the last printed one may have completed just before the kill.
            Assert.InRange(counter, acknowledged, acknowledged + 1);
            // Each round carries on from the file left by the one before and completes at least
            // one save before it is killed, so the number must grow. A save loop starting from
            // defaults would show up here.
            Assert.True(counter > previous, $"round {round}: {counter} after {previous}");
            // The loop writes one number under all its keys in a save, so two different numbers
            // would mean that parts of two saves were mixed.
            for (var k = 0; k < SaveLoop.Keys; k++)
                Assert.Equal(counter, doc.RootElement.GetProperty(SaveLoop.KeyName(k)).GetInt32());
            var log = new List<string>();
            Assert.Equal(counter, FilePreferences.Open(dir.Path, log.Add).GetInt("counter"));
            Assert.Empty(log);
            previous = counter;
        }
        // No round may have found a file it had to set aside, in the child process or here.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    /// <summary>Starts the save loop, kills it <paramref name="delayMs"/> after its first completed save, and returns the last save it printed.</summary>
    private static int RunAndKill(string folder, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No debugger pipes or diagnostics socket: a killed child would leave them in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(typeof(SaveLoop).Assembly.Location);
        start.ArgumentList.Add(SaveLoop.Mode);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var errors = new StringBuilder();
        // Error output is drained in the background, because a child that fills an unread pipe
        // would block. The text is used only in the failure message below.
        child.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        child.BeginErrorReadLine();
        // Blocks until the child reports its first completed save, so its start-up time does not
        // count in the delay. Null means that it ended without printing.
        var first = child.StandardOutput.ReadLine();
        Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit();
        Assert.True(first != null, $"the save loop printed nothing: {errors}");
        // A kill may cut the last line short; only whole lines are completed saves.
        var rest = child.StandardOutput.ReadToEnd().Split('\n');
        var whole = rest.Take(rest.Length - 1).Where(l => l.Length > 0).ToList();
        return int.Parse(whole.Count > 0 ? whole[^1] : first!);
    }

    /// <summary>
    /// Finds the dotnet command that can run the test assembly as a program. The current process
    /// serves if it is dotnet itself, with or without an extension. Otherwise the path in
    /// DOTNET_HOST_PATH is used, and last the plain name, looked up on the search path.
    /// </summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}

/// <summary>
/// Checks that a save never outgrows the size cap on reading, and that links and unmovable files in
/// the store's place neither lose data nor stop play.
/// </summary>
public class FilePreferencesRecoveryTests
{
    /// <summary>Keys of one kind, each in its shortest JSON form as a hand or another build would write it.</summary>
    public static TheoryData<string, string[]> KeyKinds() => new()
    {
        { "plain keys", ["k"] },
        { "keys beyond ASCII", ["saç", "gol_ğ", "⚽", "😀"] },
        { "keys JSON must escape", ["a\"b", "c\\d", "e\nf", "g\u0001h", "\t", "\b", "\f", "\r", "\u001f"] },
        { "keys with spaces", ["a b", " "] },
    };

    [Theory]
    [MemberData(nameof(KeyKinds))]
    public void A_save_is_never_longer_than_the_file_it_was_read_from_so_the_next_start_reads_it_back(string what, string[] kinds)
    {
        using var dir = new TempFolder();
        // A file close to the cap, written compact: what a save makes of it must still be under the cap.
        var original = CompactFile(kinds, FilePreferences.MaxFileBytes * 9 / 10, out var keys);
        File.WriteAllBytes(dir.File(FilePreferences.FileName), original);
        var log = new List<string>();
        var store = FilePreferences.Open(dir.Path, log.Add);
        // As many keys as were written means that none was dropped on reading and no two were the
        // same.
        Assert.Equal(keys, store.Snapshot().Count);
        store.Save();

        var saved = new FileInfo(dir.File(FilePreferences.FileName)).Length;
        var reread = FilePreferences.Open(dir.Path, log.Add);

        Assert.Empty(log);
        Assert.True(saved <= original.Length, $"{what}: {saved} bytes saved from {original.Length}");
        Assert.Equal(store.Snapshot(), reread.Snapshot());
    }

    [Fact]
    public void A_file_near_the_cap_that_another_build_wrote_indented_is_read_and_saved_smaller()
    {
        using var dir = new TempFolder();
        var text = new StringBuilder("{\n");
        // The text is plain ASCII, so its length in characters is its size in bytes. Stopping 64
        // short leaves room for the entry that crosses the mark and for the closing lines, which
        // keeps the file under the cap.
        for (var i = 0; text.Length < FilePreferences.MaxFileBytes - 64; i++) text.Append("  \"key_").Append(i).Append("\": ").Append(i).Append(",\n");
        text.Append("  \"gamelevel\": 3\n}");
        File.WriteAllText(dir.File(FilePreferences.FileName), text.ToString());
        var log = new List<string>();

        var store = FilePreferences.Open(dir.Path, log.Add);
        store.SetInt("totalgold", 150);
        store.Save();

        // Smaller even with a key added, since written compactly each entry loses its two spaces
        // of indent, the space after the colon and the line break.
        Assert.True(new FileInfo(store.FilePath).Length < text.Length);
        Assert.Equal((3, 150), (FilePreferences.Open(dir.Path, log.Add).GetInt("gamelevel"), FilePreferences.Open(dir.Path).GetInt("totalgold")));
        Assert.Empty(log);
    }

    public static TheoryData<string> Links() => ["a link to a folder", "a link to a link to a folder", "a link to a FIFO"];

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_in_the_file_s_place_is_set_aside_as_the_link_and_saves_go_to_a_new_file(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("target");
        // Opening a FIFO for reading blocks until something writes to it. A store that tried to
        // read this one would hang, so it has to see what the link leads to first.
        if (what.EndsWith("FIFO", StringComparison.Ordinal)) Assert.Equal(0, Syscall.mkfifo(target, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR));
        else File.WriteAllText(Path.Combine(Directory.CreateDirectory(target).FullName, "inside"), "kept");
        var linked = target;
        // Here the link in the store's place points to "hop", which in turn points to the folder,
        // so the link has to be judged by its final target.
        if (what.Contains("a link to a link", StringComparison.Ordinal)) File.CreateSymbolicLink(linked = elsewhere.File("hop"), target);
        File.CreateSymbolicLink(dir.File(FilePreferences.FileName), linked);
        var log = new List<string>();

        var store = FilePreferences.Open(dir.Path, log.Add);
        store.SetInt("gamelevel", 2);
        store.Save();

        Assert.True(store.IsPersistent, what);
        Assert.Contains("moved it to", Assert.Single(log), StringComparison.Ordinal);
        // The moved entry is still a link with the target it had, so the link was renamed and not
        // followed or copied. The saved file below is a regular one, not something written through
        // the link.
        Assert.Equal(linked, new FileInfo(store.MovedAsidePath!).LinkTarget);
        Assert.Null(new FileInfo(store.FilePath).LinkTarget);
        Assert.Equal(2, FilePreferences.Open(dir.Path).GetInt("gamelevel"));
        // What the link led to must be left as it was.
        if (!what.EndsWith("FIFO", StringComparison.Ordinal)) Assert.Equal(["inside"], Directory.GetFiles(target).Select(Path.GetFileName));
    }

    public static TheoryData<string> UnmovableFiles() => ["the name it would move to is too long", "the folder cannot be searched"];

    [Theory]
    [MemberData(nameof(UnmovableFiles))]
    public void A_bad_file_that_cannot_be_set_aside_is_one_line_and_the_store_goes_on_in_memory(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        string folder;
        if (what.Contains("too long", StringComparison.Ordinal))
        {
            // prefs.json fits within the system's 4096-byte path limit, its set-aside name does not.
            folder = dir.Path;
            while (folder.Length < 4070 - 200) folder = Path.Combine(folder, new string('d', 200));
            folder = Path.Combine(folder, new string('e', 4070 - folder.Length - 1));
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, FilePreferences.FileName), "not JSON");
        }
        else
        {
            if (Syscall.geteuid() == 0) return; // root searches any folder
            folder = dir.File("data");
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, FilePreferences.FileName), "{\"gamelevel\": 4}");
            // Without the execute right a folder's names can be listed, but no file in it can be
            // opened or renamed. The content is valid here; it is simply out of reach.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        var log = new List<string>();
        try
        {
            var store = FilePreferences.Open(folder, log.Add);
            store.SetInt("gamelevel", 9);
            store.Save();

            Assert.False(store.IsPersistent);
            // The save after the failed opening adds no second line, as the store has already
            // given up on the disk and keeps its values in memory.
            Assert.Contains("cannot be moved aside", Assert.Single(log), StringComparison.Ordinal);
            Assert.Equal(9, store.GetInt("gamelevel"));
        }
        finally { File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    /// <summary>
    /// Builds a one-line JSON object of at least the given size less its closing brace, and reports
    /// how many keys it holds. Whole rounds of the kinds are added, so it can run over by up to one
    /// round. The keys of a round share its number, as in k0, k1 and so on, which keeps them
    /// distinct because no kind ends in a digit.
    /// </summary>
    private static byte[] CompactFile(string[] kinds, int atLeast, out int keys)
    {
        var text = new StringBuilder("{");
        var bytes = 1;
        keys = 0;
        for (var i = 0; bytes < atLeast; i++)
        {
            foreach (var kind in kinds)
            {
                // The values begin at -5000 and rise through zero, so signs and different lengths
                // occur. For the kind k the text starts as {"k0":-5000,"k1":-4999.
                var entry = $"{(keys > 0 ? "," : "")}\"{Shortest(kind + i)}\":{i - 5000}";
                text.Append(entry);
                bytes += Encoding.UTF8.GetByteCount(entry);
                keys++;
            }
        }
        return Encoding.UTF8.GetBytes(text.Append('}').ToString());
    }

    // The shortest JSON text of a key: only what JSON requires is escaped, everything else is UTF-8 as it is.
    private static string Shortest(string key)
    {
        var sb = new StringBuilder();
        // Goes by UTF-16 units. The two halves of an emoji are appended one after the other and
        // form the pair again in the result.
        foreach (var c in key)
        {
            sb.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                '\r' => "\\r",
                < ' ' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }
        return sb.ToString();
    }
}
