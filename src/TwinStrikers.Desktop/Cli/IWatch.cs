using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.Cli;

/// <summary>One <c>--watch</c> item that reports a value: its label, and its text after a frame when first seen or changed.</summary>
internal interface IWatch
{
    /// <summary>The item as asked for.</summary>
    string Label { get; }

    /// <summary>Reads the value after a frame; returns its text when it is seen for the first time or changed, else null.</summary>
    string? Poll(GameEngine engine);
}
