using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Startup;

/// <summary>
/// Caps the frame rate at 60 and shows the smoothed frame time and rate in the top-left corner, on a light plate so that
/// the dark text reads on any sky and on the scoreboard. The player can hide it (the host keeps the choice).
/// </summary>
public class FPS : Script
{
    /// <summary>The player's flag that shows the readout (shown when never set).</summary>
    public const string ShownFlag = "frame_time_shown";

    private static readonly Color TextColour = new(0f, 0f, 0.5f, 1f);
    private static readonly Color PlateColour = new(1f, 1f, 1f, 0.72f);

    public float deltaTime;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        Engine.App.vSyncCount = 0;
        Engine.App.targetFrameRate = 60;
    }

    /// <inheritdoc />
    public override void EveryFrame()
    {
        // Real time, so a slowed game still shows what the machine does.
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
    }

    /// <inheritdoc />
    public override void OnGui()
    {
        if (!Engine.PlayerOptions.GetFlag(ShownFlag, true)) return;
        var w = Engine.Screen.width;
        var h = Engine.Screen.height;
        var s = h * 2 / 100;
        var text = Text();
        Engine.Ui.Label(new GuiLabel(0, 0, w, s, text, s, TextColour, TextAlign.UpperLeft, PlateColour));
    }

    // Texts of the times players see, made once for the process: every frame time and rate from 1 to 40 ms
    // that the smoothed time can show, so that showing them allocates nothing. Times outside are made as they come
    // (a hitch), kept in a small table of this label's own.
    private readonly Dictionary<(int Tenths, int Fps), string> rare = new(16);
    private const int MaxRare = 256;

    private string Text()
    {
        var tenths = (int)MathF.Round(deltaTime * 10000f, MidpointRounding.AwayFromZero);
        var fps = deltaTime > 0f ? (int)MathF.Round(1f / deltaTime, MidpointRounding.AwayFromZero) : 0;
        if (FrameTimeTexts.Find(tenths, fps) is { } made) return made;
        if (rare.TryGetValue((tenths, fps), out var text)) return text;
        if (rare.Count >= MaxRare) rare.Clear();
        text = FrameTimeTexts.Format(tenths, fps);
        rare[(tenths, fps)] = text;
        return text;
    }
}
