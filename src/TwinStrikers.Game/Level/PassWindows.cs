using System.Numerics;
using TwinStrikers.Game.BallPlay;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Level;

/// <summary>
/// When can the ball holder pass to get the ball past a line of defenders? A frame-by-frame model of the lob pass
/// (the arc the match flies: 0.1 units sideways per sixtieth of a second, about 0.85 s in all, lifted and pushed up
/// the pitch by up to 2.2 units at its apex) against each defender's trigger box as it closes in on the progress
/// marker. The level designer checks packs with it, and the autoplay bot times its passes with it.
/// </summary>
/// <remarks>
/// Frame k is the k-th frame from now (0 = the next one); a state is where the ball is at the end of that frame:
/// resting at a side (a tap may start a pass) or at step j of a flight. A defender touches the ball when the ball's
/// sphere, grown by the safety margin, overlaps its box; flights are checked for the lowest and the highest arc,
/// since the arc's height is drawn when the pass starts.
/// </remarks>
public sealed class PassWindows
{

    private const float BallRadius = 0.25f;
    private const float BallRestY = 0.25f;
    private static readonly Vector3 BoxHalf = new(0.4f, 0.9f, 0.4f);
    private const float BoxCentreY = 0.9f;

    // Kept between rebuilds and grown only when too small, so that a planner asking again every few frames
    // allocates nothing once they are big enough.
    private Vector2[] defenders = [];
    private int defenderCount;
    private float closingPerFrame;
    private float radius;
    private float[] flightX = [];
    private float[] lowArc = [];
    private float[] highArc = [];
    private float flightFrameSeconds = float.NaN;
    private int flightStates;
    private int states;
    // The states of a frame: the ball resting at the left, at the right, then each step of a flight from the left
    // and each step of a flight from the right.
    private const int RestLeft = 0;
    private const int RestRight = 1;
    private const int RestStates = 2;
    // Frame-major tables, [frame * states + state].
    private bool[] safe = [];
    private bool[] touched = [];

    /// <summary>
    /// Models <paramref name="defenders"/> (X: world x; Y: distance ahead of the marker along z, world units) closing
    /// on the marker at <paramref name="closingSpeed"/> units per second (the players' speed plus the defenders'),
    /// with the ball's sphere grown by <paramref name="margin"/> units, at <paramref name="frameSeconds"/> per frame.
    /// </summary>
    public PassWindows(IReadOnlyList<Vector2> defenders, float closingSpeed, float margin = 0f, float frameSeconds = 1f / 60f) =>
        Rebuild(defenders, closingSpeed, margin, frameSeconds);

    /// <summary>Models the situation anew, as a new model of the same arguments would, in the tables it already has.</summary>
    public void Rebuild(IReadOnlyList<Vector2> defenders, float closingSpeed, float margin = 0f, float frameSeconds = 1f / 60f)
    {
        defenderCount = defenders.Count;
        if (this.defenders.Length < defenderCount) this.defenders = new Vector2[Math.Max(defenderCount, 2 * this.defenders.Length)];
        // Nearest first; an insertion sort keeps equally near ones in their given order.
        for (var i = 0; i < defenderCount; i++)
        {
            var d = defenders[i];
            var j = i;
            for (; j > 0 && this.defenders[j - 1].Y > d.Y; j--) this.defenders[j] = this.defenders[j - 1];
            this.defenders[j] = d;
        }
        closingPerFrame = closingSpeed * frameSeconds;
        radius = BallRadius + margin;
        if (frameSeconds != flightFrameSeconds)
        {
            (flightX, lowArc) = Flight(1f, frameSeconds);
            (_, highArc) = Flight(2f, frameSeconds);
            flightFrameSeconds = frameSeconds;
        }
        flightStates = flightX.Length;
        FlightFrames = flightStates;
        var farthest = defenderCount == 0 ? 0f : this.defenders[defenderCount - 1].Y;
        Horizon = (int)MathF.Ceiling((Math.Max(farthest, 0f) + 4f) / Math.Max(closingPerFrame, 1e-4f)) + flightStates + 2;
        states = RestStates + 2 * flightStates;
        var size = (Horizon + 1) * states;
        if (touched.Length < size)
        {
            touched = new bool[size];
            safe = new bool[size];
        }
        else
        {
            Array.Clear(touched, 0, size);
            Array.Clear(safe, 0, size);
        }
        Solve();
    }

