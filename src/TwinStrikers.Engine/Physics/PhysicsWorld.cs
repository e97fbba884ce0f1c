using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Physics;

/// <summary>The physics world of an engine. (Placeholder: the Jitter2-backed world replaces this file.)</summary>
public sealed class PhysicsWorld
{
    /// <summary>Seconds of game time per fixed step.</summary>
    public const float FixedStep = 0.02f;

    private readonly GameEngine engine;
    private float accumulator;

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    internal void Simulate(float deltaTime)
    {
        accumulator += deltaTime;
        var steps = 0;
        while (accumulator >= FixedStep - 1e-7f && steps < 5)
        {
            accumulator -= FixedStep;
            steps++;
            StepCount++;
        }
        if (steps == 5) accumulator = MathF.Min(accumulator, FixedStep);
        _ = engine;
    }

    internal void Clear() => accumulator = 0f;
}
