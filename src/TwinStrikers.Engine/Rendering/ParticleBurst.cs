namespace TwinStrikers.Engine.Rendering;

/// <summary>A burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle of a particle system (times from 0 up to, not including, its duration).</summary>
public readonly record struct ParticleBurst(float time, int count);
