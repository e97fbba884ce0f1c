using System.Diagnostics;
using System.Text;
using System.Text.Json;
using TwinStrikers.Engine.Storage;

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
        Assert.Equal(0, second.GetInt("hairstyle"));
        Assert.Equal([Path.Combine(folder, FilePreferences.FileName)], Directory.GetFiles(folder)); // no temporary file left
    }

    [Fact]
    public void Snapshot_lists_keys_in_ordinal_order()
    {
        using var dir = new TempFolder();
        var store = FilePreferences.Open(dir.Path);
        foreach (var key in new[] { "b", "_x", "a", "Z", "hairstyle_10", "hairstyle_2", "B" }) store.SetInt(key, key.Length);
        Assert.Equal(["B", "Z", "_x", "a", "b", "hairstyle_10", "hairstyle_2"], store.Snapshot().Select(kv => kv.Key));
    }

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
        var folder = Path.Combine(plainFile, "twinstrikers");
        var log = new List<string>();

        var store = FilePreferences.Open(folder, log.Add);
        store.SetInt("gamelevel", 2);
        store.Save();
        store.SetInt("gamelevel", 3);
        store.Save();

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("gamelevel"));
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
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));

        store.SetInt("totalgold", 150);
        for (var i = 0; i < 3; i++)
        {
            store.Save();
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        }
        Assert.Single(log);
        Assert.Contains("cannot save", log[0]);
        Assert.Equal(150, store.GetInt("totalgold"));
        Assert.False(File.Exists(store.FilePath));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path)); // no temporary file left behind

        Directory.Delete(blocker, recursive: true);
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
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, FilePreferences.Open(dir.Path).GetInt("gamelevel"));

        // Saves in quick succession, as a level's coins and its level would be: the calling thread only hands them over.
        long bytes = 0;
        for (var level = 2; level <= 40; level++)
        {
            store.SetInt("gamelevel", level);
            var before = GC.GetAllocatedBytesForCurrentThread();
            store.Save();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, bytes);
        store.SetInt("totalgold", 999);
        store.Save();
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
            Assert.True(counter > previous, $"round {round}: {counter} after {previous}");
            for (var k = 0; k < SaveLoop.Keys; k++)
                Assert.Equal(counter, doc.RootElement.GetProperty(SaveLoop.KeyName(k)).GetInt32());
            var log = new List<string>();
            Assert.Equal(counter, FilePreferences.Open(dir.Path, log.Add).GetInt("counter"));
            Assert.Empty(log);
            previous = counter;
        }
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
        child.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        child.BeginErrorReadLine();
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

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
