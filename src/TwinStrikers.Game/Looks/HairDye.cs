namespace TwinStrikers.Game.Looks;

/// <summary>The colour a piece of hair takes: the wearer's own, or one that the style brings.</summary>
public enum HairDye { Own, Fair, Platinum }
