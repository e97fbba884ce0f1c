using System.Globalization;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// How early or late a shot was, from the angle the meter's arrow showed when it was read: the arrow sweeps 1.5 degrees
/// a sixtieth of a second (90 degrees a second), so an angle is a time from the moment the arrow crossed, or will
/// cross, the centre of the dial. PERFECT is within one sixtieth's sweep of the centre (under 1.5 degrees, 16.7 ms):
/// at 60 frames a second every swing has a frame there, the best a tap can do.
/// </summary>
internal static class ShotTiming
{
    /// <summary>The arrow's sweep in degrees a second.</summary>
    public const float DegreesPerSecond = 90f;

    /// <summary>Angles closer to the centre than this, in degrees, are PERFECT.</summary>
    public const float PerfectDegrees = 1.5f;

    /// <summary>The largest time a shot can be off, in milliseconds: the arrow at its end, 40 degrees out.</summary>
    public const int MaxMs = 445;

    // Made once for the process, so that the end screen allocates nothing.
    private static readonly string[] Early = Texts("EARLY");
    private static readonly string[] Late = Texts("LATE");

    /// <summary>Milliseconds the shot was off: the angle over the sweep, rounded.</summary>
    public static int Milliseconds(float angle) => Math.Min(MaxMs, (int)MathF.Round(MathF.Abs(angle) / DegreesPerSecond * 1000f, MidpointRounding.AwayFromZero));

    /// <summary>
    /// "PERFECT", "EARLY 40 ms" or "LATE 25 ms" for an arrow read at <paramref name="angle"/> degrees moving in
    /// <paramref name="direction"/> (1 towards +40, −1 towards −40): past the centre in the way it moves is late, short
    /// of it is early. An arrow that stood still counts as late on the positive side.
    /// </summary>
    public static string Text(float angle, int direction)
    {
        if (MathF.Abs(angle) < PerfectDegrees) return "PERFECT";
        var past = direction == 0 ? angle > 0f : angle * direction > 0f;
        return (past ? Late : Early)[Milliseconds(angle)];
    }

    private static string[] Texts(string word) =>
        Enumerable.Range(0, MaxMs + 1).Select(ms => string.Create(CultureInfo.InvariantCulture, $"{word} {ms} ms")).ToArray();
}
