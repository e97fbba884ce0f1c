/*
 * Runs SafeFile and Posix calls against real entries on disk (files, folders, links, FIFOs,
 * sockets, devices, kernel files) and checks the outcome, the reason text and, in several tests,
 * that no descriptor stays open. In the tests fed with kinds of entry, PathFor picks the path
 * first, Make then puts the entry there, and the call under test follows. Both helpers match on
 * the same strings as the data rows, so a new kind needs a case in Make, and one in PathFor if its
 * path is special. Tests that need Unix or Linux return early elsewhere and then pass without
 * checking anything.
 */
using System.Net.Sockets;
using Mono.Unix.Native;
using TwinStrikers.Engine.Platform;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Storage;

/// <summary>What the data folder's file calls make of each kind of entry a player (or anyone) can leave under a name.</summary>
public class SafeFileKindsTests
{
    /// <summary>Makes the entry <paramref name="what"/> at <paramref name="path"/>; returns the socket to keep open for "a socket".</summary>
    private static IDisposable? Make(string what, string path, TempFolder dir)
    {
        // A kind with no entry to make still needs its own case, because the default throws: a
        // misspelled row fails the test instead of passing as a missing file.
        switch (what)
        {
            case "a small file": File.WriteAllBytes(path, "{\"gamelevel\":3}"u8.ToArray()); break;
            case "nothing": break;
            // The target "gone" is never created, so following the link ends in nothing, which a
            // read reports as Missing and not as Refused.
            case "a dangling link": File.CreateSymbolicLink(path, dir.File("gone")); break;
            case "a link to itself": File.CreateSymbolicLink(path, path); break;
            // These two differ by the path PathFor returned, so there is nothing to create here.
            case "a path through a file" or "a name in a missing folder": break;
            case "a folder": Directory.CreateDirectory(path); break;
            // mkfifo reports failure through its result, not by throwing; without the assert a
            // failed call would leave no entry and the test would run on the wrong kind.
            case "a FIFO": Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR)); break;
            case "a link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "a socket":
                // Bind is what creates the entry on disk. Socket paths are limited to roughly a
                // hundred bytes, so the temporary folder's path must stay short.
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "1025 bytes": File.WriteAllBytes(path, new byte[1025]); break;
            case "4097 bytes": File.WriteAllBytes(path, new byte[4097]); break;
            default: throw new ArgumentException(what);
        }
        return null;
    }

    /// <summary>
    /// Must run before Make, which needs the path. For "a path through a file" it also writes the
    /// file "plain" and uses it as if it were a folder, which makes the system answer ENOTDIR.
    /// </summary>
    private static string PathFor(string what, TempFolder dir)
    {
        if (what == "a name in a missing folder") return dir.File("none/prefs.json");
        if (what != "a path through a file") return dir.File("prefs.json");
        File.WriteAllText(dir.File("plain"), "x");
        return Path.Combine(dir.File("plain"), "prefs.json");
    }

    /// <summary>
    /// A row holds the kind, the cap in bytes, the outcome's name and the start of the reason.
    /// Reasons that end in an open bracket or a colon stop there because the system's own message
    /// follows. The last two rows are one byte over their cap: 1025 against 1024 and 4097 against
    /// 4096.
    /// </summary>
    public static TheoryData<string, int, string, string> Reads() => new()
    {
        { "a small file", 1024, "Read", "" },
        { "nothing", 1024, "Missing", "" },
        { "a dangling link", 1024, "Missing", "" },
        { "a link to itself", 1024, "Refused", "cannot be opened (ELOOP: " },
        { "a path through a file", 1024, "Refused", "cannot be opened (ENOTDIR: " },
        { "a socket", 1024, "Refused", "cannot be opened (ENXIO: " },
        { "a folder", 1024, "Refused", "is not a regular file but a directory" },
        { "a FIFO", 1024, "Refused", "is not a regular file but a FIFO" },
        { "a link to /dev/null", 1024, "Refused", "is not a regular file but a character device" },
        { "1025 bytes", 1024, "Refused", "is larger than 1024 bytes (1025 bytes)" },
        { "4097 bytes", 4096, "Refused", "is larger than 4096 bytes (4097 bytes)" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_read_takes_a_regular_file_whole_and_says_why_it_refuses_anything_else(string what, int cap, string expected, string reason)
    {
        // Parsed before the platform check, so a misspelled outcome in a row fails on Windows too.
        var outcome = Enum.Parse<SafeFile.ReadOutcome>(expected);
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = PathFor(what, dir);
        // Declared after dir, so it is disposed first: a socket is closed before its folder is
        // disposed. For the other kinds it is null, which using accepts.
        using var keep = Make(what, path, dir);

        Assert.Equal(outcome, SafeFile.TryRead(path, cap, out var bytes, out var why));

        // An empty reason is compared exactly, since any text starts with the empty string and
        // StartsWith would prove nothing.
        if (reason == "") Assert.Equal("", why);
        else Assert.StartsWith(reason, why, StringComparison.Ordinal);
        // Anything but Read must hand back an empty array, not null and not a partly filled
        // buffer.
        Assert.Equal(outcome == SafeFile.ReadOutcome.Read ? File.ReadAllBytes(path) : [], bytes);
        Assert.Equal(0, OpenDescriptors(path)); // nothing left open, whatever the outcome
    }

    // The portable read knows no FIFO or device (it would block on them); what it sees of the rest is the same.
    public static TheoryData<string, string, string> PortableReads() => new()
    {
        { "a small file", "Read", "" },
        { "nothing", "Missing", "" },
        { "a folder", "Missing", "" },
        { "a socket", "Refused", "cannot be read (" },
        { "1025 bytes", "Refused", "is larger than 1024 bytes (1025 bytes)" },
    };

    [Theory]
    [MemberData(nameof(PortableReads))]
    public void The_portable_read_takes_a_regular_file_whole_and_refuses_what_it_cannot_open(string what, string expected, string reason)
    {
        var outcome = Enum.Parse<SafeFile.ReadOutcome>(expected);
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = PathFor(what, dir);
        using var keep = Make(what, path, dir);

        // A folder comes back as Missing here, while TryRead refuses it and names it a directory;
        // callers that may get either read have to cope with both.
        Assert.Equal(outcome, SafeFile.TryReadPortable(path, 1024, out var bytes, out var why));

        if (reason == "") Assert.Equal("", why);
        else Assert.StartsWith(reason, why, StringComparison.Ordinal);
        Assert.Equal(outcome == SafeFile.ReadOutcome.Read ? File.ReadAllBytes(path) : [], bytes);
    }

    /// <summary>
    /// The number is added to the file's real length to form the cap. With 150 bytes of content the
    /// caps are 150, 149 and 4246: an exact fit is still read, one byte short is refused.
    /// </summary>
    [Theory]
    [InlineData(0, "Read")]
    [InlineData(-1, "Refused")]
    [InlineData(4096, "Read")]
    public void A_file_that_does_not_tell_its_length_is_read_to_its_end_up_to_the_cap(int capBeyondContent, string expected)
    {
        var outcome = Enum.Parse<SafeFile.ReadOutcome>(expected);
        // The kernel's files report a length of 0 and hold more, as a file that grows while it is read does.
        if (!OperatingSystem.IsLinux()) return;
        const string path = "/proc/version";
        var content = File.ReadAllBytes(path);
        // Guards the premise: if the kernel ever reported a real length here, the test would no
        // longer cover reading to an unknown end.
        Assert.Equal(0, new FileInfo(path).Length);
        var cap = content.Length + capBeyondContent;

        var result = SafeFile.TryRead(path, cap, out var bytes, out var why);

        Assert.Equal(outcome, result);
        // The refusal carries no "(n bytes)" as it does for ordinary files, because the reported
        // length of 0 says nothing about the real size.
        if (outcome == SafeFile.ReadOutcome.Read) Assert.Equal(content, bytes);
        else Assert.Equal($"is larger than {cap} bytes", why);
    }

    [Fact]
    public void A_file_that_does_not_tell_its_length_and_holds_more_than_a_cap_of_a_power_of_two_is_refused()
    {
        // Its buffer doubles until it is as long as the cap: one byte more must still be asked for, or a longer file
        // would come back cut short at the cap instead of refused.
        if (!OperatingSystem.IsLinux()) return;
        var content = File.ReadAllBytes("/proc/version");
        // Gives a power of two that is below the content's length. For 150 bytes: rounded up to
        // 256, halved to 128, so 22 bytes lie beyond the cap. A length of exactly 128 gives 64.
        var cap = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)content.Length) / 2;

        var result = SafeFile.TryRead("/proc/version", cap, out var bytes, out var why);

        Assert.Equal(SafeFile.ReadOutcome.Refused, result);
        Assert.Equal($"is larger than {cap} bytes", why);
        Assert.Empty(bytes);
    }

    [Fact]
    public void A_file_that_fails_while_it_is_read_is_refused_with_the_reason()
    {
        // A process's memory reads as a regular file whose first page is never mapped: the read itself fails.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(SafeFile.ReadOutcome.Refused, SafeFile.TryRead("/proc/self/mem", 1024, out var bytes, out var why));
        // "read", not "opened": the open succeeds and the failure comes from the first read at
        // offset 0.
        Assert.StartsWith("cannot be read (", why, StringComparison.Ordinal);
        Assert.Empty(bytes);
    }

    [Fact]
    public void Reading_a_small_file_costs_its_size_not_the_cap()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllBytes(path, new byte[200]);
        // An unmeasured first call, so that one-time costs of running this path do not count in
        // the figure below.
        SafeFile.TryRead(path, FilePreferences.MaxFileBytes, out _, out _);

        var bytes = ThreadBytes.Least(() => SafeFile.TryRead(path, FilePreferences.MaxFileBytes, out _, out _));

        // The content is 200 bytes and the rest is room for overhead. The bound can only expose a
        // buffer sized by the cap while MaxFileBytes is itself above 16 KiB.
        Assert.InRange(bytes, 0, 16 * 1024);
    }

    [Fact]
    public void An_append_refuses_a_device_and_closes_it()
    {
        // Not /dev/null: the test host's own standard streams may be open on it.
        if (OperatingSystem.IsWindows() || !File.Exists("/dev/full")) return;
        // Reasons for a refused append start with "it", unlike those of a read, so the two texts
        // are not interchangeable.
        Assert.Null(SafeFile.OpenAppend("/dev/full", out var why));
        Assert.Equal("it is not a regular file but a character device", why);
        Assert.Equal(0, OpenDescriptors("/dev/full"));
    }

    [Fact]
    public void An_append_stream_starts_at_the_end_of_what_is_there()
    {
        using var dir = new TempFolder();
        var path = dir.File("log.txt");
        File.WriteAllText(path, "earlier\n");
        using var stream = SafeFile.OpenAppend(path, out _)!;
        // "earlier" and its newline make 8 bytes; WriteAllText adds no byte order mark. A position
        // of 0 would mislead code that takes the position for the file's size.
        Assert.Equal(8, stream.Position);
    }

    [Fact]
    public void A_hard_link_replaced_for_appending_leaves_no_handle_on_the_old_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("other.txt"), "kept\n");
        var path = dir.File("twinstrikers.log");
        // Gives the one file a second name, which is the condition that makes OpenAppend put a new
        // file in its place.
        Assert.Equal(0, Syscall.link(dir.File("other.txt"), path));

        using var stream = SafeFile.OpenAppend(path, out _)!;

        // The file first opened under this name lost it: a handle still on it would show as the name, deleted.
        Assert.Equal(0, OpenDescriptors(path + " (deleted)"));
        // The one descriptor is the stream itself, still open until the method ends. It also shows
        // that the stream is on the file now holding the name.
        Assert.Equal(1, OpenDescriptors(path));
    }

    [Fact]
    public void The_portable_append_creates_adds_to_the_end_and_refuses_a_folder()
    {
        using var dir = new TempFolder();
        var path = dir.File("log.txt");
        // The stream is disposed at the end of each round, so the first round creates the file and
        // the second opens an existing one.
        foreach (var text in new[] { "one\n", "two\n" })
        {
            using var stream = SafeFile.OpenAppendPortable(path, out var reason)!;
            Assert.Equal("", reason);
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
        }
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));

        Directory.CreateDirectory(dir.File("folder"));
        Assert.Null(SafeFile.OpenAppendPortable(dir.File("folder"), out var why));
        Assert.NotEqual("", why);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a folder")]
    public void The_portable_move_moves_a_file_or_a_folder_whole(string what)
    {
        using var dir = new TempFolder();
        var from = dir.File("prefs.json");
        // The folder gets a file inside, so the check below can tell a whole move from one that
        // only makes an empty folder at the new name.
        if (what == "a folder") File.WriteAllText(Path.Combine(Directory.CreateDirectory(from).FullName, "inside"), "kept");
        else File.WriteAllText(from, "kept");

        SafeFile.MoveEntryPortable(from, dir.File("aside"));

        Assert.False(Path.Exists(from));
        Assert.Equal("kept", File.ReadAllText(what == "a folder" ? Path.Combine(dir.File("aside"), "inside") : dir.File("aside")));
    }

    /// <summary>
    /// A row holds its label, the names to draw as 16 hex digits (8 bytes) and the number of draws
    /// expected.
    /// </summary>
    public static TheoryData<string, string[], int> TempNames() => new()
    {
        { "a free name", ["0000000000000001"], 1 },
        { "a taken name, then a free one", ["0000000000000000", "0000000000000001"], 2 },
        { "taken names only", ["0000000000000000"], 5 },
    };

    [Theory]
    [MemberData(nameof(TempNames))]
    public void A_temporary_file_draws_a_new_name_when_one_is_taken_and_gives_up_after_five(string what, string[] draws, int drawn)
    {
        using var dir = new TempFolder();
        var final = dir.File("prefs.json");
        // Occupies the name that the all-zero draw leads to; its content shows at the end whether
        // it was overwritten.
        File.WriteAllText($"{final}.0000000000000000{SafeFile.TempSuffix}", "someone else's");
        var count = 0;
        // Counts the calls and repeats the last entry once the list runs out. The second row gives
        // index 0, then 1; the third gives index 0 five times, so it never offers a free name.
        byte[] Draw() => Convert.FromHexString(draws[Math.Min(count++, draws.Length - 1)]);

        if (what == "taken names only")
        {
            Assert.ThrowsAny<IOException>(() => SafeFile.CreateTemp(final, out _, Draw));
        }
        else
        {
            using var stream = SafeFile.CreateTemp(final, out var temp, Draw);
            Assert.Equal($"{final}.0000000000000001{SafeFile.TempSuffix}", temp);
            Assert.True(File.Exists(temp));
        }
        Assert.Equal(drawn, count);
        Assert.Equal("someone else's", File.ReadAllText($"{final}.0000000000000000{SafeFile.TempSuffix}"));
    }

    /// <summary>
    /// Only a taken name is worth another draw. A missing folder would fail under any name, so the
    /// count must stop at 1 instead of reaching five.
    /// </summary>
    [Fact]
    public void A_temporary_file_in_a_missing_folder_fails_at_once()
    {
        using var dir = new TempFolder();
        var count = 0;
        Assert.ThrowsAny<IOException>(() => SafeFile.CreateTemp(dir.File("none/prefs.json"), out _, () => { count++; return new byte[8]; }));
        Assert.Equal(1, count);
    }

    [Fact]
    public void Tidying_a_folder_that_is_not_there_does_nothing()
    {
        using var dir = new TempFolder();
        SafeFile.RemoveStaleTemps(dir.File("none/prefs.json"), TimeSpan.Zero);
        Assert.False(Directory.Exists(dir.File("none")));
    }

    /// <summary>
    /// The flag is createNew: without it "nothing" is created and "a small file" opened, with it an
    /// existing name gives EEXIST. ELOOP is what an open that does not follow links reports for a
    /// link, even one that leads somewhere. ENXIO is the answer to a non-blocking open for writing
    /// on a FIFO with no reader.
    /// </summary>
    public static TheoryData<string, bool, string, string> Opens() => new()
    {
        { "a small file", false, "None", "" },
        { "nothing", false, "None", "" },
        { "a name in a missing folder", false, "Missing", "ENOENT: " },
        { "a link to /dev/null", false, "Link", "ELOOP: " },
        { "a FIFO", false, "Fifo", "ENXIO: " },
        { "a folder", false, "Other", "EISDIR: " },
        { "nothing", true, "None", "" },
        { "a small file", true, "Other", "EEXIST: " },
    };

    [Theory]
    [MemberData(nameof(Opens))]
    public void An_open_for_appending_tells_a_link_a_FIFO_and_a_taken_name_apart(string what, bool createNew, string expected, string reason)
    {
        var error = Enum.Parse<Posix.OpenError>(expected);
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = PathFor(what, dir);
        using var keep = Make(what, path, dir);

        using var handle = Posix.OpenAppend(path, createNew, out var got, out var why);

        // Compares error and handle together: a handle must come back exactly when the error is
        // None.
        Assert.Equal((error, error == Posix.OpenError.None), (got, handle != null));
        if (reason == "") Assert.Equal("", why);
        else Assert.StartsWith(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void Unlink_removes_a_name_and_says_why_it_cannot()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = dir.File("a");
        File.WriteAllText(path, "");

        // Tuple parts are evaluated left to right, so Unlink has set first by the time it is read.
        Assert.Equal((true, ""), (Posix.Unlink(path, out var first), first));
        Assert.False(File.Exists(path));
        Assert.False(Posix.Unlink(path, out var second));
        Assert.StartsWith("ENOENT: ", second, StringComparison.Ordinal);
    }

    [Fact]
    public void Flushing_a_folder_leaves_nothing_open_and_a_missing_one_is_no_error()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        Posix.SyncFolder(dir.Path);
        // SyncFolder returns nothing to check, so for the missing folder the test is that this
        // call does not throw.
        Posix.SyncFolder(dir.File("none"));
        Assert.Equal(0, OpenDescriptors(dir.Path));
    }

    /// <summary>How many of this process's descriptors are open on <paramref name="path"/> (0 where that cannot be told).</summary>
    internal static int OpenDescriptors(string path)
    {
        // The 0 lets checks for "nothing open" pass on other systems; a test that expects 1 has to
        // check for Linux itself.
        if (!OperatingSystem.IsLinux()) return 0;
        var count = 0;
        foreach (var fd in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                // The link's text is compared as it stands, so the path must be spelled as the
                // kernel shows it: absolute, with links resolved, and with " (deleted)" added once
                // the name is gone.
                if (new FileInfo(fd).LinkTarget == path) count++;
            }
            catch (IOException) { /* closed by another thread in the meantime */ }
        }
        return count;
    }
}

/// <summary>
/// Looks for a readable block device on the machine and checks that a read refuses it by kind;
/// where there is none, the test passes without checking anything.
/// </summary>
public class SafeFileDeviceTests
{
    [Fact]
    public void A_read_refuses_a_block_device()
    {
        // Only where the machine shows one this process may open (a loop device, a disk for root).
        if (!OperatingSystem.IsLinux()) return;
        // The type bits are masked out and compared whole, because the kinds share bits: a block
        // device is octal 060000, which contains both the directory's 040000 and the character
        // device's 020000. Testing for a single bit would let other kinds through.
        var device = Directory.EnumerateFiles("/dev").FirstOrDefault(p =>
            Syscall.stat(p, out var st) == 0 && (st.st_mode & FilePermissions.S_IFMT) == FilePermissions.S_IFBLK &&
            Syscall.access(p, AccessModes.R_OK) == 0);
        if (device == null) return;

        Assert.Equal(SafeFile.ReadOutcome.Refused, SafeFile.TryRead(device, 1024, out _, out var why));
        Assert.Equal("is not a regular file but a block device", why);
    }
}
