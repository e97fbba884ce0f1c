/*
 * Checks that NativeBinding.BindAll binds native entry points before they are called and returns
 * how many it bound, first on a small class of good and broken imports, then on raylib's.
 */
using System.Runtime.InteropServices;
using TwinStrikers.Desktop.App;

namespace TwinStrikers.Desktop.Tests.App;

public class NativeBindingTests
{
    private static class Calls
    {
        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int GetPid();

        [DllImport("libc", EntryPoint = "twinstrikers_no_such_function")]
        public static extern int Missing();

        [DllImport("twinstrikers_no_such_library", EntryPoint = "anything")]
        public static extern int NoLibrary();

        public static int Managed() => 1;
    }

    [Fact]
    public void Every_entry_point_there_is_gets_bound_and_missing_ones_are_left_to_fail_where_they_are_called()
    {
        // Only GetPid counts: Missing names a function libc lacks, NoLibrary a library that is not
        // there, and Managed is no import.
        Assert.Equal(1, NativeBinding.BindAll(typeof(Calls)));
        Assert.Equal(Environment.ProcessId, Calls.GetPid());
        Assert.Throws<EntryPointNotFoundException>(() => Calls.Missing());

        // raylib's own classes: most of their entry points are bound, none is refused by a throw.
        Assert.True(NativeBinding.BindAll(typeof(Raylib_cs.Raylib), typeof(Raylib_cs.Rlgl)) > 500);
    }
}
