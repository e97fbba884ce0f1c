using System.Globalization;

namespace TwinStrikers.Bench;

/// <summary>
/// The machine's one-minute load average, read every few seconds for as long as a benchmark runs: other work on a
/// shared machine makes every figure larger, and a reading at the start alone says little about the rest of a run.
/// </summary>
public sealed class LoadSampler : IDisposable
{
    private readonly List<double> samples = new();
    private readonly Timer timer;

    public LoadSampler(int periodMilliseconds = 5000) => timer = new Timer(_ => Sample(), null, 0, periodMilliseconds);

    /// <summary>Where the samples taken from now on start (for <see cref="Summary(int)"/>).</summary>
    public int Mark()
    {
        lock (samples) return samples.Count;
    }

    /// <summary>Minimum, median and maximum of the samples since <paramref name="from"/>, and how many.</summary>
    public string Summary(int from = 0)
    {
        double[] v;
        lock (samples) v = samples.Skip(from).Order().ToArray();
        return v.Length == 0
            ? "no samples"
            : string.Create(CultureInfo.InvariantCulture, $"min {v[0]:0.0}, median {v[v.Length / 2]:0.0}, max {v[^1]:0.0} ({v.Length} samples)");
    }

    public void Dispose() => timer.Dispose();

    private void Sample()
    {
        try
        {
            var value = double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
            lock (samples) samples.Add(value);
        }
        catch (IOException) { }
    }
}
