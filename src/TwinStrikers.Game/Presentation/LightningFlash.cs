using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// One lightning flash, on the object whose particle system the weather plays: while the glow's particles live, the
/// flash's light brightens the stadium as much as the glow is bright, the bolt shows at the brightest moments, and the
/// thunder follows a moment later. Nothing here draws from the game's random source.
/// </summary>
public class LightningFlash : Script
{
    /// <summary>Brightness of the glow above which the bolt is seen.</summary>
    public const float BoltThreshold = 0.3f;

    public ParticleSystem? glow;
    public Light? flash_light;
    public SceneObject? bolt;
    public AudioSource? thunder;
    public float thunder_delay = 0.6f;
    public float light_intensity = 1.4f;

    /// <summary>How bright the flash is now, 0 to 1: the brightest of the glow's live particles.</summary>
    public float brightness;

    private int lastCount;
    private float thunderIn = -1f;

    /// <inheritdoc />
    public override void OnFirstFrame() => Apply(0f);

    /// <inheritdoc />
    public override void AfterFrame()
    {
        var count = glow?.ParticleCount ?? 0;
        var b = 0f;
        if (glow != null)
            foreach (var p in glow.Particles)
                b = MathF.Max(b, p.color.A);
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
            flash_light.intensity = light_intensity * b;
        }
        bolt?.SetActive(b > BoltThreshold);
    }
}
