using System.Collections;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Routines;

namespace TwinStrikers.Game.Match;

internal partial class GameController
{
    /// <summary>The goal approach: turns and shifts the camera towards the ball holder over 48 sixtieths of a second, then opens phase 2.</summary>
    public IEnumerator CameraTiltDelay() => cameraTilts.Next().Restart();

    private sealed class CameraTilt(GameController gc) : RoutineSteps
    {
        private bool started;
        private float f, yangle;
        private int timer;

        public CameraTilt Restart()
        {
            started = false;
            return this;
        }

        protected override bool Step()
        {
            if (!started)
            {
                // The step count is 48 ÷ f: wait for a frame that has game time.
                if (gc.TimeStands) return true;
                started = true;
                f = gc.Time.deltaTime * 60f;
                timer = (int)MathF.Round(48f / f);
                yangle = 0f;
            }
            if (timer <= 0)
            {
                gc.gamestate = GamePhase.WaitingForFinish;
                gc.goal_tap_to_pass?.SetActive(true);
                return false;
            }
            yangle += f * (gc.ballholder * -0.4f);
            if (gc.followcamera != null)
            {
                var p = gc.followcamera.transform.position;
                gc.followcamera.transform.position = new System.Numerics.Vector3(p.X + f * (gc.ballholder * 0.0875f), p.Y, p.Z);
                gc.followcamera.transform.rotation = EulerMath.FromEuler(15f, yangle, 0f);
            }
            timer -= 1;
            return true;
        }
    }

    /// <summary>Turns the camera's yaw back to 0 over 90 sixtieths of a second. Nothing in the match starts it.</summary>
    public IEnumerator CameraVictoryPosition()
    {
        while (TimeStands) yield return null;
        var f = Time.deltaTime * 60f;
        var timer = (int)MathF.Round(90f / f);
        var yrot = followcamera == null ? 0f : EulerMath.Signed(followcamera.transform.eulerAngles.Y);
        var yangle = yrot;
        while (true)
        {
            if (timer <= 0)
            {
                if (followcamera != null) followcamera.transform.rotation = EulerMath.FromEuler(15f, 0f, 0f);
                yield break;
            }
            yangle -= yrot / timer;
            if ((yrot >= 0f && yangle <= 0f) || (yrot < 0f && yangle >= 0f)) yangle = 0f;
            if (followcamera != null) followcamera.transform.rotation = EulerMath.FromEuler(15f, yangle, 0f);
            timer -= 1;
            yield return null;
        }
    }
}
