using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Autoplay;

/// <summary>
/// A bot that plays only by sending the inputs a player would: it reads the scene to decide, never writes it.
/// (Contract; the full bot replaces this file.)
/// </summary>
public sealed class AutoplayBot
{
    private readonly GameEngine engine;

    /// <summary>A bot for <paramref name="engine"/>.</summary>
    public AutoplayBot(GameEngine engine) => this.engine = engine;

    /// <summary>Decides the next frame's input: call before every frame with the host's ways to press a key and click a pixel.</summary>
    public void Act(Action<Key> pressKey, Action<Vector2> click) => _ = engine;
}
