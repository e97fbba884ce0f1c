using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Cli;

/// <summary>A parsed <c>monkey</c> command line.</summary>
internal sealed record MonkeyOptions
{
    /// <summary>Frames to run.</summary>
    public required int Frames { get; init; }

    /// <summary>Seed of the inputs and of the engine's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How the local advertising provider behaves.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Ready;
}
