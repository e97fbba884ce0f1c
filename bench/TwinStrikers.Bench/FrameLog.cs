using System.Diagnostics;

namespace TwinStrikers.Bench;

/// <summary>
/// Every counted frame's time and bytes, by phase, in arrays sized up front, so keeping the books allocates nothing
/// while the frames run. Load frames (a scene built in the frame) and the frame after each are kept on their own.
/// </summary>
public sealed class FrameLog
{
    private const int Phases = 6;
    private const int MaxLoads = 16;
    private readonly long[][] ticks;
    private readonly long[] bytes = new long[Phases];
    private readonly int[] counts = new int[Phases];
    private readonly (long Ticks, long Bytes, long AfterTicks, long AfterBytes)[] loads = new (long, long, long, long)[MaxLoads];
    private int loadCount;
    private bool afterLoad;

    /// <summary>A log with room for <paramref name="capacity"/> frames in each phase.</summary>
    public FrameLog(int capacity)
    {
        ticks = new long[Phases][];
        for (var i = 0; i < Phases; i++) ticks[i] = new long[capacity];
    }

    /// <summary>Books a frame: its phase, stopwatch ticks and bytes, and whether a scene was built in it.</summary>
    public void Add(PlayPhase phase, long frameTicks, long frameBytes, bool loaded)
    {
        if (afterLoad)
        {
            // The first frame of a new scene draws it for the first time: the second half of the load.
            afterLoad = false;
            loads[loadCount - 1].AfterTicks = frameTicks;
            loads[loadCount - 1].AfterBytes = frameBytes;
            return;
        }
        if (loaded)
        {
            if (loadCount < MaxLoads) loads[loadCount++] = (frameTicks, frameBytes, 0, 0);
            afterLoad = loadCount > 0;
            return;
        }
        var p = (int)phase;
        if (counts[p] == ticks[p].Length) return;
        ticks[p][counts[p]++] = frameTicks;
        bytes[p] += frameBytes;
    }

    /// <summary>True once every phase a level has was booked at least <paramref name="frames"/> times and <paramref name="loads"/> load frames were.</summary>
    public bool HasEvery(int frames, int loads)
    {
        if (loadCount < loads || afterLoad) return false;
        foreach (var phase in BenchOptions.Phases)
            if (counts[(int)phase] < frames) return false;
        return true;
    }

    /// <summary>Frames booked in a phase.</summary>
    public int Count(PlayPhase phase) => counts[(int)phase];

    /// <summary>Median, 95th percentile and mean in milliseconds, and mean bytes per frame, of a phase.</summary>
    public (double Median, double P95, double Mean, double BytesPerFrame) Summary(PlayPhase phase)
    {
        var p = (int)phase;
        var n = counts[p];
        if (n == 0) return (double.NaN, double.NaN, double.NaN, double.NaN);
        var sorted = ticks[p][..n];
        Array.Sort(sorted);
        var sum = 0L;
        foreach (var t in sorted) sum += t;
        return (Ms(sorted[n / 2]), Ms(sorted[Math.Min(n - 1, (int)(n * 0.95))]), Ms(sum) / n, (double)bytes[p] / n);
    }

    /// <summary>The load frames booked: milliseconds and bytes of the frame that built the scene and of the frame after.</summary>
    public IEnumerable<(double Ms, long Bytes, double AfterMs, long AfterBytes)> Loads()
    {
        for (var i = 0; i < loadCount; i++) yield return (Ms(loads[i].Ticks), loads[i].Bytes, Ms(loads[i].AfterTicks), loads[i].AfterBytes);
    }

    /// <summary>Stopwatch ticks as milliseconds.</summary>
    public static double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
}
