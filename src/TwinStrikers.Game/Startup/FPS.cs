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
        // The texts of 1 to 40 ms made up front: the smoothed time glides through many of them after each load,
        // and making each as it first shows would allocate in play.
        for (var tenths = 10; tenths <= 400; tenths++)
        {
            var fps = (int)MathF.Round(10000f / tenths, MidpointRounding.AwayFromZero);
            texts[(tenths, fps)] = Format(tenths, fps);
        }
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

    // Texts already made, by what they show: a frame time that wavers between a few values allocates nothing after
    // it has shown each once. Bounded, in case a long run sees every value there is.
    private readonly Dictionary<(int Tenths, int Fps), string> texts = new(512);
    private const int MaxTexts = 4096;

    private string Text()
    {
        var tenths = (int)MathF.Round(deltaTime * 10000f, MidpointRounding.AwayFromZero);
        var fps = deltaTime > 0f ? (int)MathF.Round(1f / deltaTime, MidpointRounding.AwayFromZero) : 0;
        if (texts.TryGetValue((tenths, fps), out var text)) return text;
        if (texts.Count >= MaxTexts) texts.Clear();
        text = Format(tenths, fps);
        texts[(tenths, fps)] = text;
        return text;
    }

    private static string Format(int tenths, int fps) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0} fps)", tenths / 10f, fps);
}
