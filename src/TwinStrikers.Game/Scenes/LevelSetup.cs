using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Scenes.Packs;

namespace TwinStrikers.Game.Scenes;

/// <summary>The level generator's objects: the creator with its 18 pack templates.</summary>
public static class LevelSetup
{
    /// <summary>Builds the level creator under the scene; <paramref name="gameController"/> is "GoalieController", <paramref name="mainElements"/> what runs up the pitch.</summary>
    public static void Build(GameEngine engine, SceneObject gameController, SceneObject mainElements) =>
        Create(engine, gameController, mainElements);

    /// <summary>As <see cref="Build"/>, giving the creator; either object may be missing (a level report needs neither).</summary>
    public static LevelCreatorScript Create(GameEngine engine, SceneObject? gameController, SceneObject? mainElements)
    {
        var creator = engine.CreateObject("LevelCreator").AddComponent<LevelCreatorScript>();
        creator.gamecontroller = gameController;
        creator.main_elements = mainElements;
        Assign(creator, EnemyPacks.CreateTemplates());
        return creator;
    }

    /// <summary>Sets the creator's 18 template references from <paramref name="templates"/> (10-unit packs first).</summary>
    public static void Assign(LevelCreatorScript creator, IReadOnlyList<Template?> templates)
    {
        Template? At(int i) => i < templates.Count ? templates[i] : null;
        var i = 0;
        foreach (var size in new[] { creator.enemypack_size10, creator.enemypack_size20, creator.enemypack_size30 })
            for (var k = 0; k < size.Length; k++) size[k] = At(i++);
    }
}
