using System.Collections;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>1 once the free-kick jump ran or its window closed; 0 while it may still run.</summary>
    public int freekick;
    /// <summary>Frames of play left in which the free-kick jump is allowed.</summary>
    public int freekick_timer = 120;
    /// <summary>Material of the goal net; the net sway animates its texture offset and scale.</summary>
    public Material? goalweb;

    /// <summary>How far the free-kick jump carries the play up the pitch.</summary>
    public const float FreeKickJump = 60f;

    /// <summary>
    /// A one-off jump of the play 60 units up the pitch, allowed until the 120th frame of play. On a short level the
    /// full jump would carry the pair past the end of the run, into the goal, where the finish can never settle; there
    /// it stops the marker at the end of the run instead.
    /// </summary>
    public void FreeKick()
    {
        if (freekick != Flag.Off) return;
        freekick = Flag.On;
        var jump = FreeKickJump;
        if (expectedposition != null) jump = Math.Clamp(EndOfRun - expectedposition.transform.position.Z, 0f, FreeKickJump);
        JumpAhead(followcamera, jump);
        JumpAhead(expectedposition, jump);
        JumpAhead(ball, jump);
        JumpAhead(player_left, jump);
        JumpAhead(player_right, jump);
    }

    /// <summary>Sways the goal net for 240 frames by moving and stretching its texture.</summary>
    public IEnumerator GoalWebSway()
    {
        var timer = 240;
        var offset = 0f;
        var offsetchange = 0.01f;
        var scalex = 0.6f;
        var scaley = 0.6f;
        do
        {
            if (timer > 120)
            {
                offsetchange += 0.0002f;
                offset -= offsetchange;
                scalex += 0.002f;
                scaley += 0.002f;
            }
            else
            {
                offsetchange -= 0.0003f;
                offset += offsetchange;
                scalex -= 0.002f;
                scaley -= 0.002f;
            }
            goalweb?.SetTextureOffset("_MainTex", new Vector2(offset, offset));
            goalweb?.SetTextureScale("_MainTex", new Vector2(scalex, scaley));
            timer -= 1;
            yield return null;
        } while (timer > 0);
        goalweb?.SetTextureScale("_MainTex", new Vector2(0.6f, 0.6f));
    }

    private static void JumpAhead(SceneObject? o, float jump)
    {
        if (o == null) return;
        var p = o.transform.position;
        o.transform.position = new Vector3(p.X, p.Y, p.Z + jump);
    }
}