    /// <summary>Frames from the tap to the frame the ball is snapped to the receiver; the next tap counts a frame later.</summary>
    public int FlightFrames { get; private set; }

    /// <summary>The last frame modelled: every defender is well past the players by then.</summary>
    public int Horizon { get; private set; }

    /// <summary>True when a ball resting with <paramref name="holder"/> (−1 left, 1 right) can get past every defender.</summary>
    public bool Feasible(int holder) => safe[At(0, Rest(holder))] || safe[At(0, Fly(0, holder))];

    /// <summary>
    /// True when a ball resting with <paramref name="holder"/> from frame <paramref name="from"/> until
    /// <paramref name="frame"/> can be passed in that frame and still get past every defender; false for frames
    /// outside the model.
    /// </summary>
    public bool SafeToTap(int holder, int frame, int from = 0)
    {
        if (frame < from || from < 0 || frame > Horizon) return false;
        for (var k = from; k < frame; k++)
            if (touched[At(k, Rest(holder))]) return false;
        return safe[At(frame, Fly(0, holder))];
    }

    /// <summary>
    /// The frames (from now) at which a tap gets a ball resting with <paramref name="holder"/> past the next defender
    /// that would reach it, with a way on past the rest: null when no pass is needed, (−1, −1) when none works. Of
    /// several separate windows the last one is given: the pass just before that defender, not a spare one earlier.
    /// With <paramref name="from"/> the ball rests from that frame on, and the window lies from there.
    /// </summary>
    public (int First, int Last)? NextWindow(int holder, int from = 0) => from < 0 || from > Horizon ? null : WindowFrom(from, holder);

    /// <summary>
    /// A whole plan from a ball resting with <paramref name="holder"/>: the window of each pass in turn (frames from
    /// now), tapping in the middle of each; null when the defenders cannot all be passed.
    /// </summary>
    public IReadOnlyList<(int First, int Last)>? Schedule(int holder)
    {
        var windows = new List<(int, int)>();
        var from = 0;
        var side = holder;
        while (true)
        {
            var w = WindowFrom(from, side);
            if (w == null) return windows;
            if (w.Value.First < 0) return null;
            windows.Add(w.Value);
            var tap = (w.Value.First + w.Value.Last) / 2;
            from = tap + flightStates;
            side = -side;
            if (from > Horizon) return windows;
        }
    }

    private (int First, int Last)? WindowFrom(int from, int holder)
    {
        var rest = Rest(holder);
        var hit = -1;
        for (var k = from; k <= Horizon; k++)
        {
            if (!touched[At(k, rest)]) continue;
            hit = k;
            break;
        }
        if (hit < 0) return null;
        (int First, int Last) best = (-1, -1);
        var runStart = -1;
        for (var k = from; k <= hit + 1; k++)
        {
            var ok = k <= hit && safe[At(k, Fly(0, holder))];
            if (ok && runStart < 0) runStart = k;
            if (ok || runStart < 0) continue;
            best = (runStart, k - 1);
            runStart = -1;
        }
        return best;
    }

    private void Solve()
    {
        for (var i = 0; i < defenderCount; i++)
            for (var s = 0; s < states; s++) MarkTouches(defenders[i], s);
        var last = Horizon * states;
        for (var s = 0; s < states; s++) safe[last + s] = !touched[last + s];
        for (var k = Horizon - 1; k >= 0; k--)
        {
            var row = k * states;
            var next = row + states;
            // Resting: stay, or tap; in flight: the next step; the snap: rest with the receiver, or tap again.
            safe[row + RestLeft] = !touched[row + RestLeft] && (safe[next + RestLeft] || safe[next + Fly(0, BallHolder.Left)]);
            safe[row + RestRight] = !touched[row + RestRight] && (safe[next + RestRight] || safe[next + Fly(0, BallHolder.Right)]);
            for (var side = 0; side < 2; side++)
            {
                var start = RestStates + side * flightStates;
                for (var j = 0; j < flightStates - 1; j++)
                    safe[row + start + j] = !touched[row + start + j] && safe[next + start + j + 1];
                var receiver = side == 0 ? RestRight : RestLeft;
                var snap = row + start + flightStates - 1;
                safe[snap] = !touched[snap] && (safe[next + receiver] || safe[next + RestStates + receiver * flightStates]);
            }
        }
    }

