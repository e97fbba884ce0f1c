using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.BallPlay;

/// <summary>On the left player: two operations a scene may call by name (from animation events); both do nothing.</summary>
internal class GoalieLeft : Script
{
    public SceneObject? stuntdouble;

    /// <summary>Does nothing.</summary>
    public void SwitchToStuntDouble() { }

    /// <summary>Does nothing.</summary>
    public void DisableSelf() { }
}
