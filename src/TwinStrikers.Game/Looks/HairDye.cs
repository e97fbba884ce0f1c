namespace TwinStrikers.Game.Looks;

/// <summary>The colour a piece of hair takes: the wearer's own, or one that the style brings.</summary>
internal enum HairDye { Own, Fair, Platinum }
