/*
 * Checks the float to 16-bit conversion: 0.5 × 32767 = 16383.5 rounds to 16384, and -3 clips to
 * -32767, not to -32768.
 */
using TwinStrikers.Desktop.Audio;

namespace TwinStrikers.Desktop.Tests.Audio;

public class WaveConversionTests
{
    [Fact]
    public void Samples_become_16_bit_with_overshoot_clipped_and_nan_silenced()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN];
        short[] expected = [0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue, -short.MaxValue, 0];
        Assert.Equal(expected, WaveConversion.ToPcm16(samples));
    }
}
