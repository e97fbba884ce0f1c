namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>
/// One window test's folder for screenshots and data, removed with everything in it when the test is done
/// (TWINSTRIKERS_KEEP_TEST_FOLDERS=1 keeps it, to look at what a failing test saw). Reads as its path.
/// </summary>
public sealed class WindowTestFolder : IDisposable
{
    public WindowTestFolder(string name)
    {
        // Straight in the temporary folder: a shared parent would have to be removed too, racing the tests beside.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"twinstrikers-window-test-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public static implicit operator string(WindowTestFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TWINSTRIKERS_KEEP_TEST_FOLDERS") == "1") return;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
