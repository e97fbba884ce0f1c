using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Swings one ball of the tap-to-play screen to and fro along an arch, rolling as it goes, until the level start
/// sets <see cref="games_starting"/>. The ball marked as text controller squashes the caption at each turning point.
/// </summary>
public class taptoplayball_animation : Script
{
    private const float Deg2Rad = MathF.PI / 180f;

    public float sinangle;
    public float xoffset;
    public float yoffset;
    public float zrot;
    public int games_starting;
    public int text_scale_controller;
    public int already_scaling_text;
    public UiText? taptext;
    private float sinnn;
    private float cosss;
    private float cosss_previous = 1f;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (games_starting != Flag.Off) return;
        sinangle += Time.deltaTime * 180f;
        if (sinangle >= 360f) sinangle -= 360f;
        sinnn = MathF.Sin(sinangle * Deg2Rad);
        cosss = MathF.Cos(sinangle * Deg2Rad);
        xoffset = 350f * sinnn;
        yoffset = -150f * sinnn * sinnn;
        zrot = -7f * cosss * transform.localScale.X;
        if (GetComponent<UiRect>() is { } rect) rect.anchoredPosition = new Vector2(xoffset, yoffset);
        // A step per frame, not per second: the roll follows the frame rate.
        transform.Rotate(new Vector3(0f, 0f, zrot));
        if (text_scale_controller == Flag.On && already_scaling_text == Flag.Off && Sign(cosss) != Sign(cosss_previous))
            PulseCaption();
        cosss_previous = cosss;
    }

    // Made once for every ball: a method group per pulse would be two new delegates every swing.
    private static readonly Action<taptoplayball_animation> PulseBackOf = static b => b.PulseBack();
    private static readonly Action<taptoplayball_animation> PulseDoneOf = static b => b.PulseDone();

    // Explicit, so that the callbacks above are made with the first taptoplayball_animation (while a level is built), not at their first use in play.
    static taptoplayball_animation()
    {
    }

    private void PulseCaption()
    {
        already_scaling_text = Flag.On;
        if (taptext == null) return;
        Engine.Tweens.Scale(taptext.transform, new Vector3(0.85f, 1.35f, 1f), 0.14f).OnComplete(PulseBackOf, this);
    }

    private void PulseBack()
    {
        if (taptext != null) Engine.Tweens.Scale(taptext.transform, Vector3.One, 0.2f).OnComplete(PulseDoneOf, this);
    }

    private void PulseDone() => already_scaling_text = Flag.Off;

    private static int Sign(float v) => v >= 0f ? 1 : -1;
}
