using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>Pulses its UI element between 0.85 and 1.15 of its size, one cycle per 360 / <see cref="scalespeed"/> seconds.</summary>
internal class UI_Scale_Effect : Script
{
    private float sinangle;
    public float scalespeed = 180f;
    private UiRect? rectransform;

    /// <inheritdoc />
    public override void OnFirstFrame() => rectransform = GetComponent<UiRect>();

    /// <inheritdoc />
    public override void EveryFrame()
    {
        sinangle += Time.deltaTime * scalespeed;
        if (sinangle >= 360f) sinangle -= 360f;
        var s = 1f + 0.15f * MathF.Sin(sinangle * (MathF.PI / 180f));
        if (rectransform != null) rectransform.transform.localScale = new Vector3(s, s, 1f);
    }
}
