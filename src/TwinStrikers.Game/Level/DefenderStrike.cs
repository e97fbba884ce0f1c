namespace TwinStrikers.Game.Level;

/// <summary>Values of <see cref="Enemy_1.struck"/>: a defender knocked away in charge mode.</summary>
internal static class DefenderStrike
{
    /// <summary>Not struck.</summary>
    public const int None = 0;

    /// <summary>Struck this frame: its body flies, its box still solid.</summary>
    public const int Struck = 1;

    /// <summary>Flying away, its box a trigger again.</summary>
    public const int Flying = 2;
}
