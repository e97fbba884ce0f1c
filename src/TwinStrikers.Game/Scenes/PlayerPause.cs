using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Scenes;

/// <summary>
/// The game's pause rule: P pauses and resumes; a gamepad's Start pauses too where it has no main button to press
/// (during play), and always resumes.
/// </summary>
internal sealed class PlayerPause : IPausePolicy
{
    /// <summary>The rule; it holds nothing, so every engine shares it.</summary>
    public static readonly PlayerPause Rule = new();

    private PlayerPause()
    {
    }

    /// <inheritdoc />
    public bool Toggles(GameEngine engine, in InputFrame pending) =>
        pending.IsKeyDown(Key.P) ||
        pending.IsKeyDown(Key.Start) && ((engine.PausedBy & PauseReasons.Player) != 0 || engine.Ui.MainButton() == null);
}
