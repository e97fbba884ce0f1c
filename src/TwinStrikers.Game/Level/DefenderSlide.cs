namespace TwinStrikers.Game.Level;

/// <summary>Values of <see cref="Enemy_1.sliding"/>: the defender's slide and the jump its target answers it with.</summary>
internal static class DefenderSlide
{
    /// <summary>Running, no slide yet.</summary>
    public const int None = 0;

    /// <summary>Sliding in, 5 units before the players.</summary>
    public const int Sliding = 1;

    /// <summary>The target jumps over the slide.</summary>
    public const int JumpOver = 2;

    /// <summary>The target jumps high over the slide.</summary>
    public const int BigJump = 3;
}
