using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// One lightning flash, on the object whose particle system the weather plays: while the glow's particles live, the
/// flash's light brightens the stadium as much as the glow is bright, the bolt shows at the brightest moments, and the
/// thunder follows a moment later. With the player's "Reduce flashing" on, the glow and the light are a third as bright
/// (the bolt and the thunder stay). Nothing here draws from the game's random source.
/// </summary>
public class LightningFlash : Script
{
    /// <summary>Brightness of the glow above which the bolt is seen.</summary>
    public const float BoltThreshold = 0.3f;

    /// <summary>The player's flag (kept by the host) that dims every flash.</summary>
    public const string ReduceFlashingFlag = "reduce_flashing";

    /// <summary>How bright a flash is drawn with reduced flashing, against its full brightness.</summary>
    public const float ReducedShare = 1f / 3f;

    public ParticleSystem? glow;
    public Light? flash_light;
    public SceneObject? bolt;
    public AudioSource? thunder;
    public float thunder_delay = 0.6f;
    public float light_intensity = 1.4f;

    /// <summary>How strong the strike is now, 0 to 1: the brightest of the glow's live particles at full brightness.</summary>
    public float brightness;

    /// <summary>The share of its full brightness the flash is drawn with: 1, or <see cref="ReducedShare"/>.</summary>
    public float shown_share = 1f;

    private int lastCount;
    private float thunderIn = -1f;
    private Color fullColor, fullColorOther;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        if (glow != null) (fullColor, fullColorOther) = (glow.startColor, glow.startColorOther ?? glow.startColor);
        Apply(0f);
    }

    /// <inheritdoc />
    public override void EveryFrame()
    {
        // Read every frame, so the card's switch counts from the next strike on; a strike in the air keeps its share.
        var share = Engine.PlayerOptions.GetFlag(ReduceFlashingFlag, false) ? ReducedShare : 1f;
        if (share == shown_share || glow == null || glow.ParticleCount > 0) return;
        shown_share = share;
        glow.startColor = fullColor with { A = fullColor.A * share };
        glow.startColorOther = fullColorOther with { A = fullColorOther.A * share };
    }

    /// <inheritdoc />
    public override void AfterFrame()
    {
        var count = glow?.ParticleCount ?? 0;
        var b = 0f;
        if (glow != null)
            foreach (var p in glow.Particles)
                b = MathF.Max(b, p.color.A / shown_share);
        // A new flash begins when the glow's particles appear; the thunder is heard after the light.
        if (count > 0 && lastCount == 0) thunderIn = thunder_delay;
        lastCount = count;
        if (thunderIn >= 0f)
        {
            thunderIn -= Time.deltaTime;
            if (thunderIn < 0f) thunder?.Play();
        }
        Apply(b);
    }

    private void Apply(float b)
    {
        brightness = b;
        if (flash_light != null)
        {
            flash_light.Enabled = b > 0.01f;
            flash_light.intensity = light_intensity * b * shown_share;
        }
        bolt?.SetActive(b > BoltThreshold);
    }
}
