using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Scenes;

/// <summary>The bootstrap scene: loading bar and the advertising start-up. (Skeleton.)</summary>
public static class BootstrapScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(GameEngine engine)
    {
    }
}
