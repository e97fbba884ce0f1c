using System.Runtime.CompilerServices;

namespace TwinStrikers.Tests;

/// <summary>
/// Grows the runtime's table of type casts to its largest before any test runs. The table is shared by the whole
/// process and doubles when a part of it fills; the thread whose cast makes it double pays for the new table (kilobytes),
/// so a test counting its own thread's bytes could be charged for the casts of the tests running beside it. The game
/// does the same at its start. One file, compiled into each test assembly.
/// </summary>
internal static class CastTableWarmup
{
#pragma warning disable CA2255 // a test assembly's own start-up, not a library's
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Run()
    {
        // More pairs than the table's largest size (4096) needs to grow to it; when full, new pairs replace old ones.
        var types = typeof(TwinStrikers.Engine.Core.GameEngine).Assembly.GetTypes()
            .Concat(typeof(CastTableWarmup).Assembly.GetTypes()).ToArray();
        var asked = 0;
        for (var i = 0; i < types.Length && asked < 12_000; i++)
            for (var j = 0; j < types.Length && asked < 12_000; j++, asked++)
                types[j].IsAssignableFrom(types[i]);
    }
}
