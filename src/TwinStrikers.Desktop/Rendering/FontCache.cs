using System.Diagnostics;
using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// A clear bold TrueType font from the system at a few sizes, each glyph rasterised on first use (text is drawn
/// from the nearest size at or above the one asked for). Without a font file, raylib's own font with one log line.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private static readonly string[] CommonPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private readonly string? path;
    private readonly int[] codepoints;
    private readonly FontFace?[] faces = new FontFace?[Sizes.Length];
    private FontFace? fallback;
    private byte[]? fileData;
    // Outline painting is spread over frames and skipped in the very first one, which start-up waits for.
    public const int OutlinePixelsPerFrame = 32_000;
    private int outlineBudget = -1;

    public FontCache(Action<string> log)
    {
        path = FindFontFile();
        codepoints = Codepoints();
        if (path == null) log("text: no TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
    }

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? FontPath => path;

    /// <summary>Whether <paramref name="text"/>'s outline can come from <paramref name="face"/>'s outline atlas this frame.</summary>
    public bool PrepareOutline(FontFace face, string text) => face.PrepareOutline(text, ref outlineBudget);

    /// <summary>
    /// A new frame: a new budget for painting outlines. From the third frame shown (the loading screen) the sizes not
    /// yet asked for are made, one a frame, so that none is first made in play: the level's banner, the first text of
    /// its size, cost 90 KB and a millisecond or two the moment it showed.
    /// </summary>
    public void NextFrame()
    {
        outlineBudget = OutlinePixelsPerFrame;
        if (path == null || warmed >= Sizes.Length || ++framesShown < WarmFromFrame) return;
        faces[warmed] ??= Load(Sizes[warmed]);
        warmed++;
    }

    // The first frames are the start's: making faces waits for the third.
    private const int WarmFromFrame = 3;
    private int framesShown;
    private int warmed;

    /// <summary>Sizes made so far, asked for or made ahead (the built-in font counts for none).</summary>
    public int FacesMade => faces.Count(f => f != null);

    /// <summary>The face to draw text of <paramref name="pixels"/> pixels with.</summary>
    public FontFace Get(float pixels)
    {
        if (path == null) return fallback ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixels) i++;
        return faces[i] ??= Load(Sizes[i]);
    }

    /// <summary>
    /// The outline's width in a face's own pixels: 6 % of the text's height, at least 1.2 screen pixels, for
    /// text drawn from that face at close to its own size.
    /// </summary>
    public static float OutlineRadius(int faceSize) => MathF.Max(faceSize * 0.06f, 1.2f * faceSize / (faceSize - 2f));

    private FontFace Load(int size)
    {
        fileData ??= File.ReadAllBytes(path!);
        var radius = OutlineRadius(size);
        // Room around each glyph for its outline and a texel of filtering, so the outline atlas shares the glyph
        // atlas' layout; no less than raylib's own 4.
        var padding = Math.Max(4, (int)MathF.Ceiling(radius) + 1);
        return FontFace.Rasterised(fileData, size, codepoints, padding, radius) ?? (fallback ??= new FontFace(Raylib.GetFontDefault(), owned: false));
    }

    /// <summary>Looks for a bold sans-serif font: well-known paths first, then fontconfig.</summary>
    public static string? FindFontFile()
    {
        foreach (var p in CommonPaths)
            if (File.Exists(p)) return p;
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc == null) return null;
            var found = fc.StandardOutput.ReadToEnd().Trim();
            fc.WaitForExit(2000);
            return found.Length > 0 && File.Exists(found) && found.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? found : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    // ASCII, Latin-1 and Latin Extended-A (the game's texts use a dotted capital I), and a few marks.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x203A, 0x20AC, 0x2190, 0x2192, 0x2605]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var f in faces) f?.Dispose();
        Array.Clear(faces);
    }
}
