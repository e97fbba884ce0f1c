using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tweening;

/// <summary>
/// Starts and advances tweens. Start values are read when a tween is started; every tween advances once per frame
/// by the scaled frame time, and completion callbacks run in start order.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameEngine engine;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> finished = new();

    // Made once: a method group passed on every advance would be a new delegate per tween per frame.
    private readonly Action<Exception> onError;

    internal TweenRunner(GameEngine engine)
    {
        this.engine = engine;
        onError = OnError;
    }

    /// <summary>Tweens still running.</summary>
    public int Count => tweens.Count;

    /// <summary>The running tweens, in start order.</summary>
    public IReadOnlyList<Tween> Running => tweens;

    /// <summary>Moves a transform's world position to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public Tween Move(Transform t, Vector3 to, float seconds) =>
        Add(new VectorTween(t, t.position, to, seconds, VectorProperty.Position));

    /// <summary>Moves a transform's world y to <paramref name="to"/>, leaving x and z to others.</summary>
    public Tween MoveY(Transform t, float to, float seconds) =>
        Add(new FloatTween(t.gameObject, t.position.Y, to, seconds, FloatProperty.WorldY, t));

    /// <summary>Moves a transform's local position.</summary>
    public Tween LocalMove(Transform t, Vector3 to, float seconds) =>
        Add(new VectorTween(t, t.localPosition, to, seconds, VectorProperty.LocalPosition));

    /// <summary>Turns a transform's world rotation to Euler angles <paramref name="toEuler"/> (degrees), the shortest way.</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float seconds) =>
        Add(new RotationTween(t, t.rotation, EulerMath.FromEuler(toEuler), seconds));

    /// <summary>Scales a transform's local scale.</summary>
    public Tween Scale(Transform t, Vector3 to, float seconds) =>
        Add(new VectorTween(t, t.localScale, to, seconds, VectorProperty.LocalScale));

    /// <summary>Scales a transform uniformly.</summary>
    public Tween Scale(Transform t, float to, float seconds) => Scale(t, new Vector3(to), seconds);

    /// <summary>Slides a rect's anchored x position (canvas units).</summary>
    public Tween AnchoredX(UiRect r, float to, float seconds) =>
        Add(new FloatTween(r.gameObject, r.anchoredPosition.X, to, seconds, FloatProperty.AnchoredX, r));

    /// <summary>Slides a rect's anchored y position (canvas units).</summary>
    public Tween AnchoredY(UiRect r, float to, float seconds) =>
        Add(new FloatTween(r.gameObject, r.anchoredPosition.Y, to, seconds, FloatProperty.AnchoredY, r));

    /// <summary>Fades an image's alpha.</summary>
    public Tween Alpha(UiImage image, float to, float seconds) =>
        Add(new FloatTween(image.gameObject, image.color.A, to, seconds, FloatProperty.Alpha, image));

    /// <summary>Tweens an image's fill amount.</summary>
    public Tween Fill(UiImage image, float to, float seconds) =>
        Add(new FloatTween(image.gameObject, image.fillAmount, to, seconds, FloatProperty.Fill, image));

    /// <summary>Tweens any float owned by <paramref name="target"/>.</summary>
    public Tween Value(SceneObject target, float from, float to, float seconds, Action<float> set) =>
        Add(new FloatTween(target, from, to, seconds, set));

    /// <summary>Kills every tween of <paramref name="target"/>.</summary>
    public void KillFor(SceneObject target)
    {
        foreach (var t in tweens)
            if (t.Target == target) t.Kill();
    }

    private Tween Add(Tween t)
    {
        tweens.Add(t);
        return t;
    }

    internal void Advance(float dt)
    {
        finished.Clear();
        // Tweens started by a completion callback begin advancing in the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            try
            {
                if (t.Advance(dt, onError)) finished.Add(t);
            }
            catch (Exception e)
            {
                t.Kill();
                OnError(e);
            }
        }
        tweens.RemoveAll(static t => t.IsDone);
        for (var i = 0; i < finished.Count; i++) finished[i].RunCompletions(onError);
    }

    internal void Clear() => tweens.Clear();

    private void OnError(Exception e) => engine.Log.Write($"error in a tween: {e.GetType().Name}: {e.Message}");
}
