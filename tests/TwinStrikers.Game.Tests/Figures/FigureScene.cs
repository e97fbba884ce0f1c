/*
 * Builds a small world with one of each figure for the tests in this namespace, without a match or
 * a level. The constructor creates the host and places the figures through FigureBuilder; a test
 * then looks them up by name or through the fields, and drives time with Host. BodyParts gives the
 * tests the plain body of a figure, leaving out what is worn or laid over it.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Scenes.Figures;

namespace TwinStrikers.Game.Tests.Figures;

/// <summary>The figures as the game scene places them: the pair under "main_elements", a defender, the keeper, a spectator.</summary>
internal sealed class FigureScene
{
    /// <summary>
    /// Script errors are rethrown, so an exception in a figure's component fails the test that
    /// caused it.
    /// </summary>
    public readonly GameEngine Engine = new(new EngineOptions { RethrowScriptErrors = true });
    public readonly HeadlessHost Host;
    public readonly PlayerFigure Left;
    public readonly PlayerFigure Right;
    public readonly DefenderFigure Defender;
    public readonly SceneObject Keeper;
    public readonly SceneObject Spectator;

    public FigureScene()
    {
        Host = new HeadlessHost(Engine);
        var main = Engine.CreateObject("main_elements");
        // The players are placed relative to this parent, so a local z of -0.5 puts them at 34.5
        // in the world.
        main.transform.position = new Vector3(0f, 0f, 35f);
        Left = FigureBuilder.Player(Engine, main, "GoalieLeft", -1, Kit.Home, "left", "Left_Highlight");
        Left.Root.transform.localPosition = new Vector3(-2.4f, 0f, -0.5f);
        Right = FigureBuilder.Player(Engine, main, "GoalieRight", 1, Kit.HomeAlt, "right", "Right_Highlight");
        Right.Root.transform.localPosition = new Vector3(2.4f, 0f, -0.5f);
        Defender = FigureBuilder.Defender(Engine, main, new Vector3(2f, 0f, 30f));
        Keeper = FigureBuilder.Goalkeeper(Engine, null, new Vector3(0f, 0f, 98.8f));
        Spectator = FigureBuilder.Spectator(Engine, null, new Vector3(0f, 3f, -20f), new Material("crowd", Color.White), new Material("skin", Color.Black));
    }

    /// <summary>
    /// Throws with the name, so a misspelt or inactive figure is reported here and not as a null
    /// further on.
    /// </summary>
    public SceneObject Object(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public Animator AnimatorOf(string name) => Object(name).GetComponent<Animator>()!;

    /// <summary>Renderers below <paramref name="o"/> that are not part of a hairstyle, the highlight double or the flag.</summary>
    public static List<MeshRenderer> BodyParts(SceneObject o)
    {
        var parts = new List<MeshRenderer>();
        Collect(o.transform, parts);
        return parts;

        static void Collect(Transform t, List<MeshRenderer> into)
        {
            foreach (var c in t.Children)
            {
                var n = c.gameObject.name;
                // Skipping happens before the recursion, so everything below a skipped object is
                // left out too. The animator check drops the highlight double; the figure's own
                // animator does no harm, as only children are tested.
                if (n.Contains("_hair") || n == "female_hair" || c.gameObject.GetComponent<Animator>() != null) continue;
                if (c.gameObject.GetComponent<MeshRenderer>() is { } r) into.Add(r);
                // Reached for objects without a renderer as well, since joints such as the hips
                // may carry parts below them.
                Collect(c, into);
            }
        }
    }
}
