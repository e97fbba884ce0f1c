namespace TwinStrikers.Engine.Audio;

/// <summary>A sound: mono samples in [−1, 1] at <see cref="SampleRate"/>, synthesised on first use.</summary>
public sealed class AudioClip
{
    private readonly Func<float[]> synthesize;
    private float[]? samples;

    /// <summary>Creates a clip whose samples <paramref name="synthesize"/> makes when first needed.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> synthesize)
    {
        Name = name;
        SampleRate = sampleRate;
        this.synthesize = synthesize;
    }

    /// <summary>Name, for tools and logs.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples.</summary>
    public float[] Samples => samples ??= synthesize();

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
