namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>
/// The golden sessions in tests/replays: recorded window sessions, each with the output its replay must give and, for
/// the looks, the frames the window must draw. TWINSTRIKERS_BLESS=1 makes the golden tests write what they got as the
/// new expected files instead of comparing (see the README's contributing section for when).
/// </summary>
public static class Golden
{
    public static bool Blessing => Environment.GetEnvironmentVariable("TWINSTRIKERS_BLESS") == "1";

    /// <summary>tests/replays in the source tree (the tests read and bless it in place, not a copy in the build output).</summary>
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (System.IO.File.Exists(Path.Combine(dir.FullName, "TwinStrikers.slnx"))) return Path.Combine(dir.FullName, "tests", "replays");
            throw new DirectoryNotFoundException("tests/replays: no TwinStrikers.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The sessions' names (their replay files without the extension), sorted.</summary>
    public static TheoryData<string> Sessions()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Folder, "*.replay").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    /// <summary>The sessions that have golden frames: one per weather and time of day, named "look-WEATHER-TIME".</summary>
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Folder, "look-*.replay").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    public static string File(string name, string extension) => Path.Combine(Folder, name + extension);
}
