using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>On squat screens (height at most 1.7 times the width) moves its UI element inwards and makes it a 320-unit square, once.</summary>
internal class UnlockedProductScale : Script
{
    public float aspect_ratio;
    public float device_height;
    public float device_width;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        device_height = Engine.Screen.height;
        device_width = Engine.Screen.width;
        aspect_ratio = device_height / device_width;
        // The float ratio is widened before the comparison: 1700/1000 rounds to a float just above 1.7 and stays unchanged.
        if ((double)aspect_ratio <= 1.7 && GetComponent<UiRect>() is { } rect)
        {
            rect.anchoredPosition *= 0.8f;
            rect.sizeDelta = new Vector2(320f, 320f);
        }
    }
}
