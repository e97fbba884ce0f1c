using System.Reflection;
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
}
