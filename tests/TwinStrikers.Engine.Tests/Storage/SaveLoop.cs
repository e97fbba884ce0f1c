using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Tests.Storage;

/// <summary>
/// The child of the kill test: saves the store in a loop, every key holding the same counter, and prints each
/// counter after its save has returned. Whatever the parent reads from stdout is a completed save.
/// </summary>
internal static class SaveLoop
{
    public const string Mode = "save-loop";
    public const int Keys = 200;

    public static int Run(string folder)
    {
        var store = FilePreferences.Open(folder, Console.Error.WriteLine);
        var counter = store.GetInt("counter");
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            for (var k = 0; k < Keys; k++) store.SetInt(KeyName(k), counter);
            store.Save();
            Console.Out.WriteLine(counter);
        }
    }

    public static string KeyName(int k) => $"key_{k:D3}";
}
