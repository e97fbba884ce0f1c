/*
 * Checks the SafeFile calls for appending, capped reading and temporary files by what they leave
 * on disk afterwards. Refused appends must return no stream, give a reason and leave a link's
 * target untouched. A file with a second name is the exception: the append succeeds, but into a
 * new file, and the reason text carries a note instead of an error.
 */
using Mono.Unix.Native;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Tests.Storage;

public class SafeFileTests
{
    [Fact]
    public void Appends_add_to_the_end_across_opens_and_create_the_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("log.txt");
        // Disposing the stream between rounds makes the second open find an existing file; one
        // that truncated it would leave only "two".
        foreach (var text in new[] { "one\n", "two\n" })
        {
            using var stream = SafeFile.OpenAppend(path, out var reason)!;
            Assert.Equal("", reason);
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
        }
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    /// <summary>
    /// The folder row has no fixed wording: its empty text is contained in any reason, so only the
    /// later check for a non-empty one tests it.
    /// </summary>
    [Theory]
    [InlineData("link to a file", "it is a link")]
    [InlineData("link to /dev/null", "it is a link")]
    [InlineData("fifo", "it is a FIFO")]
    [InlineData("folder", "")]
    public void Appends_refuse_anything_but_a_regular_file(string what, string reason)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = dir.File("log.txt");
        var target = dir.File("target.txt");
        File.WriteAllText(target, "kept");
        switch (what)
        {
            case "link to a file": File.CreateSymbolicLink(path, target); break;
            case "link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "fifo": Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR)); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        Assert.Null(SafeFile.OpenAppend(path, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
        Assert.NotEqual("", why);
        // For the two other kinds this holds trivially; it matters for the link to the target,
        // where following the link would have opened this file.
        Assert.Equal("kept", File.ReadAllText(target));
    }

    /// <summary>
    /// The cap of 1024 is inclusive, and an empty file is Read with no bytes, which keeps it apart
    /// from Missing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1024, true)]
    [InlineData(1025, false)]
    public void Reads_stop_at_the_cap(int size, bool read)
    {
        var outcome = read ? SafeFile.ReadOutcome.Read : SafeFile.ReadOutcome.Refused;
        using var dir = new TempFolder();
        var path = dir.File("data");
        File.WriteAllBytes(path, new byte[size]);
        Assert.Equal(outcome, SafeFile.TryRead(path, 1024, out var bytes, out _));
        Assert.Equal(outcome == SafeFile.ReadOutcome.Read ? size : 0, bytes.Length);
        Assert.Equal(SafeFile.ReadOutcome.Missing, SafeFile.TryRead(dir.File("none"), 1024, out _, out _));
    }

    [Fact]
    public void Temporary_files_get_fresh_names_and_never_open_what_is_there()
    {
        using var dir = new TempFolder();
        var final = dir.File("prefs.json");
        // Both streams stay open to the end, so the second call has to find a name while the first
        // is in use.
        using var a = SafeFile.CreateTemp(final, out var first);
        using var b = SafeFile.CreateTemp(final, out var second);
        Assert.NotEqual(first, second);
        // Sixteen lower-case hex digits stand for 8 random bytes.
        Assert.All(new[] { first, second }, p => Assert.Matches(@"prefs\.json\.[0-9a-f]{16}\.tmp$", p));
    }
}

public class SafeFileLinkTests
{
    [Fact]
    public void Appends_never_go_into_a_file_with_a_second_name_a_new_file_takes_its_place()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        var outside = elsewhere.File("someone-elses.txt");
        File.WriteAllText(outside, "kept\n");
        var path = dir.File("twinstrikers.log");
        // A hard link cannot cross file systems, so both temporary folders must lie on the same
        // one.
        Assert.Equal(0, Syscall.link(outside, path));

        using (var stream = SafeFile.OpenAppend(path, out var note)!)
        {
            // A non-empty text does not mean failure here: the stream is usable, so callers must
            // test the stream for null and not the note.
            Assert.Equal(SafeFile.HardLinkReplaced, note);
            stream.Write("mine\n"u8);
        }
        using (var again = SafeFile.OpenAppend(path, out var second)!)
        {
            // The replacement has only this one name, so the second open appends to it and has
            // nothing to report.
            Assert.Equal("", second);
            again.Write("more\n"u8);
        }

        // Neither write reached the outside file, and the new file starts without "kept": the old
        // content is not copied over.
        Assert.Equal("kept\n", File.ReadAllText(outside));
        Assert.Equal("mine\nmore\n", File.ReadAllText(path));
    }
}
