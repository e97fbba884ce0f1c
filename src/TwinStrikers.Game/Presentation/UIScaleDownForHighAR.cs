using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>Shrinks its UI element to 80 % and pulls it in to 90 % of its offset on screens more than twice as tall as wide, once.</summary>
internal class UIScaleDownForHighAR : Script
{
    public float device_height;
    public float device_width;
    public float aspect_ratio;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        device_height = Engine.Screen.height;
        device_width = Engine.Screen.width;
        aspect_ratio = device_height / device_width;
        if (aspect_ratio > 2.0f && GetComponent<UiRect>() is { } rect)
        {
            rect.sizeDelta *= 0.8f;
            rect.anchoredPosition *= 0.9f;
        }
    }
}
