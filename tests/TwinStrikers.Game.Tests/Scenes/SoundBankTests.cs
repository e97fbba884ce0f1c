/*
 * Checks the samples the sound bank produces, without playing them. One test holds single clips to
 * a length range, a peak limit and a minimum loudness; the other compares stretches of a clip to
 * judge how its loudness changes over time.
 */
using TwinStrikers.Game.Scenes;

// Not ".Scenes": that namespace would hide TwinStrikers.Game.Scenes from the other test folders.
namespace TwinStrikers.Game.Tests;

public class SoundBankTests
{
    [Theory]
    [InlineData("thunder", 2.5f, 4f)]
    [InlineData("rain", 1.5f, 3f)]
    [InlineData("referee_whistle", 0.5f, 1.5f)]
    [InlineData("knock", 0.1f, 1f)]
    [InlineData("kick_1", 0.05f, 0.5f)]
    public void EveryClipIsAudibleNeverClipsAndLastsAsLongAsItShould(string name, float shortest, float longest)
    {
        var bank = new SoundBank();
        // Single throws if no clip or more than one has the name, so a renamed or doubled clip
        // fails here.
        var clip = new[] { bank.Thunder, bank.Rain, bank.Whistle, bank.Knock }.Concat(bank.Kicks).Single(c => c.Name == name);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.True(rms > 0.01f, $"{name} is audible (rms {rms})");
    }

    [Fact]
    public void TheThunderRollsAwayAndTheRainStaysSteady()
    {
        var bank = new SoundBank();
        static float Rms(float[] s, int from, int to) => MathF.Sqrt(s[from..to].Average(x => x * x));
        var thunder = bank.Thunder.Samples;
        // Samples in a tenth of a second, so the thunder's first and last half seconds are
        // compared whatever the sample rate.
        var tenth = bank.Thunder.SampleRate / 10;
        Assert.True(Rms(thunder, 0, tenth * 5) > 3f * Rms(thunder, thunder.Length - tenth * 5, thunder.Length), "the rumble dies away");
        var rain = bank.Rain.Samples;
        var half = rain.Length / 2;
        var (a, b) = (Rms(rain, 0, half), Rms(rain, half, rain.Length));
        // The limits are reciprocals (1 / 0.8 = 1.25), so either half may be the louder by the
        // same factor.
        Assert.InRange(a / b, 0.8f, 1.25f);
    }
}
