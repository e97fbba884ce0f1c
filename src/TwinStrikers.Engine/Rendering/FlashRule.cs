namespace TwinStrikers.Engine.Rendering;

/// <summary>
/// The general flash rule of the web's accessibility guidelines (WCAG 2.x, "three flashes or below threshold"), applied
/// to a series of relative luminances (0 to 1) of one area of at least a quarter of the screen, one per frame: a change
/// counts when the luminance rises or falls by at least <see cref="Change"/> from its last turning point while the darker
/// side is below <see cref="DarkEnough"/>; a flash is a pair of opposing changes; a safe picture has at most
/// <see cref="MostPerSecond"/> flashes in any one second, counted among that second's own frames.
/// </summary>
public static class FlashRule
{
    /// <summary>The smallest change that counts, in relative luminance (a tenth of the brightest white).</summary>
    public const double Change = 0.1;

    /// <summary>A change counts only while its darker side is below this relative luminance.</summary>
    public const double DarkEnough = 0.8;

    /// <summary>The most flashes allowed in any one second.</summary>
    public const int MostPerSecond = 3;

    /// <summary>
    /// The times (seconds, as <paramref name="times"/> gives them) of the changes that count in <paramref name="luminance"/>,
    /// with <paramref name="change"/> as the smallest that counts.
    /// </summary>
    public static List<double> Changes(IReadOnlyList<double> times, IReadOnlyList<double> luminance, double change = Change)
    {
        var found = new List<double>();
        if (luminance.Count == 0) return found;
        // Before the first change, the darkest and brightest so far; after it, the last turning point and the way since.
        double lo = luminance[0], hi = luminance[0], turn = 0;
        var way = 0;
        for (var i = 1; i < luminance.Count; i++)
        {
            var l = luminance[i];
            var upFrom = way == 0 ? lo : way < 0 ? turn : double.NaN;
            var downFrom = way == 0 ? hi : way > 0 ? turn : double.NaN;
            if (l - upFrom >= change && upFrom < DarkEnough) (way, turn) = (1, l);
            else if (downFrom - l >= change && l < DarkEnough) (way, turn) = (-1, l);
            else
            {
                if (way == 0) (lo, hi) = (Math.Min(lo, l), Math.Max(hi, l));
                else if (way > 0 ? l > turn : l < turn) turn = l;
                continue;
            }
            found.Add(times[i]);
        }
        return found;
    }

    /// <summary>
    /// The most flashes in any one second of <paramref name="luminance"/> (sampled at <paramref name="times"/>, seconds):
    /// the changes are found among each second's own samples, so a slow drift over several seconds is no change, and a
    /// pair of opposing changes is one flash (a lone change counts as one too).
    /// </summary>
    public static int MostInAnySecond(IReadOnlyList<double> times, IReadOnlyList<double> luminance, double change = Change)
    {
        var most = 0;
        var windowTimes = new List<double>();
        var window = new List<double>();
        for (var i = 0; i < times.Count; i++)
        {
            windowTimes.Clear();
            window.Clear();
            for (var j = i; j < times.Count && times[j] - times[i] < 1.0; j++)
            {
                windowTimes.Add(times[j]);
                window.Add(luminance[j]);
            }
            most = Math.Max(most, (Changes(windowTimes, window, change).Count + 1) / 2);
        }
        return most;
    }
}
