namespace TwinStrikers.Game.Presentation;

/// <summary>Values of the spinning decorations' <c>type</c>: the space they turn in; any other value stands still.</summary>
public static class SpinSpace
{
    /// <summary>Turns in world space.</summary>
    public const int World = 0;

    /// <summary>Turns about its own parent's axes.</summary>
    public const int Local = 1;

    /// <summary>Whether <paramref name="type"/> spins at all.</summary>
    public static bool Spins(int type) => type is World or Local;
}
