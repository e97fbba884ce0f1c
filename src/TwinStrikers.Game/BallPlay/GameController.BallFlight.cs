using System.Collections;
using System.Numerics;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Game.BallPlay;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    // Routines that run again and again are reused; made with the controller: a pass's rising and falling halves
    // are two runs, the approach's camera turn one.
    private readonly RoutinePool<BallFlight> flights;
    private readonly RoutinePool<CameraTilt> cameraTilts;

    // Explicit, so that the callbacks kept in static fields over the partial files are made with the first
    // controller (while a level is built), not at their first use in play.
    static GameController()
    {
    }

    /// <summary>A controller; the scene build fills its fields.</summary>
    public GameController()
    {
        flights = new RoutinePool<BallFlight>(() => new BallFlight(this), 2);
        cameraTilts = new RoutinePool<CameraTilt>(() => new CameraTilt(this), 1);
    }

    /// <summary>The rising half of a pass: a lob of random height towards the side of <see cref="ballholder"/>.</summary>
    public IEnumerator BallAscend() => flights.Next().For(BallFlight.Half.PassRise, 0f, 0f);

    /// <summary>The falling half of a pass; at its end the ball is snapped to the receiver and the next pass is allowed.</summary>
    public IEnumerator BallDescend(float ballstartspeed, float heightmulti) => flights.Next().For(BallFlight.Half.PassFall, ballstartspeed, heightmulti);

    /// <summary>After a missed finishing shot: one second later the ball is handed to physics.</summary>
    public IEnumerator BallFarAwayFall() => Engine.Routines.Delay(1f, HandBallToPhysics, this);

    private static readonly Action<GameController> HandBallToPhysics = static gc =>
    {
        if (gc.ball?.GetComponent<Rigidbody>() is not { } body) return;
        body.constraints = RigidbodyConstraints.None;
        body.useGravity = true;
    };

    // The end of a pass's falling half.
    private void PassLanded()
    {
        passingtheball = Flag.Off;
        if (levelfailed != Flag.Off) return;
        if (ball == null || expectedposition == null) return;
        var marker = expectedposition.transform.position;
        ball.transform.position = new Vector3(ballholder * Lanes.HalfWidth, marker.Y, marker.Z);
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

    /// <summary>
    /// One half of a ball's lob, frame by frame: the rising half draws the height and starts the falling half as a
    /// routine of its own when it ends. A frame without game time moves nothing and the half goes on in the next.
    /// </summary>
    private sealed class BallFlight(GameController gc) : RoutineSteps
    {
        public enum Half { PassRise, PassFall, LobRise, LobFall }

        private readonly BallArc arc = new();
        private Half half;
        private int state;

        private bool Rising => half is Half.PassRise or Half.LobRise;

        public BallFlight For(Half which, float ballstartspeed, float heightmulti)
        {
            half = which;
            state = 0;
            // A fresh arc; the falling half starts from the rising half's speed and height.
            arc.deltamulti = 0f;
            arc.halfdistance = 0f;
            arc.ballstartspeed = ballstartspeed;
            arc.heightmulti = heightmulti;
            return this;
        }

        protected override bool Step()
        {
            while (true)
            {
                switch (state)
                {
                    case 0:
                        // A pass in a failed level does not fly; the lob of the finishing move always does.
                        if (half is Half.PassRise or Half.PassFall && gc.levelfailed != Flag.Off) return false;
                        state = 1;
                        break;
                    case 1:
                        if (gc.TimeStands) return true;
                        if (Rising) arc.BeginRise(gc.Engine.Random.Range(1f, 2f), gc.Time.deltaTime * 60f);
                        else arc.BeginFall(gc.Time.deltaTime * 60f);
                        state = 2;
                        break;
                    case 2:
                        if (gc.TimeStands) return true;
                        var f = gc.Time.deltaTime * 60f;
                        gc.Move(Rising ? arc.RiseStep(f, gc.ballholder) : arc.FallStep(f, gc.ballholder));
                        state = 3;
                        return true;
                    default:
                        if (!(Rising ? arc.EndRiseStep() : arc.HalfDone))
                        {
                            state = 2;
                            break;
                        }
                        Land();
                        return false;
                }
            }
        }

        private void Land()
        {
            switch (half)
            {
                case Half.PassRise: gc.StartRoutine(gc.BallDescend(arc.ballstartspeed, arc.heightmulti)); break;
                case Half.PassFall: gc.PassLanded(); break;
                case Half.LobRise: gc.StartRoutine(gc.BallDescendShot1(arc.ballstartspeed, arc.heightmulti)); break;
                default: gc.LobLanded(); break;
            }
        }
    }
}
