using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// Binds every native entry point of the given classes up front. The runtime looks a native function up at its
/// first call, which costs time and a small allocation then: for a call first made in the middle of play (a blend
/// mode first set when the coins' sparkle shows) that is a frame's garbage. Done on the set-up worker, it costs the
/// start nothing. An entry point the native library lacks is left to fail where it is called, as before.
/// </summary>
internal static class NativeBinding
{
    /// <summary>Binds the native methods of <paramref name="types"/>; returns how many were bound.</summary>
    // Trimmed, a class keeps the native methods the app calls: those are the ones worth binding, the rest are never called.
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Binds the native methods trimming kept; those are all that are called.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Binds the native methods trimming kept; those are all that are called.")]
    public static int BindAll(params ReadOnlySpan<Type> types)
    {
        var bound = 0;
        foreach (var type in types)
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                    bound++;
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException or TypeLoadException)
                {
                    // Not in this build of the library: a call to it fails as it would have anyway.
                }
            }
        return bound;
    }
}
