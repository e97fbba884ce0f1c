using System.Globalization;

namespace TwinStrikers.Game.Startup;

/// <summary>
/// The frame-time label's texts ("16.7 ms (60 fps)") for every smoothed frame time from 1 to 40 ms, with every
/// rate that rounds from a time shown as that many tenths of a millisecond: made once for the process, never changed.
/// </summary>
internal static class FrameTimeTexts
{
    /// <summary>Tenths of a millisecond covered: 1 ms to 40 ms.</summary>
    public const int FirstTenths = 10, LastTenths = 400;

    // By tenths: the lowest rate of the row, and the texts from it up.
    private static readonly (int FirstFps, string[] Texts)[] Rows = Build();

    /// <summary>The text for <paramref name="tenths"/> of a millisecond at <paramref name="fps"/>, or null when it was not made up front.</summary>
    public static string? Find(int tenths, int fps)
    {
        if (tenths < FirstTenths || tenths > LastTenths) return null;
        var (first, texts) = Rows[tenths - FirstTenths];
        var i = fps - first;
        return i >= 0 && i < texts.Length ? texts[i] : null;
    }

    /// <summary>The label's text: the time to a tenth of a millisecond and the whole rate.</summary>
    public static string Format(int tenths, int fps) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0} fps)", tenths / 10f, fps);

    private static (int, string[])[] Build()
    {
        var rows = new (int, string[])[LastTenths - FirstTenths + 1];
        for (var tenths = FirstTenths; tenths <= LastTenths; tenths++)
        {
            // A time shown as t tenths lies within half a tenth of it; one rate more each side covers the float rounding.
            var low = (int)MathF.Floor(10000f / (tenths + 0.5f)) - 1;
            var high = (int)MathF.Ceiling(10000f / (tenths - 0.5f)) + 1;
            var texts = new string[high - low + 1];
            for (var fps = low; fps <= high; fps++) texts[fps - low] = Format(tenths, fps);
            rows[tenths - FirstTenths] = (low, texts);
        }
        return rows;
    }
}