    // Marks the frames in which the ball in this state meets the defender. The ball's position in a state is the same
    // in every frame and the defender closes steadily, so only a few frames around its pass need testing.
    private void MarkTouches(Vector2 defender, int state)
    {
        float x, low, high;
        if (state < RestStates)
        {
            x = (state == RestLeft ? BallHolder.Left : BallHolder.Right) * Lanes.HalfWidth;
            low = high = 0f;
        }
        else
        {
            var (step, passer) = FlightOf(state);
            x = passer * flightX[step];
            low = lowArc[step];
            high = highArc[step];
        }
        // Sideways out of reach: never, whatever the frame.
        if (MathF.Abs(x - defender.X) - BoxHalf.X >= radius) return;
        var reach = BoxHalf.Z + radius;
        var first = Math.Max((int)MathF.Floor((defender.Y - MathF.Max(low, high) - reach) / closingPerFrame) - 2, 0);
        var last = Math.Min((int)MathF.Ceiling((defender.Y - MathF.Min(low, high) + reach) / closingPerFrame) + 1, Horizon);
        for (var k = first; k <= last; k++)
        {
            if (touched[At(k, state)]) continue;
            var dz = defender.Y - closingPerFrame * (k + 1);
            if (Overlaps(x, low, defender.X, dz) || (high != low && Overlaps(x, high, defender.X, dz))) touched[At(k, state)] = true;
        }
    }

    // The ball rises and runs ahead by the same amount in a flight, so its lift is both its height and its z lead.
    private bool Overlaps(float ballX, float lift, float boxX, float boxZ)
    {
        var by = BallRestY + lift;
        var cx = Math.Clamp(ballX, boxX - BoxHalf.X, boxX + BoxHalf.X);
        var cy = Math.Clamp(by, BoxCentreY - BoxHalf.Y, BoxCentreY + BoxHalf.Y);
        var cz = Math.Clamp(lift, boxZ - BoxHalf.Z, boxZ + BoxHalf.Z);
        var dx = ballX - cx;
        var dy = by - cy;
        var dz = lift - cz;
        return dx * dx + dy * dy + dz * dz < radius * radius;
    }

    private int At(int frame, int state) => frame * states + state;

    private static int Rest(int side) => side < 0 ? RestLeft : RestRight;

    private int Fly(int step, int passer) => RestStates + (passer < 0 ? 0 : flightStates) + step;

    private (int Step, int Passer) FlightOf(int state)
    {
        var i = state - RestStates;
        return i < flightStates ? (i, BallHolder.Left) : (i - flightStates, BallHolder.Right);
    }

    /// <summary>
    /// The pass as the match flies it, for a passer on the positive side, with height factor
    /// <paramref name="heightmulti"/> (1 to 2): x and lift at the end of every frame from the tap to the snap onto
    /// the receiver. The match's own arc steps, so the frame counts and the positions come out the same.
    /// </summary>
    public static (float[] X, float[] Lift) Flight(float heightmulti, float frameSeconds = 1f / 60f)
    {
        var deltamulti = frameSeconds * 60f;
        var xs = new List<float>();
        var lifts = new List<float>();
        float x = Lanes.HalfWidth, y = 0f;
        var arc = new BallArc();
        arc.BeginRise(heightmulti, deltamulti);
        // The first step runs before the pass hands the ball to the receiver, so it still heads the passer's way.
        var side = 1;
        while (true)
        {
            var step = arc.RiseStep(deltamulti, side);
            side = -1;
            x += step.X;
            y += step.Y;
            xs.Add(x);
            lifts.Add(y);
            if (arc.EndRiseStep()) break;
        }
        arc.BeginFall(deltamulti);
        while (true)
        {
            var step = arc.FallStep(deltamulti, -1);
            x += step.X;
            y += step.Y;
            xs.Add(x);
            lifts.Add(y);
            if (!arc.HalfDone) continue;
            // The snap in the frame after the last descent step.
            xs.Add(-Lanes.HalfWidth);
            lifts.Add(0f);
            break;
        }
        return (xs.ToArray(), lifts.ToArray());
    }
}
