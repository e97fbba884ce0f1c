using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.BallPlay;

/// <summary>Keeps a stunt-double figure glued to the left player, 0.21 to the right and 1.9 ahead.</summary>
internal class LeftStuntDouble : Script
{
    public SceneObject? player_left;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (player_left == null) return;
        transform.position = player_left.transform.position + new Vector3(0.21f, 0f, 1.9f);
    }
}
