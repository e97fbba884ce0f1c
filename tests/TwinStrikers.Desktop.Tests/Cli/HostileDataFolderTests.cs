/*
 * Runs the simulate command on data folders prepared with links, FIFOs, oversized files and bad
 * values. Each Case carries a Make step that spoils the folder, an optional log line to expect and
 * an optional Check for what only that case must leave behind. The single test runs them all the
 * same way: make the folder, play 200 frames under a time limit, then compare the output, the save
 * and everything around the folder. The helpers at the end build the spoiled files and find what
 * was set aside.
 */
using System.Text.Json.Nodes;
using Mono.Unix.Native;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>
/// Data folders filled by hand, by a crash or by someone with access to them: every one starts, plays, keeps what it
/// found aside, writes nothing outside the folder and exits 0.
/// </summary>
public class HostileDataFolderTests
{
    private const string Prefs = FilePreferences.FileName;
    private const string LogFile = "twinstrikers.log";
    private const string Analytics = "analytics.jsonl";
    private const string Outside = "precious.txt";
    /// <summary>
    /// Not JSON, and known in full, so a write through a link that reaches this file shows up as a
    /// difference.
    /// </summary>
    private const string OutsideText = "not the game's to touch\n";

    /// <summary>One hostile folder: how to make it, the log line it must give, and what else must hold afterwards.</summary>
    public sealed record Case(string Name, Action<string, string> Make, string? LogLine, Action<string>? Check = null)
    {
        /// <summary>
        /// Makes the test runner list a case by its name instead of by the record's delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Make receives the data folder and the path of the file outside it, which already exists by
    /// then. A null log line means that none is checked, not that the log must be silent.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("prefs.json links to /dev/zero", (d, _) => Link("/dev/zero", d, Prefs), "is not a regular file but a character device", d => AsideIsLink(d, "/dev/zero")),
        new("prefs.json links to /dev/urandom", (d, _) => Link("/dev/urandom", d, Prefs), "is not a regular file but a character device", d => AsideIsLink(d, "/dev/urandom")),
        new("prefs.json is a FIFO", (d, _) => Fifo(d, Prefs), "is not a regular file but a FIFO", d => Assert.Single(Aside(d))),
        new("prefs.json is a folder", (d, _) => Directory.CreateDirectory(Path.Combine(d, Prefs, "inner")), "is not a regular file but a directory",
            d => Assert.True(File.Exists(Path.Combine(Assert.Single(Aside(d)), "inner")) || Directory.Exists(Path.Combine(Assert.Single(Aside(d)), "inner")))),
        new("prefs.json is larger than 4 MiB", (d, _) => File.WriteAllText(Path.Combine(d, Prefs), BigValidJson(FilePreferences.MaxFileBytes)), "is larger than 4 MiB",
            d => Assert.True(new FileInfo(Assert.Single(Aside(d))).Length > FilePreferences.MaxFileBytes)),
        new("prefs.json links to a file outside", (d, o) => { File.WriteAllText(o, "{\"gamelevel\": 3}"); Link(o, d, Prefs); }, null,
            d => Assert.Equal(3, (int)Saved(d)["gamelevel"]!)),
        new("prefs.json.tmp links to a file outside", (d, o) => Link(o, d, Prefs + ".tmp"), null),
        new("twinstrikers.log is a FIFO", (d, _) => Fifo(d, LogFile), "(it is a FIFO)"),
        new("twinstrikers.log links to a file outside", (d, o) => Link(o, d, LogFile), "(it is a link)"),
        new("twinstrikers.log links to /dev/null", (d, _) => Link("/dev/null", d, LogFile), "(it is a link)"),
        new("analytics.jsonl is a FIFO", (d, _) => Fifo(d, Analytics), "(it is a FIFO)"),
        new("analytics.jsonl links to a file outside", (d, o) => Link(o, d, Analytics), "(it is a link)"),
        new("settings.json is a FIFO", (d, _) => Fifo(d, "settings.json"), "settings: '"),
        new("settings.json links to /dev/zero", (d, _) => Link("/dev/zero", d, "settings.json"), "is not a regular file but a character device; using the defaults"),
        new("prefs.json holds values out of range", (d, _) => File.WriteAllText(Path.Combine(d, Prefs), "{\"gamelevel\": -5, \"hairstyle\": 99, \"totalgold\": -100, \"extra\": 7}"),
            "out of range, corrected: gamelevel -5 -> 1, totalgold -100 -> 0, hairstyle 99 -> 0", d =>
            {
                // The correction must reach the saved file, not only the log. The key "extra" was
                // not among the corrected ones and has to survive with its 7.
                var saved = Saved(d);
                Assert.Equal([1, 0, 0, 7], new[] { "gamelevel", "hairstyle", "totalgold", "extra" }.Select(k => (int)saved[k]!));
            }),
        new("prefs.json is 50 MB of valid JSON", (d, _) => File.WriteAllText(Path.Combine(d, Prefs), BigValidJson(50 << 20)), "is larger than 4 MiB"),
        new("a stale temporary file from a killed save", (d, _) => Stale(d, Prefs + ".00112233aabbccdd.tmp"), null,
            d => Assert.False(File.Exists(Path.Combine(d, Prefs + ".00112233aabbccdd.tmp")))),
    ];

