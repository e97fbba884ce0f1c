using System.Numerics;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.BallPlay;

/// <summary>
/// The lob of a pass, one frame at a time. Each half covers a lane's half-width sideways at 0.1 units per sixtieth of
/// a second; the rising half climbs (and runs ahead up the pitch by as much) with a speed that gravity takes away,
/// the falling half gives it back. Speeds are per sixtieth of a second, scaled by the frame factor (frame seconds
/// × 60); between steps <see cref="ballstartspeed"/> holds the last step's displacement, which the next step turns
/// back into a speed. Plain arithmetic, no engine: the match flies it and the bot's planner predicts it with the
/// very same floats.
/// </summary>
internal sealed class BallArc
{
    /// <summary>Frame factor of the last step.</summary>
    public float deltamulti;

    /// <summary>Height factor of this pass, 1 to 2, drawn when it starts.</summary>
    public float heightmulti;

    /// <summary>Vertical speed, or right after a step that step's vertical displacement.</summary>
    public float ballstartspeed;

    /// <summary>Sideways distance left in the current half.</summary>
    public float halfdistance;

    /// <summary>Starts the rising half at frame factor <paramref name="deltamulti"/>.</summary>
    public void BeginRise(float heightmulti, float deltamulti)
    {
        this.deltamulti = deltamulti;
        this.heightmulti = heightmulti;
        halfdistance = Lanes.HalfWidth;
        ballstartspeed = heightmulti * 0.096f * deltamulti / deltamulti;
    }

    /// <summary>One rising step towards <paramref name="side"/> (−1 or 1): the ball's displacement in this frame.</summary>
    public Vector3 RiseStep(float deltamulti, int side)
    {
        this.deltamulti = deltamulti;
        halfdistance = halfdistance + deltamulti * -0.1f;
        ballstartspeed = deltamulti * (ballstartspeed + heightmulti * deltamulti * -0.004f);
        return new Vector3(deltamulti * (side * 0.1f), ballstartspeed, ballstartspeed);
    }

    /// <summary>Ends a rising step (the frame after it): true when the rising half is over.</summary>
    public bool EndRiseStep()
    {
        ballstartspeed = ballstartspeed / deltamulti;
        return !(halfdistance > 0f);
    }

    /// <summary>Starts the falling half at frame factor <paramref name="deltamulti"/>: the last rising speed, taken downwards.</summary>
    public void BeginFall(float deltamulti)
    {
        this.deltamulti = deltamulti;
        halfdistance = Lanes.HalfWidth;
        ballstartspeed = deltamulti * ballstartspeed;
    }

    /// <summary>One falling step towards <paramref name="side"/> (−1 or 1): the ball's displacement in this frame.</summary>
    public Vector3 FallStep(float deltamulti, int side)
    {
        ballstartspeed = ballstartspeed / this.deltamulti;
        this.deltamulti = deltamulti;
        halfdistance = halfdistance + deltamulti * -0.1f;
        ballstartspeed = deltamulti * (ballstartspeed + heightmulti * deltamulti * 0.004f);
        return new Vector3(deltamulti * (side * 0.1f), -ballstartspeed, -ballstartspeed);
    }

    /// <summary>True once the current half has covered its distance.</summary>
    public bool HalfDone => !(halfdistance > 0f);
}
