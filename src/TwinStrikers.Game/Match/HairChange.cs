namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.hairchanged"/>: the hand-shake of a hairstyle change.</summary>
internal static class HairChange
{
    /// <summary>No change pending.</summary>
    public const int None = 0;

    /// <summary>A hairstyle was selected while the shop panel is open.</summary>
    public const int Selected = 1;

    /// <summary>The panel is closing after a selection; the players were dressed again and the defenders take the new style over.</summary>
    public const int Closing = 2;

    /// <summary>Play started; the defenders stop watching for changes.</summary>
    public const int PlayStarted = 3;
}
