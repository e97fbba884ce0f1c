namespace TwinStrikers.Engine.Core;

/// <summary>Frame timing, in seconds.</summary>
public sealed class EngineTime
{
    /// <summary>The longest frame the game sees, in seconds: the guard against a hitch.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    /// <summary>Scaled seconds of the current frame: min(frame seconds, 1/3) × <see cref="timeScale"/>.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scale of game time (1 = real time).</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the engine started, including the current frame.</summary>
    public double time { get; private set; }

    /// <summary>Real seconds since the engine started, including the current frame.</summary>
    public double unscaledTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    internal void Advance(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        unscaledDeltaTime = frameSeconds;
        deltaTime = MathF.Min(frameSeconds, MaxFrameSeconds) * timeScale;
        time += deltaTime;
        unscaledTime += frameSeconds;
        frameCount++;
    }
}
