using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Scenes;

/// <summary>The game scene. (Skeleton.)</summary>
public static class GameScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(GameEngine engine)
    {
    }
}
