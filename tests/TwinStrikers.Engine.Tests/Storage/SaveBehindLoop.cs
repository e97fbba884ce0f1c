using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Tests.Storage;

/// <summary>
/// The child of the terminate-signal test: hands saves to the store's writer thread in a loop, as the window does,
/// and prints each counter once its save was handed over. The writer lags behind; a terminate signal must still
/// leave every save handed over before it on disk. Given a last counter, it stops there and ends without disposing
/// the store, as a program that forgets to would.
/// </summary>
internal static class SaveBehindLoop
{
    public const string Mode = "save-behind-loop";

    public static int Run(string folder, int last = int.MaxValue)
    {
        var store = FilePreferences.Open(folder, FilePreferences.FileName, Console.Error.WriteLine, writeBehind: true);
        for (var counter = 1; counter <= last; counter++)
        {
            store.SetInt("counter", counter);
            for (var k = 0; k < SaveLoop.Keys; k++) store.SetInt(SaveLoop.KeyName(k), counter);
            store.Save();
            Console.Out.WriteLine(counter);
        }
        return 0;
    }
}
