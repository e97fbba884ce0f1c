namespace TwinStrikers.Engine.Core;

/// <summary>A script fault rethrown because the engine was asked to (tests).</summary>
public sealed class ScriptException(string message, Exception inner) : Exception(message, inner);
