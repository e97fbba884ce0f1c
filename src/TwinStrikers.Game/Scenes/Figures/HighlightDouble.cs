using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// Keeps a player's glowing double a true copy. The double hears the same triggers as its player except the
/// kick-off, so it would idle while the player runs: once both settle, the double takes its player's state and time.
/// Its glowing parts follow the switch on the mesh object, whether the match flips that object's own renderer or
/// every renderer below it.
/// </summary>
internal sealed class HighlightDouble : Script
{
    /// <summary>The player's animator, which the double follows.</summary>
    public Animator? player;

    /// <summary>The object holding the glowing parts; its own (empty) renderer is the switch.</summary>
    public SceneObject? mesh;

    private Animator? own;
    private MeshRenderer? switchRenderer;
    private readonly List<MeshRenderer> parts = new();
    private bool lit;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        own = GetComponent<Animator>();
        switchRenderer = mesh?.GetComponent<MeshRenderer>();
        parts.Clear();
        if (mesh != null)
            foreach (var r in mesh.GetComponentsInChildren<MeshRenderer>())
                if (r != switchRenderer) parts.Add(r);
        lit = switchRenderer?.Enabled ?? false;
    }

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (switchRenderer != null && switchRenderer.Enabled != lit)
        {
            lit = switchRenderer.Enabled;
            foreach (var r in parts) r.Enabled = lit;
        }
        if (player == null || own == null || player.IsInTransition || own.IsInTransition) return;
        if (own.controller != null && (own.CurrentState != player.CurrentState || MathF.Abs(own.NormalizedTime - player.NormalizedTime) > 0.02f))
            own.Play(player.CurrentState, player.NormalizedTime);
    }
}
