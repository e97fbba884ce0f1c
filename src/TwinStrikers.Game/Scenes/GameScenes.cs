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

    /// <summary>Adds both scenes to <paramref name="engine"/> in build order, the game's pictures to its looks, and the game's pause rule.</summary>
    public static void Register(GameEngine engine)
    {
        GameLooks.Register(engine.Looks);
        engine.PausePolicy = PlayerPause.Rule;
        engine.Scenes.Add(Bootstrap, BootstrapScene.Build);
        engine.Scenes.Add(Game, GameScene.Build);
    }
}
