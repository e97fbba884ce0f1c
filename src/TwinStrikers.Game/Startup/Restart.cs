using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Startup;

/// <summary>Reloads the active scene when Escape goes down: in the game scene, the same level starts over.</summary>
public class Restart : Script
{
    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (Engine.Input.GetKeyDown(Key.Escape)) Engine.Scenes.LoadScene(Engine.Scenes.ActiveName);
    }
}
