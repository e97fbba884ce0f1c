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
        var opening = new Thread(() => store = FilePreferences.Open(dir.Path, log.Add)) { IsBackground = true };
        opening.Start();
        Assert.True(opening.Join(TimeSpan.FromSeconds(30)), "opening the store hung");

        Assert.Empty(store!.Snapshot());
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path, FilePreferences.FileName + ".corrupt-*"));
        Assert.Equal(what == "folder", Directory.Exists(aside));
        Assert.False(Path.Exists(path));
        Assert.Contains(aside, Assert.Single(log), StringComparison.Ordinal);
        store.SetInt("gamelevel", 2);
        store.Save();
        Assert.Equal(2, FilePreferences.Open(dir.Path).GetInt("gamelevel"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_removed_once_ten_minutes_old_and_nothing_else_is()
    {
        using var dir = new TempFolder();
        var now = DateTime.UtcNow;
        string Temp(string middle, TimeSpan age)
        {
            var p = dir.File($"{FilePreferences.FileName}.{middle}{SafeFile.TempSuffix}");
            File.WriteAllText(p, "{}");
            File.SetLastWriteTimeUtc(p, now - age);
            return p;
        }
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
        void SaveAndWait()
        {
            store.Save();
            Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        }

        store.SetInt("totalgold", 1);
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        SaveAndWait();
        SaveAndWait();
        Directory.Delete(blocker, recursive: true);
        SaveAndWait();
        SaveAndWait();
        Assert.Single(log, l => l.Contains("cannot save"));

        File.Delete(blocker);
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        SaveAndWait();
        SaveAndWait();
        store.Dispose();

        Assert.Equal(2, log.Count(l => l.Contains("cannot save")));
    }

    [Fact]
    public void A_save_written_behind_that_is_larger_than_the_writers_first_buffer_is_written_whole()
    {
        using var dir = new TempFolder();
        var store = FilePreferences.Open(dir.Path, FilePreferences.FileName, null, writeBehind: true);
        for (var k = 0; k < 400; k++) store.SetInt($"a_rather_long_key_name_{k:D4}", 1_000_000 + k);

        store.Save();
        store.Dispose();

        Assert.True(new FileInfo(dir.File(FilePreferences.FileName)).Length > 8192);
        var reread = FilePreferences.Open(dir.Path);
        for (var k = 0; k < 400; k++) Assert.Equal(1_000_000 + k, reread.GetInt($"a_rather_long_key_name_{k:D4}"));
    }
}
