using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Widens the match camera's vertical field of view on narrow screens so that the horizontal view never gets narrower
/// than the two strikers and the ball need. Landscape and square screens, and portraits down to about 4:5, keep the
/// camera's 60 degrees; a narrower screen opens the vertical angle until the horizontal one is what a 4:5 portrait sees.
/// Set every frame from the screen's current shape, so a resize in the middle of a match follows at once.
/// </summary>
internal class FollowCameraFieldOfView : Script
{
    /// <summary>The vertical field of view of every screen wide enough, in degrees.</summary>
    public const float BaseDegrees = 60f;

    /// <summary>
    /// The tangent of half the narrowest horizontal view. The widest moment of a level is the goal approach, when the
    /// camera turns and slides towards the ball holder with the other player a few units in front of it: he then stays
    /// within 90 % of the half-width from the centre.
    /// </summary>
    public const float MinHalfWidthTan = 0.45f;

    public Camera? followcamera_lens;

    /// <summary>The vertical field of view in degrees for a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static float For(int width, int height)
    {
        var aspect = (float)width / height;
        var baseTan = MathF.Tan(BaseDegrees * MathF.PI / 360f);
        var tan = MathF.Max(baseTan, MinHalfWidthTan / aspect);
        return tan <= baseTan ? BaseDegrees : 2f * MathF.Atan(tan) * 180f / MathF.PI;
    }

    /// <inheritdoc />
    public override void OnCreate() => Apply();

    /// <inheritdoc />
    public override void AfterFrame() => Apply();

    private void Apply()
    {
        followcamera_lens ??= gameObject.GetComponent<Camera>();
        if (followcamera_lens != null) followcamera_lens.fieldOfView = For(Engine.Screen.width, Engine.Screen.height);
    }
}
