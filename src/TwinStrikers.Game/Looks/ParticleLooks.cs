using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Looks;

/// <summary>The settings of the game's particle effects, by what they show. Sizes and speeds are in the units of the effect's own space.</summary>
internal static class ParticleLooks
{
    /// <summary>Bursting stars above the scoreboard, one burst every 0.7 s from each emitter.</summary>
    public static void Fireworks(ParticleSystem ps, Color a, Color b, float offset)
    {
        ps.looping = true;
        ps.duration = 0.7f;
        ps.rateOverTime = 0f;
        ps.bursts.Clear();
        ps.bursts.Add(new ParticleBurst(offset, 36));
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.15f;
        ps.startSpeed = new ParticleRange(5f, 8f);
        ps.startLifetime = new ParticleRange(0.8f, 1.2f);
        ps.startSize = new ParticleRange(0.35f, 0.55f);
        ps.startColor = a;
        ps.startColorOther = b;
        ps.gravityModifier = 0.35f;
        ps.endAlpha = 0f;
        ps.endSize = 0.4f;
        ps.worldSpace = true;
        ps.maxParticles = 200;
    }

    /// <summary>The ball's pale gold trail in flight.</summary>
    public static void BallTrail(ParticleSystem ps) => BallTrail(ps, new Color(1f, 1f, 0.85f), new Color(1f, 0.85f, 0.3f), 0.45f);

    /// <summary>The ball's flames, red and orange.</summary>
    public static void RedFlames(ParticleSystem ps) => BallTrail(ps, new Color(1f, 0.3f, 0.1f), new Color(1f, 0.75f, 0.15f), 0.55f);

    /// <summary>The ball's flames, blue and ice.</summary>
    public static void BlueFlames(ParticleSystem ps) => BallTrail(ps, new Color(0.2f, 0.5f, 1f), new Color(0.6f, 0.9f, 1f), 0.4f);

    /// <summary>Confetti just in front of the camera.</summary>
    public static void CameraConfetti(ParticleSystem ps) => Confetti(ps, new Vector3(1.5f, 0.2f, 1f));

    /// <summary>Confetti over the stadium.</summary>
    public static void StadiumConfetti(ParticleSystem ps) => Confetti(ps, new Vector3(8f, 0.5f, 6f));

    /// <summary>A glowing trail left behind the ball.</summary>
    private static void BallTrail(ParticleSystem ps, Color a, Color b, float size)
    {
        ps.looping = true;
        ps.duration = 1f;
        ps.rateOverTime = 70f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.15f;
        ps.startSpeed = new ParticleRange(0.1f, 0.6f);
        ps.startLifetime = new ParticleRange(0.25f, 0.45f);
        ps.startSize = new ParticleRange(size * 0.7f, size);
        ps.startColor = a;
        ps.startColorOther = b;
        ps.endAlpha = 0f;
        ps.endSize = 0.2f;
        ps.worldSpace = true;
        ps.maxParticles = 80;
    }

    /// <summary>Paper confetti raining down in the stadium or in front of the camera.</summary>
    private static void Confetti(ParticleSystem ps, Vector3 box)
    {
        ps.looping = true;
        ps.duration = 1f;
        ps.rateOverTime = 45f;
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = box;
        ps.startSpeed = new ParticleRange(0.2f, 1f);
        ps.startLifetime = new ParticleRange(2f, 3f);
        ps.startSize = new ParticleRange(0.08f, 0.16f);
        ps.startColor = new Color(1f, 0.25f, 0.3f);
        ps.startColorOther = new Color(0.25f, 0.6f, 1f);
        ps.gravityModifier = 0.08f;
        ps.endAlpha = 0.3f;
        ps.worldSpace = true;
        ps.maxParticles = 200;
    }

    /// <summary>Soft golden wisps drifting out from behind the reward coin, in canvas units.</summary>
    public static void Wisps(ParticleSystem ps)
    {
        ps.looping = true;
        ps.duration = 2f;
        ps.rateOverTime = 14f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 120f;
        ps.startSpeed = new ParticleRange(60f, 150f);
        ps.startLifetime = new ParticleRange(1.2f, 2f);
        ps.startSize = new ParticleRange(30f, 70f);
        ps.startColor = new Color(1f, 0.9f, 0.45f, 0.9f);
        ps.startColorOther = new Color(1f, 1f, 0.8f, 0.7f);
        ps.endAlpha = 0f;
        ps.endSize = 0.3f;
        ps.maxParticles = 60;
        ps.playOnAwake = false;
    }

    /// <summary>A cloud of coins (in the burst's own units, which its scale of 80 to 30 blows up) that flies to the counter.</summary>
    public static void CoinBurst(ParticleSystem ps)
    {
        ps.sprite = new Sprite(GameLooks.Coin);
        ps.looping = false;
        ps.duration = 2.5f;
        ps.rateOverTime = 0f;
        ps.bursts.Clear();
        ps.bursts.Add(new ParticleBurst(0f, 24));
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 1.5f;
        ps.startSpeed = new ParticleRange(0.5f, 1.5f);
        ps.startLifetime = 2.6f;
        ps.startSize = new ParticleRange(1.2f, 1.8f);
        ps.startColor = new Color(1f, 0.82f, 0.2f);
        ps.startColorOther = new Color(1f, 0.92f, 0.45f);
        ps.maxParticles = 24;
        ps.playOnAwake = false;
    }
}
