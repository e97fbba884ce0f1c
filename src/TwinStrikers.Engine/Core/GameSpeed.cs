namespace TwinStrikers.Engine.Core;

/// <summary>
/// The assist speeds a host may run a game at, in percent of real time: 100 (the default) down to 50 in steps of 10.
/// The host applies one through <see cref="EngineTime.timeScale"/>, so everything timed in game seconds slows alike.
/// </summary>
public static class GameSpeed
{
    /// <summary>Full speed, in percent.</summary>
    public const int Full = 100;

    /// <summary>The speeds offered, fastest first.</summary>
    public static readonly int[] Steps = [100, 90, 80, 70, 60, 50];

    /// <summary>Whether <paramref name="percent"/> is one of <see cref="Steps"/>.</summary>
    public static bool IsStep(int percent) => Array.IndexOf(Steps, percent) >= 0;

    /// <summary>The speed after <paramref name="percent"/>: the next slower one, from the slowest back to full speed.</summary>
    public static int Next(int percent)
    {
        var i = Array.IndexOf(Steps, percent);
        return i < 0 ? Full : Steps[(i + 1) % Steps.Length];
    }

    /// <summary>
    /// The speed one step faster (<paramref name="step"/> +1) or slower (-1) than <paramref name="percent"/>, staying
    /// at the ends (a speed that is not a step counts as full speed).
    /// </summary>
    public static int Step(int percent, int step)
    {
        var i = Math.Max(0, Array.IndexOf(Steps, percent));
        return Steps[Math.Clamp(i - Math.Sign(step), 0, Steps.Length - 1)];
    }

    /// <summary>The time scale of <paramref name="percent"/>.</summary>
    public static float Scale(int percent) => percent / 100f;

    /// <summary>The percent a time scale stands for, to the nearest whole one.</summary>
    public static int Percent(float timeScale) => (int)MathF.Round(timeScale * 100f);
}
