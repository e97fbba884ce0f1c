using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Startup;

/// <summary>Caps the frame rate at 60 and shows the smoothed frame time and rate in the top-left corner.</summary>
public class FPS : Script
{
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
        var w = Engine.Screen.width;
        var h = Engine.Screen.height;
        var s = h * 2 / 100;
        var text = Text();
        Engine.Ui.Label(new GuiLabel(0, 0, w, s, text, s, new Color(0f, 0f, 0.5f, 1f), TextAlign.UpperLeft));
    }

    private string? text;
    private float textFor = float.NaN;

    // The label is formatted anew only when the smoothed time changes, so a steady frame rate allocates nothing.
    private string Text()
    {
        if (text == null || deltaTime != textFor)
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
            textFor = deltaTime;
        }
        return text;
    }
}
