/*
 * Runs tweens in an engine with an empty scene, stepped by hand at a quarter of a second per
 * frame, so a tween of one second ends on its fourth step and its values can be worked out
 * exactly. A tween is started through the engine's Tweens, which returns a handle for setting the
 * ease, adding completion callbacks or killing it; host.Step or host.Frames then moves it on. The
 * objects behind the handles are reused, so several tests check that an old handle has no hold on
 * a newer tween and that repeated use allocates nothing.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Tweening;
using TwinStrikers.Engine.UI;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Tweening;

public class TweenTests
{
    [Theory]
    // Values at a quarter, half and three quarters of a 1 s tween from 0 to 1 (standard formulas).
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f, 1.0641366f)]
    [InlineData(Ease.InQuint, 0.0009765625f, 0.03125f, 0.2373047f)]
    [InlineData(null, 0.4375f, 0.75f, 0.9375f)] // out-quad unless set
    public void Each_ease_gives_its_standard_values_and_lands_on_the_target(Ease? ease, float quarter, float half, float threeQuarters)
    {
        var values = new List<float>();
        var host = TestEngines.Start(_ => { });
        var target = host.Engine.CreateObject("t");
        // NaN fails the comparison below, so a step that did not call the setter cannot pass
        // unnoticed.
        var value = float.NaN;
        var tween = host.Engine.Tweens.Value(target, 0f, 1f, 1f, v => value = v);
        // The null row skips this call and so tests the default, which must match the out-quad
        // row: at a quarter, 1 - 0.75² = 0.4375.
        if (ease is { } e) tween.SetEase(e);

        for (var i = 0; i < 4; i++)
        {
            host.Step();
            values.Add(value);
        }

        Assert.Equal([quarter, half, threeQuarters, 1f], values, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void Tweens_finishing_in_the_same_frame_complete_in_start_order()
    {
        var done = new List<string>();
        var host = TestEngines.Start(_ => { }, dt: 0.25f);
        var t = host.Engine.CreateObject("t");
        var tweens = host.Engine.Tweens;
        // All three durations fit in the single 0.25 s step. Ordering by the time each was due
        // would give short, middle, long; the order expected is that of the starts.
        tweens.Value(t, 0f, 1f, 0.25f, _ => { }).OnComplete(() => done.Add("long"));
        tweens.Value(t, 0f, 1f, 0.1f, _ => { }).OnComplete(() => done.Add("short"));
        // A second OnComplete adds to the first and does not replace it, and the two run in the
        // order they were added.
        tweens.Value(t, 0f, 1f, 0.2f, _ => { }).OnComplete(() => done.Add("middle")).OnComplete(() => done.Add("middle again"));

        host.Step();

        Assert.Equal(["long", "short", "middle", "middle again"], done);
        Assert.Equal(0, tweens.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_target_is_destroyed_dies_without_completing(bool destroyParent)
    {
        var completed = false;
        var host = TestEngines.Start(_ => { });
        var parent = host.Engine.CreateObject("parent");
        var target = host.Engine.CreateObject("target", parent);
        var tween = host.Engine.Tweens.Move(target.transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.Step();
        var x = target.transform.position.X;

        // Destroying the parent takes the child with it, so the tween must die in both cases
        // although only one names its target.
        host.Engine.Destroy(destroyParent ? parent : target);
        // Five more frames pass the tween's full second, so one still alive would have moved the
        // target and completed by now.
        host.Frames(5);

        Assert.False(completed);
        Assert.True(tween.WasKilled);
        // x is 2.5 from the one step before the destruction, a quarter of the way to 10.
        Assert.Equal(x, target.transform.position.X);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(90f, 200f, 145f)]
    public void A_rotation_tween_turns_the_shortest_way(float fromYaw, float toYaw, float midYaw)
    {
        var host = TestEngines.Start(_ => { }, dt: 0.25f);
        var t = host.Engine.CreateObject("t").transform;
        t.eulerAngles = new Vector3(0f, fromYaw, 0f);
        // Half a second is two steps, so the first lands on the midpoint. From 350 to 10 that is
        // 0, across the 20 degrees between them and not back through 180; from 0 to 270 it is 315,
        // by turning 90 degrees backwards.
        host.Engine.Tweens.Rotate(t, new Vector3(0f, toYaw, 0f), 0.5f).SetEase(Ease.Linear);

        host.Step();
        AssertSameRotation(EulerMath.FromEuler(0f, midYaw, 0f), t.rotation);
        host.Step();
        AssertSameRotation(EulerMath.FromEuler(0f, toYaw, 0f), t.rotation);
    }

    public static TheoryData<string> UiTweens() => ["anchored x", "anchored y", "alpha", "fill"];

    [Theory]
    [MemberData(nameof(UiTweens))]
    public void Ui_tweens_move_one_value_and_leave_the_others(string which)
    {
        var host = TestEngines.Start(_ => { });
        var o = host.Engine.CreateObject("ui");
        var rect = o.AddComponent<UiRect>();
        rect.anchoredPosition = new Vector2(100f, 200f);
        var image = o.AddComponent<UiImage>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.fillAmount = 0.5f;
        var tweens = host.Engine.Tweens;
        // Every tween lasts one second and changes a single value; the other values were set
        // beforehand to numbers that would show a stray write.
        var tween = which switch
        {
            "anchored x" => tweens.AnchoredX(rect, 500f, 1f),
            "anchored y" => tweens.AnchoredY(rect, -200f, 1f),
            "alpha" => tweens.Alpha(image, 0f, 1f),
            _ => tweens.Fill(image, 1f, 1f),
        };
        tween.SetEase(Ease.Linear);

        // Two frames are half way: x goes from 100 to 500 through 300, y from 200 to -200 through
        // 0, alpha from 1 to 0 through 0.5, and fill from 0.5 to 1 through 0.75.
        host.Frames(2);
        (Vector2 pos, float alpha, float fill) expectedHalf = which switch
        {
            "anchored x" => (new Vector2(300f, 200f), 1f, 0.5f),
            "anchored y" => (new Vector2(100f, 0f), 1f, 0.5f),
            "alpha" => (new Vector2(100f, 200f), 0.5f, 0.5f),
            _ => (new Vector2(100f, 200f), 1f, 0.75f),
        };
        Assert.Equal(expectedHalf, (rect.anchoredPosition, image.color.A, image.fillAmount));
        // Alpha shares its colour with red, green and blue, so a tween that wrote the whole colour
        // wrongly would show here.
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.color.R, image.color.G, image.color.B));

        host.Frames(2);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void A_tween_reads_its_start_value_when_started_not_when_first_advanced()
    {
        var host = TestEngines.Start(_ => { }, dt: 0.25f);
        var t = host.Engine.CreateObject("t").transform;
        t.position = new Vector3(2f, 0f, 0f);
        host.Engine.Tweens.Move(t, new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        // Moved after the start but before any step. Half way from 2 to 4 is 3; a start value read
        // at the first step would give 52.
        t.position = new Vector3(100f, 0f, 0f);

        host.Step();

        Assert.Equal(new Vector3(3f, 0f, 0f), t.position);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_tween_that_reuses_its_object()
    {
        var host = TestEngines.Start(_ => { }, dt: 0.25f);
        var tweens = host.Engine.Tweens;
        var t = host.Engine.CreateObject("t").transform;
        var oldDone = 0;
        var old = tweens.Move(t, new Vector3(1f, 0f, 0f), 0.25f).OnComplete(() => oldDone++);
        host.Step();
        Assert.Equal(1, oldDone);

        var newDone = 0;
        // The number of tween objects made so far. That it is unchanged after the next start
        // proves the ended tween's object was taken again, which the rest of the test relies on.
        var made = tweens.Made;
        var fresh = tweens.Move(t, new Vector3(0f, 0f, 8f), 1f).SetEase(Ease.Linear).OnComplete(() => newDone++);
        Assert.Equal(made, tweens.Made);
        Assert.Null(old.Target); // the ended tween's object runs the new one
        // Calls through the stale handle must do nothing. Had they reached the new tween, it would
        // have changed its ease, gained a callback or been killed.
        old.SetEase(Ease.InQuint).OnComplete(() => oldDone++);
        old.Kill();
        old.Kill();

        Assert.True(old.IsDone);
        // Its tween ran to its end before Kill was called, so the handle still reports an ordinary
        // finish.
        Assert.False(old.WasKilled);
        Assert.Null(old.Target);
        Assert.False(fresh.IsDone);
        host.Frames(2);
        // From (1, 0, 0) to (0, 0, 8), half way is (0.5, 0, 4). With the in-quint ease z would
        // only have reached 0.25.
        Assert.Equal(new Vector3(0.5f, 0f, 4f), t.position); // linear still, half way
        host.Frames(2);
        // Each callback ran once: the one added through the old handle did not run with the new
        // tween.
        Assert.Equal((1, 1), (oldDone, newDone));
    }

    [Fact]
    public void Killing_stops_a_tween_once_killing_it_again_or_after_its_end_changes_nothing()
    {
        var host = TestEngines.Start(_ => { }, dt: 0.25f);
        var tweens = host.Engine.Tweens;
        var o = host.Engine.CreateObject("t");
        var value = 0f;
        var completed = new List<string>();
        var killed = tweens.Value(o, 0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed.Add("killed"));
        var ended = tweens.Value(o, 0f, 1f, 0.25f, _ => { }).OnComplete(() => completed.Add("ended"));
        host.Step();

        killed.Kill();
        killed.Kill();
        // This tween already finished in the step above, so killing it must not mark it as killed.
        ended.Kill();
        host.Frames(4);

        // The value stays where the one step left it, though the four frames since would have
        // taken a living tween to 1.
        Assert.Equal(0.25f, value);
        Assert.Equal(["ended"], completed);
        Assert.True(killed.WasKilled);
        Assert.False(ended.WasKilled);
        Assert.Equal(0, tweens.Count);
        default(Tween).Kill(); // an empty handle is a stale one
        Assert.True(default(Tween).IsDone);
    }

    [Fact]
    public void A_callback_that_starts_tweens_gets_fresh_ones_and_the_other_callbacks_of_the_frame_still_run()
    {
        var host = TestEngines.Start(_ => { }, dt: 0.25f);
        var tweens = host.Engine.Tweens;
        var t = host.Engine.CreateObject("t").transform;
        var log = new List<string>();
        Tween chained = default;
        tweens.Scale(t, 2f, 0.25f).OnComplete(() =>
        {
            log.Add("first");
            // Starts a tween while the manager is still working through the frame's completions.
            // The new one must neither lose the "second" callback nor run in this frame.
            chained = tweens.Scale(t, 4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("chained"));
        });
        tweens.Value(t.gameObject, 0f, 1f, 0.25f, _ => { }).OnComplete(() => log.Add("second"));

        host.Step();
        Assert.Equal(["first", "second"], log);
        Assert.False(chained.IsDone);
        host.Step();
        // Scaling from 2 to 4 over two steps gives 3 after the first. Had the chained tween also
        // advanced in the frame that started it, it would be at 4 already.
        Assert.Equal(new Vector3(3f), t.localScale);
        host.Step();
        Assert.Equal(["first", "second", "chained"], log);
        Assert.Equal(new Vector3(4f), t.localScale);
    }

    [Fact]
    public void Tweens_started_over_and_over_reuse_their_objects_and_allocate_nothing()
    {
        var host = TestEngines.Start(_ => { }, dt: 0.25f);
        var tweens = host.Engine.Tweens;
        var o = host.Engine.CreateObject("ui");
        var rect = o.AddComponent<UiRect>();
        var image = o.AddComponent<UiImage>();
        // A static lambda captures nothing, and the image is passed beside it to OnComplete: a
        // closure over the image would allocate and break the zero below.
        Action<UiImage> hide = static i => i.Enabled = false;
        void Round()
        {
            tweens.AnchoredMove(rect, new Vector2(10f, 20f), 0.5f).SetEase(Ease.OutBack);
            tweens.Alpha(image, 0f, 0.25f).OnComplete(hide, image);
            tweens.Rotate(o.transform, new Vector3(0f, 90f, 0f), 0.5f);
            // Two frames are half a second, the longest duration in the round, so all three tweens
            // have ended and their objects are free before the next round starts.
            host.Frames(2);
        }
        // The first round makes the objects that later ones reuse, so it runs before the
        // measurement.
        Round();
        var made = tweens.Made;

        var bytes = ThreadBytes.Least(() =>
        {
            for (var i = 0; i < 20; i++) Round();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(made, tweens.Made);
        // The out-back ease overshoots on its way, yet the end value is exactly the target.
        Assert.Equal(new Vector2(10f, 20f), rect.anchoredPosition);
        Assert.False(image.Enabled);
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.99999 allows a difference of about half a degree.
        var dot = MathF.Abs(Quaternion.Dot(expected, actual));
        Assert.True(dot > 0.99999f, $"expected {EulerMath.ToEuler(expected)}, got {EulerMath.ToEuler(actual)}");
    }
}