    public static TheoryData<Case> All()
    {
        var data = new TheoryData<Case>();
        foreach (var c in Cases) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public async Task A_hostile_data_folder_starts_plays_and_touches_nothing_outside(Case hostile)
    {
        // The cases need FIFOs and device files such as /dev/zero, which Windows does not have.
        if (OperatingSystem.IsWindows()) return;
        using var root = new TempFolder();
        // The data folder sits one level down, so that anything written beside it can be seen in
        // the root's listing.
        var dir = Path.Combine(root.Path, "data");
        Directory.CreateDirectory(dir);
        var outside = root.File(Outside);
        File.WriteAllText(outside, OutsideText);
        hostile.Make(dir, outside);
        // Read after Make, because one case replaces the text with its own JSON; comparing with
        // OutsideText would fail there.
        var outsideBefore = File.ReadAllText(outside);

        // A FIFO that blocks an open would hang here: the run has a bound, not the test host.
        var task = Task.Run(() => CliRun.Of("simulate", "--frames", "200", "--data-dir", dir));
        // WaitAsync gives up waiting after 30 seconds and throws, which fails the test; it does
        // not stop the run itself.
        var run = await task.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, run.Code);
        Assert.Empty(run.Err);
        // Proof that the simulation really played: it has to report frame 97 or 98, well past the
        // start.
        Assert.Contains(run.Out, l => l.StartsWith("frame=98 ", StringComparison.Ordinal) || l.StartsWith("frame=97 ", StringComparison.Ordinal));
        Assert.StartsWith("prefs: {", run.Out[^1], StringComparison.Ordinal);
        // Exactly one line may match, so a warning repeated during the run fails as well as a
        // missing one.
        if (hostile.LogLine != null) Assert.Single(run.Out, l => l.Contains(hostile.LogLine, StringComparison.Ordinal));
        Assert.Equal(outsideBefore, File.ReadAllText(outside));
        // The names are sorted ordinally because the file system promises no order; a third entry
        // in the root means something was written outside.
        Assert.Equal(["data", Outside], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The save is a regular file of the folder's own, whatever stood in its place.
        var saved = new FileInfo(Path.Combine(dir, Prefs));
        Assert.Null(saved.LinkTarget);
        Assert.StartsWith("{", File.ReadAllText(saved.FullName), StringComparison.Ordinal);
        // No temporary file may be left from saving. Links are let through, since one case plants
        // prefs.json.tmp as a link and that need not be removed.
        Assert.DoesNotContain(Directory.GetFiles(dir), f => Path.GetFileName(f).EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(f).LinkTarget == null);
        hostile.Check?.Invoke(dir);
    }

    /// <summary>
    /// The target comes first here, while File.CreateSymbolicLink takes the link's own path first.
    /// </summary>
    private static void Link(string target, string dir, string name) => File.CreateSymbolicLink(Path.Combine(dir, name), target);

    /// <summary>
    /// mkfifo returns 0 on success, so a FIFO that could not be made fails the case at once instead
    /// of letting it test an ordinary folder.
    /// </summary>
    private static void Fifo(string dir, string name) =>
        Assert.Equal(0, Syscall.mkfifo(Path.Combine(dir, name), FilePermissions.S_IRUSR | FilePermissions.S_IWUSR));

    private static void Stale(string dir, string name)
    {
        var path = Path.Combine(dir, name);
        // Cut off before the closing brace, as a save killed halfway would leave it.
        File.WriteAllText(path, "{\"gamelevel\": 9");
        // Dated an hour back, so that it looks left over from an earlier run and not like a save
        // in progress.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-1));
    }

    /// <summary>
    /// Adds numbered keys until the text is longer than the limit, then closes the object. It is
    /// all ASCII, so characters equal bytes, and since it parses, size is the only reason to refuse
    /// it. For the 50 MB case the limit is 50 &lt;&lt; 20, or 52,428,800.
    /// </summary>
    private static string BigValidJson(int atLeast)
    {
        var sb = new System.Text.StringBuilder("{\"gamelevel\": 2");
        for (var i = 0; sb.Length <= atLeast; i++) sb.Append(",\"k").Append(i).Append("\": ").Append(i);
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// Lists entries rather than files, because a folder that stood in the place of prefs.json is
    /// set aside as a folder.
    /// </summary>
    private static string[] Aside(string dir) =>
        Directory.GetFileSystemEntries(dir, Prefs + ".corrupt-*");

    /// <summary>
    /// Reads where the link points without opening it, which matters for /dev/zero, whose content
    /// has no end. It also shows that the link itself was moved aside, not a copy of what it leads
    /// to.
    /// </summary>
    private static void AsideIsLink(string dir, string target) =>
        Assert.Equal(target, new FileInfo(Assert.Single(Aside(dir))).LinkTarget);

    /// <summary>
    /// Throws when the save is missing, is not JSON or is not an object, so a case that uses it
    /// checks that as well.
    /// </summary>
    private static JsonObject Saved(string dir) => JsonNode.Parse(File.ReadAllText(Path.Combine(dir, Prefs)))!.AsObject();
}
