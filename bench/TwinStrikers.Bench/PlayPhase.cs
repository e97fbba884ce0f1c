namespace TwinStrikers.Bench;

/// <summary>The stretches of a level the benchmarks time apart.</summary>
public enum PlayPhase
{
    /// <summary>Anything else: the bootstrap scene, the frames before the game controller exists.</summary>
    Other,

    /// <summary>The tap-to-play screen over the stadium.</summary>
    TapToPlay,

    /// <summary>The two players run up the pitch, no pass in flight.</summary>
    Running,

    /// <summary>A pass is in flight between the players.</summary>
    Passing,

    /// <summary>From the approach to the goal through the timed shot.</summary>
    Shot,

    /// <summary>The result: the goal or the miss, the coins, the retry.</summary>
    Finish,
}
