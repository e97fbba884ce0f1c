using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Carries the stadium's rain and snow along with the camera over the pitch, upright whatever way the camera looks,
/// so the falling air is always where the camera sees it while the drops themselves fall in the world.
/// </summary>
internal class WeatherFollow : Script
{
    public SceneObject? target;

    /// <inheritdoc />
    public override void OnFirstFrame() => Follow();

    /// <inheritdoc />
    public override void EveryFrame() => Follow();

    private void Follow()
    {
        if (target == null) return;
        var p = target.transform.position;
        transform.position = new Vector3(p.X, 0f, p.Z);
    }
}
