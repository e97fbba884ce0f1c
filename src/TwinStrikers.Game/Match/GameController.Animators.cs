using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Match;

internal partial class GameController
{
    private const float Deg2Rad = MathF.PI / 180f;

    private static Animator? AnimatorOf(SceneObject? o) => o?.GetComponent<Animator>();

    // Every trigger a player gets goes to its highlight double right after, so the two stay in step.
    private static void Trigger(SceneObject? player, SceneObject? highlight, string trigger)
    {
        AnimatorOf(player)?.SetTrigger(trigger);
        AnimatorOf(highlight)?.SetTrigger(trigger);
    }

    private static void Trigger(SceneObject? o, string trigger) => AnimatorOf(o)?.SetTrigger(trigger);

    private static void SetInteger(SceneObject? o, string name, int value) => AnimatorOf(o)?.SetInteger(name, value);

    private static void SetFloat(SceneObject? o, string name, float value) => AnimatorOf(o)?.SetFloat(name, value);
}
