using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests.Presentation;

/// <summary>A one-scene engine for presentation components: the scene is whatever the test builds, on a screen of the test's size.</summary>
internal sealed class PresentationStage
{
    public PresentationStage(Action<GameEngine> build, int width = 1080, int height = 1920, int seed = 1)
    {
        Engine = new GameEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Seed = seed, RethrowScriptErrors = true });
        Engine.Scenes.Add("Stage", build);
        Engine.Start(0);
        Host = new HeadlessHost(Engine);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>A screen canvas with one element of the given placement, returned as its rect.</summary>
    public static UiRect Element(GameEngine engine, string name, Vector2 position, Vector2 size)
    {
        var canvas = engine.Find("canvas") ?? engine.CreateObject("canvas");
        if (canvas.GetComponent<Canvas>() == null)
        {
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Stretch();
        }
        var o = engine.CreateObject(name, canvas);
        return o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), position, size);
    }
}
