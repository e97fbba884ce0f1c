using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

/// <summary>
/// One flash on a stage of its own: a glow that emits nothing by itself (the test emits its particles, each as bright as
/// the glow's colour says, for a second), its light, its bolt and its thunder, on quarter-second frames.
/// </summary>
public class LightningFlashTests
{
    private sealed class Flash
    {
        public PresentationStage Stage = null!;
        public LightningFlash Script = null!;
        public ParticleSystem Glow => Script.glow!;

        // One particle of the given brightness (against the full glow), emitted between two frames.
        public void Strike(float brightness)
        {
            var colour = Color.White with { A = brightness * Script.shown_share };
            (Glow.startColor, Glow.startColorOther) = (colour, colour);
            Glow.Emit(1);
        }
    }

    private static Flash Build()
    {
        var f = new Flash();
        f.Stage = new PresentationStage(e =>
        {
            var o = e.CreateObject("lightning_particle_1");
            f.Script = o.AddComponent<LightningFlash>();
            f.Script.glow = o.AddComponent<ParticleSystem>();
            (f.Script.glow.playOnAwake, f.Script.glow.rateOverTime, f.Script.glow.startLifetime) = (false, 0f, 1f);
            f.Script.glow.startColor = Color.White;
            f.Script.flash_light = e.CreateObject("flash_light").AddComponent<Light>();
            f.Script.bolt = e.CreateObject("bolt");
            f.Script.thunder = o.AddComponent<AudioSource>();
            f.Script.thunder_delay = 0.5f;
        });
        f.Stage.Host.FrameSeconds = 0.25f;
        return f;
    }

    [Theory]
    [InlineData(0.01f, false, false)] // a last glimmer: dark
    [InlineData(0.3f, true, false)] // lit, the bolt not yet seen
    [InlineData(0.31f, true, true)]
    [InlineData(0.9f, true, true)]
    public void TheLightFollowsTheGlowsBrightnessAndTheBoltShowsAboveAThreshold(float brightness, bool lit, bool bolt)
    {
        var f = Build();
        f.Stage.Host.Step();
        Assert.False(f.Script.flash_light!.Enabled);
        Assert.False(f.Script.bolt!.activeSelf);

        f.Strike(brightness);
        f.Stage.Host.Step();
        Assert.Equal(brightness, f.Script.brightness, 4);
        Assert.Equal(lit, f.Script.flash_light.Enabled);
        Assert.Equal(1.4f * brightness, f.Script.flash_light.intensity, 4);
        Assert.Equal(bolt, f.Script.bolt.activeSelf);

        // Once the glow has gone: dark again.
        f.Stage.Host.Frames(5);
        Assert.Equal((false, false), (f.Script.flash_light.Enabled, f.Script.bolt.activeSelf));
    }

    [Fact]
    public void TheThunderIsHeardOnceItsDelayAfterTheStrikeBeganWhileTheGlowStillLasts()
    {
        var f = Build();
        f.Stage.Host.Step();
        f.Strike(0.8f);
        var heard = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            f.Stage.Host.Step();
            heard.Add(f.Script.thunder!.PlayCount);
        }
        // The glow lives a second (4 frames); the thunder comes half a second after its first frame, the third frame.
        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1], heard);
    }

    [Fact]
    public void WithTheOptionUnsetEveryFlashIsAtFullBrightness()
    {
        var f = Build();
        f.Stage.Host.Frames(3);
        Assert.Equal(1f, f.Script.shown_share);
        Assert.Equal(1f, f.Glow.startColor.A);
    }

    [Fact]
    public void TurningTheOptionOnDimsFromTheNextStrikeAndAStrikeInTheAirKeepsItsShare()
    {
        var f = Build();
        f.Stage.Host.Step();
        f.Strike(0.9f);
        f.Stage.Host.Step();
        f.Stage.Engine.PlayerOptions.SetFlag(LightningFlash.ReduceFlashingFlag, true);
        f.Stage.Host.Step();
        Assert.Equal(1f, f.Script.shown_share);
        Assert.Equal(1.4f * 0.9f, f.Script.flash_light!.intensity, 4);

        // The glow gone, the next strike is a third as bright, its bolt still seen.
        f.Stage.Host.Frames(4);
        Assert.Equal(LightningFlash.ReducedShare, f.Script.shown_share);
        Assert.Equal(1f / 3f, f.Glow.startColor.A, 4);
        f.Strike(0.9f);
        f.Stage.Host.Step();
        Assert.Equal(0.9f, f.Script.brightness, 4);
        Assert.Equal(1.4f * 0.9f / 3f, f.Script.flash_light.intensity, 4);
        Assert.True(f.Script.bolt!.activeSelf);
    }
}
