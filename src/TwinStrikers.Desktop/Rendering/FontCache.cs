using System.Diagnostics;
using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// A clear bold TrueType font at a few sizes, each glyph rasterised on first use (text is drawn from the nearest size
/// at or above the one asked for): the font shipped beside the program, so that the game looks the same on every
/// machine, else one the system has. Without a font file, raylib's own font with one log line.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    /// <summary>The font shipped with the game, relative to the program's folder.</summary>
    public const string ShippedFont = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>Where the shipped font is on this machine.</summary>
    public static string ShippedFontPath => Path.Combine(AppContext.BaseDirectory, ShippedFont.Replace('/', Path.DirectorySeparatorChar));

    // Where systems keep a bold sans-serif, for a copy of the game whose own font went missing.
    private static readonly string[] SystemPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>
    /// The only folders fontconfig's <c>fc-match</c> is started from, by its full path: a program is never looked up
    /// by name, which would find one planted in the current folder or the program's own before the system's.
    /// </summary>
    public static readonly IReadOnlyList<string> ProgramFolders = ["/usr/bin", "/bin", "/usr/local/bin", "/opt/homebrew/bin"];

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
        if (path == null) log($"text: the game's font ({ShippedFont} beside the program) is missing and the system has none; using raylib's built-in font");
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

    /// <summary>Glyphs rasterised and outlines painted so far, in every size.</summary>
    public int GlyphsMade
    {
        get
        {
            var n = fallback?.Made ?? 0;
            foreach (var f in faces) n += f?.Made ?? 0;
            return n;
        }
    }

    /// <summary>Sizes made so far, asked for or made ahead (the built-in font counts for none).</summary>
    public int FacesMade => faces.Count(f => f != null);

    /// <summary>The face to draw text of <paramref name="pixels"/> pixels with.</summary>
    public FontFace Get(float pixels)
    {
        if (path == null) return fallback ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        var i = FaceIndex(pixels);
        return faces[i] ??= Load(Sizes[i]);
    }

    /// <summary>Which of the made sizes text of <paramref name="pixels"/> pixels is drawn from: the smallest at least that big.</summary>
    public static int FaceIndex(float pixels)
    {
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixels) i++;
        return i;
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

    /// <summary>The font to draw with: the game's own, else a system font, else null (raylib's built-in one).</summary>
    public static string? FindFontFile() =>
        FindFontFile([ShippedFontPath, .. SystemPaths], OperatingSystem.IsWindows() ? [] : ProgramFolders);

    /// <summary>
    /// The first of <paramref name="fontPaths"/> that exists; else what fontconfig's <c>fc-match</c> names, started
    /// only from one of <paramref name="programFolders"/> (absolute folders; others are skipped).
    /// </summary>
    internal static string? FindFontFile(IEnumerable<string> fontPaths, IEnumerable<string> programFolders)
    {
        foreach (var p in fontPaths)
            if (File.Exists(p)) return p;
        var fcMatch = programFolders.Where(Path.IsPathFullyQualified).Select(d => Path.Combine(d, "fc-match")).FirstOrDefault(File.Exists);
        if (fcMatch == null) return null;
        try
        {
            using var fc = Process.Start(new ProcessStartInfo(fcMatch, ["-f", "%{file}", "DejaVu Sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc == null) return null;
            var output = fc.StandardOutput.ReadToEndAsync();
            _ = fc.StandardError.ReadToEndAsync();
            // A lookup that hangs must not hold up the start.
            if (!fc.WaitForExit(2000))
            {
                fc.Kill();
                return null;
            }
            var found = output.Result.Trim();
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
