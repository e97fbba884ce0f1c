using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>Builds the figures of primitives: players, defenders, the goalkeeper. (Skeleton: boxes.)</summary>
public static class FigureBuilder
{
    /// <summary>A player named <paramref name="name"/> on <paramref name="side"/> (−1 left, 1 right) under <paramref name="parent"/>, with hair objects named "{prefix}_hair_1" … "_8" and a highlight double named <paramref name="highlightName"/>.</summary>
    public static PlayerFigure Player(GameEngine engine, SceneObject parent, string name, int side, Kit kit, string hairPrefix, string highlightName)
    {
        var root = engine.CreateObject(name, parent);
        root.AddComponent<Animator>();
        Box(engine, root, "body", new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.8f, 0.3f), kit.Shirt);
        var hair = new List<SceneObject>();
        for (var k = 1; k <= 8; k++)
        {
            var h = Box(engine, root, $"{hairPrefix}_hair_{k}", new Vector3(0, 1.85f, 0), new Vector3(0.3f, 0.15f, 0.3f), kit.Hair);
            h.SetActive(false);
            hair.Add(h);
        }
        var highlight = engine.CreateObject(highlightName, root);
        highlight.AddComponent<Animator>();
        var mesh = Box(engine, highlight, $"{hairPrefix}_highlight_mesh", new Vector3(0, 0.9f, 0), new Vector3(0.55f, 1.85f, 0.35f), new Color(1f, 0.9f, 0.2f, 0.5f));
        mesh.GetComponent<MeshRenderer>()!.Enabled = false;
        var trail = engine.CreateObject($"{hairPrefix}_trail", root);
        trail.AddComponent<TrailRenderer>();
        trail.SetActive(false);
        _ = side;
        return new PlayerFigure(root, hair, highlight, mesh, trail);
    }

    /// <summary>A defender under <paramref name="parent"/> at local <paramref name="position"/>.</summary>
    public static DefenderFigure Defender(GameEngine engine, SceneObject parent, Vector3 position)
    {
        var root = engine.CreateObject("Enemy", parent);
        root.transform.localPosition = position;
        root.AddComponent<Animator>();
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.8f, 1.8f, 0.8f);
        box.center = new Vector3(0, 0.9f, 0);
        root.AddComponent<Rigidbody>().isKinematic = true;
        Box(engine, root, "body", new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.8f, 0.3f), Kit.Defenders.Shirt);
        var hair = Box(engine, root, "female_hair", new Vector3(0, 1.6f, -0.15f), new Vector3(0.3f, 0.6f, 0.1f), Kit.Defenders.Hair);
        hair.SetActive(false);
        var canvasObject = engine.CreateObject("flag_canvas", root);
        canvasObject.transform.localPosition = new Vector3(0, 2.4f, 0);
        canvasObject.AddComponent<Canvas>().mode = CanvasMode.World;
        var flagObject = engine.CreateObject("flag", canvasObject);
        flagObject.AddComponent<UiRect>();
        var flag = flagObject.AddComponent<UiImage>();
        flag.Enabled = false;
        return new DefenderFigure(root, flag, hair);
    }

    /// <summary>The goalkeeper (named "goalkeeper") under <paramref name="parent"/>; its long hair is the child "female_hair".</summary>
    public static SceneObject Goalkeeper(GameEngine engine, SceneObject? parent, Vector3 position)
    {
        var root = engine.CreateObject("goalkeeper", parent);
        root.transform.localPosition = position;
        root.AddComponent<Animator>();
        Box(engine, root, "body", new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.8f, 0.3f), Kit.Keeper.Shirt);
        var hair = Box(engine, root, "female_hair", new Vector3(0, 1.6f, -0.15f), new Vector3(0.3f, 0.6f, 0.1f), Kit.Keeper.Hair);
        hair.SetActive(false);
        return root;
    }

    private static SceneObject Box(GameEngine engine, SceneObject parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var o = engine.CreateObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        o.AddComponent<MeshRenderer>().material = new Material(name, color);
        return o;
    }
}
