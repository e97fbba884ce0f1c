using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Startup;

/// <summary>The bootstrap scene's loading bar: fills and rolls its ball along in 1.5 s.</summary>
internal class InitLoadingBar : Script
{
    public SceneObject? loading_bar_background;
    public SceneObject? loading_bar_fill;
    public SceneObject? loadin_bar_ball;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        if (loading_bar_fill?.GetComponent<UiImage>() is { } fill) Engine.Tweens.Fill(fill, 1f, 1.5f);
        if (loadin_bar_ball?.GetComponent<UiRect>() is { } ball) Engine.Tweens.AnchoredX(ball, 180f, 1.5f);
    }
}
