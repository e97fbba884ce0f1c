using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Scenes;

/// <summary>The level generator's objects: the creator and its pack templates. (Skeleton: none yet.)</summary>
public static class LevelSetup
{
    /// <summary>Builds the level creator under the scene; <paramref name="gameController"/> is "GoalieController", <paramref name="mainElements"/> what runs up the pitch.</summary>
    public static void Build(GameEngine engine, SceneObject gameController, SceneObject mainElements)
    {
    }
}
