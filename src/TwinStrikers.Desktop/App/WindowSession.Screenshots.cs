/*
 * Saves the frame being drawn as a picture and logs the outcome; Present calls it before
 * EndDrawing, while that frame's pixels can still be read back.
 */
using Raylib_cs;

namespace TwinStrikers.Desktop.App;

// Screenshots: frames saved as pictures where the command line asked.
public sealed partial class WindowSession
{
    private void Screenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            // A failed export returns false instead of throwing, so the catch below does not
            // report it.
            var ok = Raylib.ExportImage(image, full);
            // The pixels are native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
            Engine.Log.Write(ok ? $"screenshot: frame {FramesDrawn} saved to '{full}'" : $"screenshot: frame {FramesDrawn} could not be saved to '{full}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Write($"screenshot: frame {FramesDrawn} could not be saved to '{path}' ({ex.Message})");
        }
    }
}
