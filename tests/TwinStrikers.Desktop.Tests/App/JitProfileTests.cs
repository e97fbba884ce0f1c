/*
 * Checks which folder holds the record that the runtime opens, and when a record there may be
 * used. The folder tests hand JitProfile.Folder a lookup function in place of the real
 * environment, so the variables of the machine play no part. The Usable tests work on real files
 * under a fresh temporary root, which a finally block deletes even when an assertion fails.
 */
using Mono.Unix.Native;
using TwinStrikers.Desktop.App;

namespace TwinStrikers.Desktop.Tests.App;

public class JitProfileTests
{
    [Theory]
    [InlineData("/x/cache", "/home/p", false, "/x/cache/twinstrikers")]
    [InlineData("relative/cache", "/home/p", false, "/home/p/.cache/twinstrikers")] // a relative XDG_CACHE_HOME is invalid
    [InlineData(null, "/home/p", false, "/home/p/.cache/twinstrikers")]
    [InlineData(null, null, false, "/fallback/.cache/twinstrikers")]
    public void The_record_lives_in_the_user_s_cache_folder(string? xdg, string? home, bool windows, string expected)
    {
        // A null value and a missing key look alike to the lookup, since GetValueOrDefault gives
        // null for both.
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, JitProfile.Folder(k => env.GetValueOrDefault(k), windows, "/fallback"));
    }

    [Fact]
    public void On_windows_it_is_the_local_application_data()
    {
        var env = new Dictionary<string, string?> { ["LOCALAPPDATA"] = @"C:\Users\p\AppData\Local" };
        Assert.Equal(Path.Combine(@"C:\Users\p\AppData\Local", "twinstrikers"), JitProfile.Folder(k => env.GetValueOrDefault(k), true, "/fallback"));
        // With no variable set, the path is built from the fallback home.
        Assert.Equal(Path.Combine("/fallback", "AppData", "Local", "twinstrikers"), JitProfile.Folder(_ => null, true, "/fallback"));
    }

    // The runtime opens the record on its own: anything but a plain file in its place must leave it unused.
    public static TheoryData<string> Hostile() => new() { "a FIFO", "a link", "a folder", "a link as the folder" };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_record_place_taken_by_anything_but_a_plain_file_is_not_used(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var root = Directory.CreateTempSubdirectory("ts-jit-");
        try
        {
            var folder = Path.Combine(root.FullName, "cache");
            Directory.CreateDirectory(folder);
            var record = Path.Combine(folder, "game.jitprofile");
            var outside = Path.Combine(root.FullName, "outside");
            // The link's target exists and is a plain file, so a check that followed the link
            // would accept it.
            File.WriteAllText(outside, "");
            switch (what)
            {
                case "a FIFO": Assert.Equal(0, Syscall.mkfifo(record, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR)); break;
                case "a link": File.CreateSymbolicLink(record, outside); break;
                case "a folder": Directory.CreateDirectory(record); break;
                default:
                    // The folder is still empty, so a plain Delete works, and its name must be
                    // free before the link can take it. No record exists behind the link, so only
                    // the linked folder itself can be the reason for a refusal.
                    Directory.Delete(folder);
                    Directory.CreateDirectory(outside + ".d");
                    Directory.CreateSymbolicLink(folder, outside + ".d");
                    break;
            }
            Assert.False(JitProfile.Usable(folder, "game.jitprofile"));
        }
        finally { root.Delete(recursive: true); }
    }

    [Fact]
    public void A_missing_folder_is_made_and_a_missing_or_plain_record_is_used()
    {
        var root = Directory.CreateTempSubdirectory("ts-jit-");
        try
        {
            // Two levels are missing here, so the parent has to be created too.
            var folder = Path.Combine(root.FullName, "deep", "cache");
            Assert.True(JitProfile.Usable(folder, "game.jitprofile"));
            Assert.True(Directory.Exists(folder));
            File.WriteAllBytes(Path.Combine(folder, "game.jitprofile"), new byte[100]);
            Assert.True(JitProfile.Usable(folder, "game.jitprofile"));
        }
        finally { root.Delete(recursive: true); }
    }
}
