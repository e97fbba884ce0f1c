using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>Ball effect shown in charge mode and while a shot on target flies.</summary>
    public SceneObject? ballparticle_red;
    /// <summary>As <see cref="ballparticle_red"/>.</summary>
    public SceneObject? ballparticle_blue;
    /// <summary>Carries the left highlight's mesh renderer; drawn only in charge mode.</summary>
    public SceneObject? left_highlight_mesh;
    /// <summary>As <see cref="left_highlight_mesh"/>, right side.</summary>
    public SceneObject? right_highlight_mesh;
    /// <summary>Trail of the left player, active only in charge mode.</summary>
    public SceneObject? left_trail;
    /// <summary>Trail of the right player, active only in charge mode.</summary>
    public SceneObject? right_trail;
    /// <summary>1 while a pass flies (pass taps are ignored), 0 otherwise.</summary>
    public int passingtheball;
    /// <summary>Forward speed of the pair, camera, marker and ball in units per second; 10 in charge mode.</summary>
    public float basespeed = 5f;
    /// <summary>1 in charge mode (toggled with C), 0 normally.</summary>
    public int chargemode;

    /// <summary>Hands the ball to the other player: pass and receive animations, a spin, and the flight.</summary>
    public void PassBall()
    {
        SceneObject? passer, passerDouble, receiver, receiverDouble;
        float spinX;
        if (ballholder == BallHolder.Left)
        {
            (passer, passerDouble, receiver, receiverDouble) = (player_left, player_left_highlight, player_right, player_right_highlight);
            spinX = 1f;
        }
        else if (ballholder == BallHolder.Right)
        {
            (passer, passerDouble, receiver, receiverDouble) = (player_right, player_right_highlight, player_left, player_left_highlight);
            spinX = -2f;
        }
        else
        {
            ballholder = -ballholder;
            return;
        }

        Trigger(passer, passerDouble, "PassBall");
        Trigger(receiver, receiverDouble, "ReceiveBall");
        SetInteger(passer, "BallHolder", -1);
        SetInteger(passerDouble, "BallHolder", -1);
        SetInteger(receiver, "BallHolder", 1);
        SetInteger(receiverDouble, "BallHolder", 1);
        ball?.GetComponent<Rigidbody>()?.AddTorque(new Vector3(spinX, 1f, 1f), ForceMode.Force);

        // The flight's first step runs inside this call and still sees the passer as holder.
        StartRoutine(BallAscend());
        ballholder = -ballholder;
    }

    /// <summary>Plays one of the five kick sounds, chosen at random.</summary>
    public void PlayKickSound()
    {
        var i = Engine.Random.Range(0, 5);
        if (i < kickball_sounds.Count) kickball_sounds[i].Play();
    }

    /// <summary>Toggles charge mode (the C key): double speed, faster animations, highlights, trails and ball effects.</summary>
    public void SwitchChargeMode()
    {
        bool on;
        if (chargemode == Flag.Off) on = true;
        else if (chargemode == Flag.On) on = false;
        else return;

        SetRenderer(left_highlight_mesh, on);
        SetRenderer(right_highlight_mesh, on);
        ballparticle_red?.SetActive(on);
        ballparticle_blue?.SetActive(on);
        left_trail?.SetActive(on);
        right_trail?.SetActive(on);
        basespeed = on ? 10f : 5f;
        chargemode = on ? Flag.On : Flag.Off;
        var multi = on ? 1.5f : 1f;
        SetFloat(player_left, "MoveSpeedMulti", multi);
        SetFloat(player_left_highlight, "MoveSpeedMulti", multi);
        SetFloat(player_right, "MoveSpeedMulti", multi);
        SetFloat(player_right_highlight, "MoveSpeedMulti", multi);
    }

    // A highlight figure is built of parts: every renderer below the object belongs to it.
    private static void SetRenderer(SceneObject? o, bool on)
    {
        if (o == null) return;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>()) r.Enabled = on;
    }
}
