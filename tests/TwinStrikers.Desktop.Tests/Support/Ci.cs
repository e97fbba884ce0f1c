namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>
/// Whether the tests run in CI (CI=true). There a window test that finds no display, Xvfb or xdotool fails instead of
/// being skipped: a CI machine without them has lost its set-up, and a quietly skipped test would hide that.
/// </summary>
public static class Ci
{
    public static bool Running =>
        Environment.GetEnvironmentVariable("CI") is { } v && (v.Equals("true", StringComparison.OrdinalIgnoreCase) || v == "1");

    /// <summary>The reason to skip a window test missing <paramref name="what"/>, or null when it must run (it is there, or this is CI).</summary>
    public static string? SkipUnless(bool available, string what) =>
        available || Running ? null : $"{what}: the window cannot be opened here (in CI this fails instead)";

    /// <summary>Throws, in CI, when <paramref name="available"/> is false.</summary>
    public static void Require(bool available, string what)
    {
        if (!available) throw new InvalidOperationException($"{what}, and CI=true: a window test must not be skipped in CI");
    }
}
