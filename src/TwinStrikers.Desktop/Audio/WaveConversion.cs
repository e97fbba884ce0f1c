namespace TwinStrikers.Desktop.Audio;

/// <summary>Engine clips are mono floats in [−1, 1]; the sound device takes 16-bit samples.</summary>
internal static class WaveConversion
{
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
