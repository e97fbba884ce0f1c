using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using TwinStrikers.Desktop.Tests.Support;
using TwinStrikers.Desktop.Tricks;

namespace TwinStrikers.Desktop.Tests.Tricks;

// The warm-up fills a table of the runtime's own: a runtime that keeps it elsewhere, or sizes it otherwise, shows here.
public class CastCacheWarmupTests
{
    // The runtime's largest table, in entries.
    private const int LargestTable = 4096;

    [Fact]
    public void After_the_warm_up_the_runtimes_cast_table_is_at_its_largest()
    {
        Assert.Equal(CastCacheWarmup.Pairs, CastCacheWarmup.Run());

        var field = typeof(object).Assembly.GetType("System.Runtime.CompilerServices.CastHelpers")?
            .GetField("s_table", BindingFlags.NonPublic | BindingFlags.Static);
        Assert.True(field != null, "the runtime's cast table is no longer CastHelpers.s_table");
        var table = Assert.IsType<int[]>(field.GetValue(null));
        // Six ints an entry; one entry's room is the table's own record.
        Assert.Equal(LargestTable, table.Length / 6 - 1);
    }

    // This process's table was grown before any test ran (tests/Shared/CastTableWarmup.cs), so only a fresh process
    // shows what the warm-up itself does: a small table before it, the largest after it.
    [Fact]
    public void In_a_fresh_process_the_warm_up_alone_grows_the_cast_table_to_its_largest()
    {
        var run = ProbeRunner.Run(["--cast-warmup"], allowVirtualDisplay: false);
        Assert.True(run.ExitCode == 0, run.ToString());

        Assert.True(Entries(run, "before") < LargestTable, "a fresh process starts with its table at its largest: the check shows nothing\n" + run);
        Assert.Equal(LargestTable, Entries(run, "after"));
    }

    private static int Entries(ProbeResult run, string when)
    {
        var m = Regex.Match(run.StandardOutput, $"cast table {when}: (\\d+) entries");
        Assert.True(m.Success, $"no table size {when} the warm-up (the runtime keeps it elsewhere?)\n{run}");
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
