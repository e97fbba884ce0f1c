namespace TwinStrikers.Desktop.App;

/// <summary>What the player asked for on the command line when starting the window.</summary>
public sealed record PlayOptions
{
    /// <summary>The data folder (null: the platform's default).</summary>
    public string? DataDir { get; init; }

    /// <summary>Window size in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Random seed (null: from the clock).</summary>
    public int? Seed { get; init; }

    /// <summary>Let the bot play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Quit after this many frames (null: run until closed).</summary>
    public int? ExitAfter { get; init; }

    /// <summary>Screenshots to take: frame number and PNG path.</summary>
    public IReadOnlyList<(int Frame, string Path)> Screenshots { get; init; } = [];

    /// <summary>Smooth edges with 4× multisampling (costly on a software renderer).</summary>
    public bool Msaa { get; init; }

    /// <summary>Draw as fast as possible, whatever frame rate the game asks for.</summary>
    public bool NoFrameCap { get; init; }

    /// <summary>How the local advertising provider behaves.</summary>
    public Engine.Services.AdsMode Ads { get; init; } = Engine.Services.AdsMode.Ready;

    /// <summary>Where to write the session's replay (null: a new file in the data folder's replays folder).</summary>
    public string? Record { get; init; }

    /// <summary>Replace <see cref="Record"/> when it is a regular file already there.</summary>
    public bool RecordOverwrite { get; init; }

    /// <summary>Whether the size was asked for (otherwise the window opens at the size it had last time).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>A recorded session to show instead of playing (its own seed, size, preferences and input).</summary>
    public Engine.Hosting.Replays.Replay? Replay { get; init; }
}
