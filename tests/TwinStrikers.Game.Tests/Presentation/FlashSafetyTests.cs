using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.Services;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

/// <summary>
/// Lightning against the general flash rule, from the engine's own data: each frame, the light the strikes add to the
/// stadium (as a share of one strike at full brightness) and the glow's brightness are the curve the rule is applied to,
/// counting a change of a tenth of a full strike as a change of a tenth of white, which is stricter than the window,
/// where a full strike lifts the frame's mean luminance by less than a fifth (FlashWindowTests measures it).
/// </summary>
public class FlashSafetyTests
{
    // The most a full strike lifts the window's frame, in relative luminance (measured: 0.18 to 0.22), with room to spare.
    private const double FullStrikeLuminance = 0.25;

    private sealed record Storm(List<double> Times, List<double> Light, List<double> Glow, int BoltFrames, int Thunder, int Strikes);

    private static Storm Run(bool reduced, float seconds = 60f, float dt = 1f / 60f)
    {
        var options = new InMemoryPlayerOptions();
        options.SetFlag(LightningFlash.ReduceFlashingFlag, reduced);
        var f = GameFixture.Game(frameSeconds: dt, options: options);
        f.Record.weather_is_saved = 1;
        f.Record.weather_type = WeatherController.Thunderstorm;
        f.Record.daytime = WeatherController.Night;
        var flashes = f.Engine.FindAll<LightningFlash>().ToArray();
        Assert.Equal(4, flashes.Length);
        var storm = new Storm([], [], [], 0, 0, 0);
        var (bolts, strikes) = (0, 0);
        var wasLit = false;
        for (var frame = 1; frame * dt <= seconds; frame++)
        {
            f.Host.Step();
            storm.Times.Add(frame * dt);
            // The renderer adds every flash's light to the ambient light, and a full strike's light is its light_intensity.
            storm.Light.Add(flashes.Sum(l => l.flash_light!.Enabled ? l.flash_light.intensity / l.light_intensity : 0f));
            var glow = 0f;
            foreach (var l in flashes)
                foreach (var p in l.glow!.Particles)
                    glow = MathF.Max(glow, p.color.A);
            storm.Glow.Add(glow);
            if (flashes.Any(l => l.bolt!.activeSelf)) bolts++;
            var lit = flashes.Any(l => l.glow!.ParticleCount > 0);
            if (lit && !wasLit) strikes++;
            wasLit = lit;
        }
        return storm with { BoltFrames = bolts, Thunder = flashes.Sum(l => l.thunder!.PlayCount), Strikes = strikes };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_minute_of_storm_never_flashes_more_than_three_times_in_any_second(bool reduced)
    {
        var storm = Run(reduced);
        Assert.InRange(storm.Strikes, 8, 30);
        foreach (var curve in new[] { storm.Light, storm.Glow })
        {
            Assert.InRange(FlashRule.MostInAnySecond(storm.Times, curve), reduced ? 0 : 1, FlashRule.MostPerSecond);
        }
    }

    [Fact]
    public void Reduced_flashing_dims_every_strike_to_a_third_keeps_the_bolt_and_the_thunder_and_flashes_nothing()
    {
        var full = Run(reduced: false);
        var dimmed = Run(reduced: true);
        // The same storm: the strikes are drawn from the game's random source, which the dimming leaves alone.
        Assert.Equal(full.Strikes, dimmed.Strikes);
        Assert.Equal(full.BoltFrames, dimmed.BoltFrames);
        Assert.Equal(full.Thunder, dimmed.Thunder);
        Assert.True(dimmed.BoltFrames > 0 && dimmed.Thunder > 0);
        Assert.True(full.Light.Max() > 0.7, $"a strike lights the stadium at full brightness: {full.Light.Max()}");
        Assert.True(dimmed.Light.Max() <= full.Light.Max() / 3 + 1e-6, $"light {dimmed.Light.Max()} against {full.Light.Max()}");
        Assert.True(dimmed.Glow.Max() <= full.Glow.Max() / 3 + 1e-6, $"glow {dimmed.Glow.Max()} against {full.Glow.Max()}");
        // In the window a full strike lifts the frame's mean luminance by about 0.2 of white; counted as a quarter of
        // white, the dimmed storm has no change at all: it never flashes the screen.
        Assert.Equal(0, FlashRule.MostInAnySecond(dimmed.Times, dimmed.Light.Select(l => l * FullStrikeLuminance).ToList()));
        Assert.Equal(0, FlashRule.MostInAnySecond(dimmed.Times, dimmed.Glow.Select(l => l * FullStrikeLuminance).ToList()));
    }

    [Theory]
    // A single strike: up, down. A double pulse: two flashes. Four pulses in a second: four, over the limit.
    [InlineData(new[] { 0.1, 0.1, 0.5, 0.3, 0.1, 0.1 }, 2, 1)]
    [InlineData(new[] { 0.1, 0.5, 0.35, 0.6, 0.1 }, 4, 2)]
    [InlineData(new[] { 0.1, 0.5, 0.1, 0.5, 0.1, 0.5, 0.1, 0.5, 0.1 }, 8, 4)]
    // Too small a change, and changes above the darkness that counts, are no flashes.
    [InlineData(new[] { 0.1, 0.19, 0.1, 0.19, 0.1 }, 0, 0)]
    [InlineData(new[] { 0.85, 1.0, 0.85, 1.0, 0.85 }, 0, 0)]
    // A quick climb counts once it has climbed a tenth.
    [InlineData(new[] { 0.1, 0.14, 0.18, 0.22, 0.26 }, 1, 1)]
    public void The_rule_counts_pairs_of_opposing_changes_of_a_tenth(double[] luminance, int changes, int flashes)
    {
        var times = luminance.Select((_, i) => i / 60.0).ToArray();
        var found = FlashRule.Changes(times, luminance);
        Assert.Equal(changes, found.Count);
        Assert.Equal(flashes, FlashRule.MostInAnySecond(times, luminance));
    }

    [Fact]
    public void A_dark_frame_and_a_strike_seconds_later_are_no_flash_but_four_pulses_in_a_second_are_four()
    {
        // 60 frames a second: a dip at 1 s, a rise of 0.05 at 4 s; a tenth apart from end to end, never within a second.
        var slow = Enumerable.Range(0, 360).Select(i => i == 60 ? 0.03 : i is >= 240 and < 250 ? 0.13 : 0.08).ToArray();
        var times = Enumerable.Range(0, 360).Select(i => i / 60.0).ToArray();
        Assert.Equal(0, FlashRule.MostInAnySecond(times, slow));
        var quick = Enumerable.Range(0, 360).Select(i => i >= 120 && i < 168 && i / 6 % 2 == 0 ? 0.3 : 0.08).ToArray();
        Assert.Equal(4, FlashRule.MostInAnySecond(times, quick));
    }
}
