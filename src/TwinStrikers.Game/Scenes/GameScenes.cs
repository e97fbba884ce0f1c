using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Scenes;

/// <summary>Registers the game's scenes with an engine: build index 0 "Bootstrap", 1 "Game".</summary>
public static class GameScenes
{
    /// <summary>The bootstrap scene's name.</summary>
    public const string Bootstrap = "Bootstrap";

    /// <summary>The game scene's name.</summary>
    public const string Game = "Game";

    /// <summary>Adds both scenes to <paramref name="engine"/> in build order, and the game's pictures to its looks.</summary>
    public static void Register(GameEngine engine)
    {
        GameLooks.Register(engine.Looks);
        engine.Scenes.Add(Bootstrap, BootstrapScene.Build);
        engine.Scenes.Add(Game, GameScene.Build);
    }
}
