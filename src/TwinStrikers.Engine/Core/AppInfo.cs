namespace TwinStrikers.Engine.Core;

/// <summary>The platform the app runs on.</summary>
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Headless }

/// <summary>Application settings that scripts may read or change and the host honours.</summary>
public sealed class AppInfo
{
    /// <summary>The running platform.</summary>
    public RuntimePlatform platform { get; set; } = RuntimePlatform.Headless;

    /// <summary>Frames per second the host aims for; −1 means no cap.</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>Vertical blanks to wait per frame (0 = vertical sync off).</summary>
    public int vSyncCount { get; set; } = 1;

    /// <summary>Set by the game's settings button: the host opens its settings panel (sound, full screen) and clears it.</summary>
    public bool settingsRequested { get; set; }

    /// <summary>
    /// How this host's player gives a tap, as the game's hints name it ("SPACE / CLICK / GAMEPAD A"); a host whose
    /// keys can be rebound sets it from the player's bindings.
    /// </summary>
    public string tapKeys { get; set; } = DefaultTapKeys;

    /// <summary>The tap's keys where nothing was rebound.</summary>
    public const string DefaultTapKeys = "SPACE / CLICK / GAMEPAD A";

    /// <summary>Reads the platform from the operating system.</summary>
    public static RuntimePlatform CurrentDesktop() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
}
