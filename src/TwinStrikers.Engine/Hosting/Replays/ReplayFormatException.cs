namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>A replay text that is damaged, cut short or of a version this build does not read; the message is one line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
