using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Cli;

/// <summary>A parsed <c>simulate</c> command line.</summary>
internal sealed record SimulateOptions
{
    /// <summary>Frames to run.</summary>
    public required int Frames { get; init; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The data folder, absolute.</summary>
    public required string DataDir { get; init; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Scripted input events; frame 1 is the first frame of the run.</summary>
    public IReadOnlyList<InputAction> Input { get; init; } = [];

    /// <summary>What to report as the frames run.</summary>
    public WatchList Watch { get; init; } = WatchList.Empty;

    /// <summary>Let the bot play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The game's speed in percent, applied as the engine's time scale from the first frame (a replay has its own).</summary>
    public int GameSpeed { get; init; } = Engine.Core.GameSpeed.Full;

    /// <summary>How the local advertising provider behaves.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Ready;

    /// <summary>A recorded session to play instead of <see cref="Frames"/> frames of scripted input (its own seed, screen and start).</summary>
    public Engine.Hosting.Replays.Replay? Replay { get; init; }

    /// <summary>Set when the run must end early (a signal): the frames stop after the current one and nothing more is saved.</summary>
    public CancellationToken Stop { get; init; }
}
