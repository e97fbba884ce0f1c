using System.Diagnostics.CodeAnalysis;

namespace TwinStrikers.Desktop.Tricks;

/// <summary>
/// Fills the runtime's cache of type casts at the start, on the set-up worker. The runtime remembers whether one
/// type casts to another in a table it doubles when a part of it is full, up to a fixed largest size; in play, new
/// pairs (a component looked up by a type it was never asked for before) now and then make it double, a 24 KB
/// allocation in the middle of a frame. Asked a few thousand different pairs first, the table is at its largest before
/// play and is never made again: when full, new pairs take the place of old ones.
/// </summary>
/// <remarks>
/// Relies on the .NET 10 runtime's cast cache (<c>System.Runtime.CompilerServices.CastHelpers.s_table</c>): filled by
/// <see cref="Type.IsAssignableFrom"/>, doubled when full, at most 4096 entries, never shrunk. <c>CastCacheWarmupTests</c>
/// runs the warm-up first thing in a fresh process (the window probe's <c>--cast-warmup</c>) and fails when the table is
/// not there, or not grown by the warm-up from small to its largest.
/// </remarks>
internal static class CastCacheWarmup
{
    /// <summary>Pairs of types asked about: more than the table's largest size (4096 pairs) needs to grow to it.</summary>
    public const int Pairs = 12_000;

    /// <summary>Asks whether each of many types casts to each of many others; returns how many pairs were asked.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Any types will do; a trimmed engine still has far more than the pairs need.")]
    public static int Run()
    {
        var types = typeof(TwinStrikers.Engine.Core.GameEngine).Assembly.GetTypes();
        var asked = 0;
        for (var i = 0; i < types.Length && asked < Pairs; i++)
            for (var j = 0; j < types.Length && asked < Pairs; j++, asked++)
                types[j].IsAssignableFrom(types[i]);
        return asked;
    }
}
