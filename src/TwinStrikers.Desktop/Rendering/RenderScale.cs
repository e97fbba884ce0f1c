namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// How large the 3D world is drawn, in percent of the window's pixels per side, before it is stretched over the window
/// (the UI is always drawn at full size). The setting is 100, 75 or 50, or <see cref="Auto"/>: then the scale in use
/// follows the frame's cost, a step at a time, to keep each frame within the monitor's refresh. It judges windows of
/// frames, not frames: a step down when most of a window's frames ran close to the budget, a step up only after
/// several windows in a row would still have fitted at the larger size, and nothing in the window after a change nor
/// in the first seconds (the start's own work). A
/// step up that has to be taken back at once makes the next one wait twice as long, so the scale does not swing.
/// </summary>
internal sealed class RenderScale
{
    /// <summary>The setting that lets the scale follow the frame's cost.</summary>
    public const int Auto = 0;

    /// <summary>The scales in percent, largest first.</summary>
    public static readonly int[] Steps = [100, 75, 50];

    /// <summary>Frames judged together.</summary>
    public const int WindowFrames = 30;

    // A window whose 90th percentile passes this share of the budget steps down; one whose estimate at the next
    // larger size stays under the lower share steps up.
    private const double DownShare = 0.85;
    private const double UpShare = 0.6;
    private const int MaxUpWindows = 32;
    // The first seconds are the start's (code compiled, caches made, a level rehearsed on the side): not judged.
    private const int StartWindows = 4;

    private readonly double[] work = new double[WindowFrames];
    private readonly double[] sorted = new double[WindowFrames];
    private int count;
    private int setting = Auto;
    private int step;
    private int quietWindows;
    private int upWindows = 2;
    private int windowsSinceUp = int.MaxValue;
    private bool holdNext;
    private int windowsSeen;

    /// <summary>The setting: <see cref="Auto"/> or one of <see cref="Steps"/> (anything else reads as auto).</summary>
    public int Setting
    {
        get => setting;
        set
        {
            setting = Array.IndexOf(Steps, value) >= 0 ? value : Auto;
            step = setting == Auto ? 0 : Array.IndexOf(Steps, setting);
            count = 0;
            quietWindows = 0;
        }
    }

    /// <summary>Whether the frames booked now are judged (under auto, once the start is over): only then need they be timed to the last pixel.</summary>
    public bool Measuring => setting == Auto && windowsSeen >= StartWindows;

    /// <summary>The scale in use, in percent.</summary>
    public int Current => Steps[step];

    /// <summary>Times the scale in use changed (tests and the bench read it).</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// Books a frame's work in milliseconds against the budget (the monitor's frame); under <see cref="Auto"/> the
    /// scale may change for the next frame when this frame ends a window.
    /// </summary>
    public void Frame(double workMs, double budgetMs)
    {
        if (setting != Auto) return;
        work[count++] = workMs;
        if (count < WindowFrames) return;
        count = 0;
        if (windowsSinceUp < int.MaxValue) windowsSinceUp++;
        if (++windowsSeen <= StartWindows) return;
        if (holdNext)
        {
            // The window after a change pays for it (new targets, a stadium picture made again): not judged.
            holdNext = false;
            return;
        }
        Array.Copy(work, sorted, WindowFrames);
        Array.Sort(sorted);
        var p90 = sorted[WindowFrames * 9 / 10];
        if (p90 > DownShare * budgetMs && step < Steps.Length - 1)
        {
            // Taken back right after a step up: the next step up waits twice as long.
            if (windowsSinceUp <= 2) upWindows = Math.Min(MaxUpWindows, upWindows * 2);
            Change(step + 1);
            return;
        }
        if (step == 0) return;
        // The pixels' share of the frame grows with the square of the scale; the rest does not shrink, so this
        // overestimates the saving and the margin below takes that up.
        var larger = (double)Steps[step - 1] / Steps[step];
        quietWindows = p90 * larger * larger < UpShare * budgetMs ? quietWindows + 1 : 0;
        if (quietWindows < upWindows) return;
        windowsSinceUp = 0;
        Change(step - 1);
    }

    private void Change(int to)
    {
        step = to;
        quietWindows = 0;
        holdNext = true;
        Changes++;
    }

    /// <summary>The setting as the settings card shows it: "AUTO (75%)" or "75%".</summary>
    public string Caption => setting == Auto ? Captions[Steps.Length + step] : Captions[step];

    private static readonly string[] Captions = [.. Steps.Select(s => $"{s}%"), .. Steps.Select(s => $"AUTO ({s}%)")];

    /// <summary>The setting after <paramref name="setting"/> on the card: auto, 100 %, 75 %, 50 %, auto again.</summary>
    public static int Next(int setting) => setting switch
    {
        Auto => Steps[0],
        _ when Array.IndexOf(Steps, setting) is var i && i >= 0 && i < Steps.Length - 1 => Steps[i + 1],
        _ => Auto,
    };
}
