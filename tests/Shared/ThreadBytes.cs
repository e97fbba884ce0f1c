namespace TwinStrikers.Tests;

/// <summary>
/// Bytes the test's own thread allocates, counted so that the runtime's own costs are not charged to the code under
/// test. A full collection trims caches the whole process shares (its pools of arrays, its cast tables), and whichever
/// thread next needs one rebuilds it: a run in a few, on a machine running other tests beside this one, is charged a
/// kilobyte or eight that are not its own. An allocation of the code under test happens in every run, so the least of
/// a few runs is what the code costs.
/// </summary>
internal static class ThreadBytes
{
    /// <summary>The fewest bytes <paramref name="run"/> allocated in up to <paramref name="tries"/> runs (stops at a run that allocated none).</summary>
    public static long Least(Action run, int tries = 3) => Least(() =>
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }, tries);

    /// <summary>The least of up to <paramref name="tries"/> counts made by <paramref name="count"/>, for a run that counts its own bytes.</summary>
    public static long Least(Func<long> count, int tries = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries && least > 0; i++) least = Math.Min(least, count());
        return least;
    }
}
