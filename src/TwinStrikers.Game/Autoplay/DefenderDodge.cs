using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Autoplay;

/// <summary>
/// The bot's eye for defenders: it looks at the defenders running in, works out when a pass gets the ball past
/// them (<see cref="PassWindows"/>) and aims at the middle of that window, with a hand that is a few frames off now
/// and then, so a tight window is sometimes missed. It only reads the scene; its timing error comes from its own
/// random source, seeded from the engine's seed.
/// </summary>
public sealed class DefenderDodge
{
    /// <summary>The ball is planned this much fatter than it is (world units), to stay clear of the boxes.</summary>
    public const float Margin = 0.1f;

    /// <summary>Defenders farther ahead than this (world units) are left for later plans.</summary>
    public const float Lookahead = 40f;

    /// <summary>Frames between fresh looks at the defenders while a plan stands.</summary>
    public const int ReplanEvery = 10;

    private readonly GameEngine engine;
    private readonly Rng hand;
    private readonly float timingError;
    private PassWindows? model;
    // The two models a look may build, and the defenders it saw, kept and rebuilt: looking again allocates nothing.
    private PassWindows? withMargin;
    private PassWindows? bare;
    private readonly List<Vector2> ahead = new();
    private int modelFrame;
    private int modelHolder;
    private float modelSpeed;
    private int aimFrame = -1;
    private int tapFrame = -1;
    private int aimHolder;

    /// <summary>A dodge for the bot on <paramref name="engine"/>, its taps off by a normal error of <paramref name="timingError"/> frames.</summary>
    public DefenderDodge(GameEngine engine, float timingError = 4.5f)
    {
        this.engine = engine;
        this.timingError = timingError;
        hand = new Rng(unchecked(engine.Random.Seed * 31 + 7));
    }

    /// <summary>True when a tap in the coming frame is the pass that gets the ball past the defenders ahead.</summary>
    public bool PassNow(GameController gc)
    {
        if (!Dodging(gc))
        {
            aimFrame = -1;
            model = null;
            return false;
        }
        var now = engine.Time.frameCount;
        var holder = gc.ballholder;
        var fresh = Look(gc, now);
        var at = now - modelFrame;
        if (aimFrame >= 0 && aimHolder == holder && (!fresh || model!.SafeToTap(holder, Math.Max(aimFrame - modelFrame, at), at)))
            return now >= tapFrame;

        var window = model!.NextWindow(holder, at);
        if (window is not { First: >= 0 } w)
        {
            aimFrame = -1;
            return false;
        }
        aimHolder = holder;
        aimFrame = modelFrame + (w.First + w.Last) / 2;
        tapFrame = aimFrame + (int)MathF.Round(Error());
        return now >= tapFrame;
    }

    /// <summary>True when the bot may pass on its own rhythm in the coming frame without walking into a defender.</summary>
    public bool PassIsSafe(GameController gc)
    {
        if (!Dodging(gc)) return true;
        if (aimFrame >= 0) return false;
        var now = engine.Time.frameCount;
        Look(gc, now);
        return model!.SafeToTap(gc.ballholder, now - modelFrame, now - modelFrame);
    }

    // Charge mode knocks defenders away; before and after running play there is nothing to dodge.
    private static bool Dodging(GameController gc) =>
        gc.game_started == Flag.On && gc.gamestate == GamePhase.RunningPlay && gc.chargemode == Flag.Off && gc.levelfailed == Flag.Off && gc.passingtheball == Flag.Off;

    // Looks at the defenders again when the plan is old or the ball or the pace changed; true when it did. The model
    // stays good in between: everyone runs at a steady pace and the ball rests with the same player.
    private bool Look(GameController gc, int now)
    {
        var speed = gc.basespeed + 3f;
        if (model != null && modelHolder == gc.ballholder && modelSpeed == speed && now - modelFrame < ReplanEvery) return false;
        var markerZ = gc.expectedposition?.transform.position.Z ?? 0f;
        ahead.Clear();
        var objects = engine.Objects;
        for (var oi = 0; oi < objects.Count; oi++)
        {
            var o = objects[oi];
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var components = o.Components;
            for (var ci = 0; ci < components.Count; ci++)
            {
                if (components[ci] is not Enemy_1 e) continue;
                var d = e.transform.position.Z - markerZ;
                if (e.struck != DefenderStrike.None || d < -2f || d > Lookahead) continue;
                ahead.Add(new Vector2(e.transform.position.X, d));
            }
        }
        var frame = engine.Time.deltaTime > 0f ? engine.Time.deltaTime : 1f / 60f;
        model = Rebuilt(ref withMargin, speed, Margin, frame);
        if (!model.Feasible(gc.ballholder))
        {
            // No way through with room to spare: plan on the bare boxes and hope.
            var plain = Rebuilt(ref bare, speed, 0f, frame);
            if (plain.Feasible(gc.ballholder)) model = plain;
        }
        modelFrame = now;
        modelHolder = gc.ballholder;
        modelSpeed = speed;
        return true;
    }

    private PassWindows Rebuilt(ref PassWindows? kept, float speed, float margin, float frame)
    {
        if (kept == null) kept = new PassWindows(ahead, speed, margin, frame);
        else kept.Rebuild(ahead, speed, margin, frame);
        return kept;
    }

    // A normal draw (Box-Muller) from the bot's own source.
    private float Error()
    {
        if (timingError <= 0f) return 0f;
        var u = MathF.Max(hand.value, 1e-6f);
        var v = hand.value;
        return timingError * MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
