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
        creator.enemypack_size10_no1 = At(0);
        creator.enemypack_size10_no2 = At(1);
        creator.enemypack_size10_no3 = At(2);
        creator.enemypack_size10_no4 = At(3);
        creator.enemypack_size10_no5 = At(4);
        creator.enemypack_size10_no6 = At(5);
        creator.enemypack_size20_no1 = At(6);
        creator.enemypack_size20_no2 = At(7);
        creator.enemypack_size20_no3 = At(8);
        creator.enemypack_size20_no4 = At(9);
        creator.enemypack_size20_no5 = At(10);
        creator.enemypack_size20_no6 = At(11);
        creator.enemypack_size30_no1 = At(12);
        creator.enemypack_size30_no2 = At(13);
        creator.enemypack_size30_no3 = At(14);
        creator.enemypack_size30_no4 = At(15);
        creator.enemypack_size30_no5 = At(16);
        creator.enemypack_size30_no6 = At(17);
    }
}
