using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Desktop.App;

/// <summary>The game in a raylib window.</summary>
public static class WindowApp
{
    /// <summary>Runs the game's scenes in a window until it is closed or <see cref="PlayOptions.ExitAfter"/> frames ran; returns the process exit code (1: no display, 3: the data folder is in use by another game).</summary>
    public static int Run(PlayOptions options)
    {
        // One game per data folder, held until the last save is written; a replay saves nothing.
        DataFolderLock? folderLock = null;
        if (options.Replay == null)
        {
            folderLock = DataFolderLock.Take(DataFolder.Resolve(options.DataDir), out var inUse);
            if (folderLock == null)
            {
                Console.Error.WriteLine(inUse);
                return DataFolderLock.InUseExitCode;
            }
        }
        using (folderLock)
        {
            JitProfile.Begin();
            return Run(options, GameScenes.Register);
        }
    }

    /// <summary>Runs the scenes <paramref name="registerScenes"/> adds (build index 0 first) in a window; returns the process exit code.</summary>
    public static int Run(PlayOptions options, Action<GameEngine> registerScenes)
    {
        using var session = WindowSession.Open(options, registerScenes, Console.Error);
        if (session == null) return 1;
        while (session.Step()) { }
        return 0;
    }
}
