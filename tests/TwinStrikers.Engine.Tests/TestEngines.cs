using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;

namespace TwinStrikers.Engine.Tests;

/// <summary>Engines with small scenes built from lambdas, started and hosted headless.</summary>
internal static class TestEngines
{
    /// <summary>An engine whose scene 0 ("One") is <paramref name="scene"/>, started, with a host at <paramref name="dt"/> seconds per frame.</summary>
    public static HeadlessHost Start(Action<GameEngine> scene, float dt = 0.25f, int seed = 1, int width = 1080, int height = 1920) =>
        Start([("One", scene)], dt, seed, width, height);

    /// <summary>An engine with the given scenes in build order, started on scene 0.</summary>
    public static HeadlessHost Start((string name, Action<GameEngine> build)[] scenes, float dt = 0.25f, int seed = 1, int width = 1080, int height = 1920)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed, ScreenWidth = width, ScreenHeight = height, RethrowScriptErrors = true });
        foreach (var (name, build) in scenes) engine.Scenes.Add(name, build);
        engine.Start();
        return new HeadlessHost(engine, dt);
    }
}
