using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>Sizes its UI element to the whole screen canvas (3400 units high, as wide as the screen's proportions), once.</summary>
internal class UI_Aspect_Ratio_Scale : Script
{
    public int screen_height;
    public int screen_width;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        screen_height = Engine.Screen.height;
        screen_width = Engine.Screen.width;
        // Integer arithmetic on purpose: the width is truncated, 1912.5 becomes 1912.
        var w = screen_width * 3400 / screen_height;
        if (GetComponent<UiRect>() is { } rect) rect.sizeDelta = new Vector2(w, 3400f);
    }
}
