using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Core;

/// <summary>
/// Which queued input pauses or resumes play for the player: the game's rule, asked by <see cref="GameEngine.Tick"/>
/// before each frame. The frame that pauses or resumes, and every frame on hold, drops its input.
/// </summary>
public interface IPausePolicy
{
    /// <summary>Whether <paramref name="pending"/>, the input queued for the next frame, pauses play (or resumes it, when the player paused).</summary>
    bool Toggles(GameEngine engine, in InputFrame pending);
}
