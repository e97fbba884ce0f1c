namespace TwinStrikers.Engine.Services;

/// <summary>How an advert's showing ended.</summary>
public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }
