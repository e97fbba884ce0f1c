using System.Globalization;
using System.Numerics;
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;
using TwinStrikers.Game.Scenes;
using TwinStrikers.WindowProbe;

// probe --cast-warmup: the start's cast-table warm-up alone, first thing in a fresh process, with the table's size
// before and after it (what a test process cannot show: its own table is grown before any test runs).
if (args is ["--cast-warmup"])
{
    Console.WriteLine($"cast table before: {CastTableEntries()} entries");
    TwinStrikers.Desktop.Tricks.CastCacheWarmup.Run();
    Console.WriteLine($"cast table after: {CastTableEntries()} entries");
    return 0;
}

// Usage: probe [--scene demo|cube|crowd|game] [--exit-after N] [--screenshot-at F:PATH]... [--window WxH]
//              [--seed N] [--ads ready|none|fail|skip] [--particles] [--show-ad] [--msaa] [--data-dir DIR] [--fps N (frames of 1/N s of game time)]
//              [--press FRAME:tap|FRAME:KEY|FRAME:button=NAME]... [--resize-at FRAME:WxH]... [--report-play]
//              [--report-start] [--replay FILE (shown as fast as it is drawn)] [--autoplay]
//              [--report-meter DIR N (N shots of the shot meter, and where it is on them)]
//              [--report-bytes FROM (bytes a frame by phase from frame FROM on)]
//              [--report-glyphs FROM (glyphs the UI made while drawing, from frame FROM on)]
//              [--read-bands (masks of bands read from their pictures, not worked out)]
var scene = "demo";
int? exitAfter = null;
var shots = new List<(int, string)>();
int width = 540, height = 960;
int? seed = 1;
var ads = AdsMode.Ready;
var particles = false;
var showAd = false;
var msaa = false;
var dataDir = Path.Combine(Path.GetTempPath(), "twinstrikers-probe");
var fps = 0;
var taps = new List<(int Frame, string Key)>();
var resizes = new List<(int Frame, int W, int H)>();
PlayReport? report = null;
var reportStart = false;
var autoplay = false;
MeterReport? meter = null;
BytesReport? bytes = null;
int? glyphsFrom = null;
int? glyphsBase = null;
var glyphsLast = 0;
TwinStrikers.Engine.Hosting.Replays.Replay? replay = null;
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--scene": scene = Next(); break;
        case "--exit-after": exitAfter = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--screenshot-at":
            var v = Next();
            var colon = v.IndexOf(':');
            shots.Add((int.Parse(v[..colon], CultureInfo.InvariantCulture), v[(colon + 1)..]));
            break;
        case "--window":
            var wh = Next().Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--ads": ads = Enum.Parse<AdsMode>(Next(), ignoreCase: true); break;
        case "--particles": particles = true; break;
        case "--show-ad": showAd = true; break;
        case "--msaa": msaa = true; break;
        case "--report-play": report = new PlayReport(); break;
        case "--report-start": reportStart = true; break;
        case "--autoplay": autoplay = true; break;
        case "--report-meter": meter = new MeterReport(Next(), int.Parse(Next(), CultureInfo.InvariantCulture)); break;
        case "--report-bytes": bytes = new BytesReport(int.Parse(Next(), CultureInfo.InvariantCulture)); break;
        case "--read-bands": TwinStrikers.Desktop.Rendering.LitShader.WorkOutBands = false; break;
        case "--report-glyphs": glyphsFrom = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--replay": replay = TwinStrikers.Engine.Hosting.Replays.ReplayReader.Read(File.ReadAllText(Next())); break;
        case "--data-dir": dataDir = Next(); break;
        case "--fps": fps = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--resize-at":
            var rs = Next().Split(':', 'x');
            resizes.Add((int.Parse(rs[0], CultureInfo.InvariantCulture), int.Parse(rs[1], CultureInfo.InvariantCulture), int.Parse(rs[2], CultureInfo.InvariantCulture)));
            break;
        case "--press":
            // FRAME:tap, FRAME:KEY (space, c, d, escape...) or FRAME:button=NAME, as the game would get it from the window.
            var press = Next().Split(':');
            taps.Add((int.Parse(press[0], CultureInfo.InvariantCulture), press[1]));
            break;
        default: Console.Error.WriteLine($"probe: unknown option {args[i]}"); return 2;
    }
}

var options = new PlayOptions
{
    Width = width,
    Height = height,
    ExitAfter = exitAfter,
    Screenshots = shots,
    Seed = seed,
    Ads = ads,
    Msaa = msaa,
    DataDir = dataDir,
    Replay = replay,
    Autoplay = autoplay,
};
Action<GameEngine> register = scene == "game" ? GameScenes.Register : FixtureScenes.Register(scene);
using var session = WindowSession.Open(options, register, Console.Error);
if (session == null) return 1;
// The runtime's table of casts as play finds it: entries it has room for (six ints each, one entry's room its own).
if (reportStart && CastTableEntries() is { } castEntries)
    Console.WriteLine($"cast table: {castEntries} entries");
if (particles) session.Particles.Extra = DemoParticles;
session.PlaybackPaced = replay == null;
if (fps > 0)
{
    session.Engine.App.targetFrameRate = fps;
    // Every frame is 1/fps of game time, however long it really took: what a test sees at frame N (an advert's
    // countdown, a particle's flight) does not move with the machine's load.
    session.FixedFrameSeconds = 1f / fps;
}
if (showAd) session.Engine.Ads.Initialize("probe", testMode: true);
var asked = false;
while (true)
{
    var next = session.FramesDrawn + 1;
    foreach (var (frame, key) in taps)
    {
        if (frame != next) continue;
        var input = new InputFrame();
        if (key == "tap") input.Press(new Vector2(session.Engine.Screen.width / 2f, session.Engine.Screen.height / 2f));
        else if (key.StartsWith("button=", StringComparison.Ordinal))
        {
            if (session.Engine.Find(key[7..])?.GetComponent<TwinStrikers.Engine.UI.UiRect>() is { } rect)
                input.Press(session.Engine.Ui.CanvasToPixel(rect.CanvasCentre()));
        }
        else input.PressKey(Enum.Parse<Key>(key, ignoreCase: true));
        session.Engine.Input.Queue(input);
    }
    foreach (var (frame, w, h) in resizes)
        if (frame == next) Raylib_cs.Raylib.SetWindowSize(w, h);
    bytes?.Before(session);
    if (!session.Step()) break;
    bytes?.After(session);
    if (glyphsFrom is { } gf && session.FramesDrawn >= gf)
    {
        var made = session.GlyphsMadeWhileDrawing;
        glyphsBase ??= glyphsLast = made;
        if (made != glyphsLast) Console.WriteLine($"frame={session.FramesDrawn} glyphs made while drawing: {made - glyphsLast}");
        glyphsLast = made;
    }
    report?.After(session.Engine, session.FramesDrawn);
    meter?.After(session);
    if (meter?.Done == true) break;
    if (showAd && !asked && session.Engine.Ads.IsReady()) { session.Engine.Ads.Show("video"); asked = true; }
}
bytes?.Print();
if (glyphsFrom != null) Console.WriteLine($"glyphs made while drawing: {glyphsLast - (glyphsBase ?? glyphsLast)}");
if (reportStart) Console.WriteLine($"font sizes made: {session.FontSizesMade}");
return 0;

// A fountain of sparks over the red cube and a ribbon curling round the ball, for looking at the particle drawing.
static void DemoParticles(GameEngine e, List<ParticleQuad> quads, ParticleFeed feed)
{
    // Everything below is computed from the clock and the index, so nothing is kept between calls.
    var t = (float)e.Time.time;
    for (var i = 0; i < 40; i++)
    {
        var a = i * 0.7f + t * 2f;
        var r = 0.3f + (i % 7) * 0.12f;
        // The remainder keeps the height between 0 and 2: a spark climbs, then starts again at the
        // bottom, as its alpha falls from 1 towards 0.1.
        var h = (i * 0.37f + t) % 2f;
        quads.Add(new ParticleQuad(new Vector3(2.4f + MathF.Cos(a) * r, 1.2f + h, 2f + MathF.Sin(a) * r), 0.25f,
            new Color(1f, 0.8f - h * 0.3f, 0.2f, 1f - h * 0.45f), i * 20f));
    }
    var ribbon = feed.NewRibbon();
    for (var k = 0; k < 20; k++)
    {
        // Point 0 leads and each later one lags by 0.15 radians, while width and alpha shrink to a
        // twentieth at k = 19.
        var s = t * 3f - k * 0.15f;
        ribbon.Add(new TrailPoint(new Vector3(-2.4f + MathF.Cos(s) * 1.2f, 0.4f + k * 0.03f, 1f + MathF.Sin(s) * 1.2f), 0.3f * (1f - k / 20f),
            new Color(0.3f, 0.6f, 1f, 1f - k / 20f)));
    }
}

// The runtime's table of casts: entries it has room for (six ints each, one entry's room its own); null when the
// runtime keeps it elsewhere.
static int? CastTableEntries() =>
    typeof(object).Assembly.GetType("System.Runtime.CompilerServices.CastHelpers")?
        .GetField("s_table", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)?.GetValue(null) is int[] table
        ? table.Length / 6 - 1
        : null;
