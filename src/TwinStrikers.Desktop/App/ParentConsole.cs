using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// Windows: the program is a GUI program, so that no console window opens beside the game when it is started from
/// Explorer or a shortcut. Started from a terminal, it attaches to the terminal's console instead, and its standard
/// output and error, unless already sent to a file or a pipe, are pointed at that console: <c>simulate</c>,
/// <c>levels</c>, <c>--help</c> and the rest print where they were asked for. Must run before anything touches
/// <see cref="Console"/>, which takes the handles once.
/// </summary>
internal static partial class ParentConsole
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint AttachParentProcess = 0xFFFFFFFF;
    private const uint GenericRead = 0x80000000, GenericWrite = 0x40000000;
    private const uint ShareRead = 1, ShareWrite = 2, OpenExisting = 3;

    /// <summary>Attaches to the parent's console when there is one and a standard output or error has nowhere to go.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool output = Missing(StdOutput), error = Missing(StdError);
        // Both redirected: nothing to do. Started from Explorer: no parent console, nothing is printed.
        if (!(output || error) || !AttachConsole(AttachParentProcess)) return;
        if (output) SetStdHandle(StdOutput, OpenConsoleOutput());
        if (error) SetStdHandle(StdError, OpenConsoleOutput());
    }

    private static bool Missing(int which)
    {
        var h = GetStdHandle(which);
        return h == IntPtr.Zero || h == new IntPtr(-1);
    }

    private static IntPtr OpenConsoleOutput() =>
        CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareRead | ShareWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);
}
