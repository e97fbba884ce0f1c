using System.Collections;
using System.Numerics;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Game.BallPlay;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>The rising half of a pass: a lob of random height towards the side of <see cref="ballholder"/>.</summary>
    public IEnumerator BallAscend()
    {
        if (levelfailed != 0) yield break;
        var arc = new BallArc();
        var rise = Rise(arc);
        while (rise.MoveNext()) yield return rise.Current;
        StartRoutine(BallDescend(arc.ballstartspeed, arc.heightmulti));
    }

    /// <summary>The falling half of a pass; at its end the ball is snapped to the receiver and the next pass is allowed.</summary>
    public IEnumerator BallDescend(float ballstartspeed, float heightmulti)
    {
        if (levelfailed != 0) yield break;
        var arc = new BallArc { ballstartspeed = ballstartspeed, heightmulti = heightmulti };
        var fall = Fall(arc);
        while (fall.MoveNext()) yield return fall.Current;
        passingtheball = 0;
        if (levelfailed != 0) yield break;
        if (ball == null || expectedposition == null) yield break;
        var marker = expectedposition.transform.position;
        ball.transform.position = new Vector3(ballholder * Lanes.HalfWidth, marker.Y, marker.Z);
    }

    /// <summary>After a missed finishing shot: one second later the ball is handed to physics.</summary>
    public IEnumerator BallFarAwayFall()
    {
        yield return Wait.Seconds(1f);
        if (ball?.GetComponent<Rigidbody>() is not { } body) yield break;
        body.constraints = RigidbodyConstraints.None;
        body.useGravity = true;
    }

    // The rising half, shared by the pass and the scissor-kick lob.
    private IEnumerator Rise(BallArc arc)
    {
        while (TimeStands) yield return null;
        arc.BeginRise(Engine.Random.Range(1f, 2f), Time.deltaTime * 60f);
        while (true)
        {
            while (TimeStands) yield return null;
            Move(arc.RiseStep(Time.deltaTime * 60f, ballholder));
            yield return null;
            if (arc.EndRiseStep()) yield break;
        }
    }

    // The falling half: the descent starts from the ascent's last speed, taken as downward speed.
    private IEnumerator Fall(BallArc arc)
    {
        while (TimeStands) yield return null;
        arc.BeginFall(Time.deltaTime * 60f);
        while (true)
        {
            while (TimeStands) yield return null;
            Move(arc.FallStep(Time.deltaTime * 60f, ballholder));
            yield return null;
            if (arc.HalfDone) yield break;
        }
    }

    private void Move(Vector3 step)
    {
        if (ball == null) return;
        var p = ball.transform.position;
        ball.transform.position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z + step.Z);
    }

    // The arcs divide by the last step's frame factor: a frame without game time would turn the ball's position
    // into NaN, so such a frame moves nothing and the arc goes on in the next one.
    private bool TimeStands => Time.deltaTime == 0f;
}
