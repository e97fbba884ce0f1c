/*
 * Checks the order in which FontCache looks for a font file: the shipped font, then listed system
 * paths, then fc-match run from listed folders. The overload with two lists leaves the shipped
 * font out, so each later step can be tested alone. Small shell scripts named fc-match show
 * whether a program was run and from where.
 */
using TwinStrikers.Desktop.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public sealed class FontCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, removed again by
    /// Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("twinstrikers-fonts-").FullName;

    private static string Shipped => FontCache.ShippedFontPath;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_font_shipped_beside_the_program_is_drawn_with_before_any_system_font()
    {
        Assert.True(File.Exists(Shipped), $"{Shipped} is not beside the program");
        Assert.Equal(Shipped, FontCache.FindFontFile());
    }

    [Fact]
    public void A_system_font_path_is_taken_when_the_shipped_font_is_missing()
    {
        Assert.Equal(Shipped, FontCache.FindFontFile([Path.Combine(folder, "missing.ttf"), Shipped], []));
    }

    [Fact]
    public void Fc_match_is_started_by_its_full_path_from_a_listed_folder()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var bin = Directory.CreateDirectory(Path.Combine(folder, "bin")).FullName;
        // Prints the path of a font that exists, as fc-match would, so a match proves that this
        // script was run.
        Plant(Path.Combine(bin, "fc-match"), $"printf '%s' '{Shipped}'");

        Assert.Equal(Shipped, FontCache.FindFontFile([], [bin]));
    }

    [Theory]
    [InlineData("no folders")]
    [InlineData("a folder without fc-match")]
    [InlineData("a relative folder")]
    public void Fc_match_is_never_looked_up_by_name(string folders)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // A program named fc-match in the current folder is what a lookup by name would find first; fc-match on the
        // system's PATH (CI installs fontconfig) would be found next and name a font.
        var marker = Path.Combine(folder, "ran");
        var planted = Path.Combine(Environment.CurrentDirectory, "fc-match");
        // A file already there is not the test's to overwrite or delete, so the case is left out.
        if (File.Exists(planted)) return;
        try { Plant(planted, $"touch '{marker}'"); }
        catch (UnauthorizedAccessException) { return; }
        try
        {
            string[] list = folders switch
            {
                "no folders" => [],
                "a folder without fc-match" => [folder],
                _ => ["."],
            };
            Assert.Null(FontCache.FindFontFile([], list));
            Assert.False(File.Exists(marker), "the fc-match in the current folder ran");
        }
        finally
        {
            // Runs even when an assertion fails, since a leftover script would make later runs
            // return early at the check above.
            File.Delete(planted);
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Plant(string path, string body)
    {
        File.WriteAllText(path, $"#!/bin/sh\n{body}\n");
        // Without the execute permission the script could not be started, and the tests that
        // expect it not to run would prove nothing.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
