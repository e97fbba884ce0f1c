using TwinStrikers.Bench;
using TwinStrikers.Desktop.App;

namespace TwinStrikers.WindowProbe;

/// <summary>
/// Bytes the main thread allocates in each window frame from frame FROM on, by phase of the level, without the bot's own
/// and without a scene's load frame and the one after it (the level is built there): "frame=N allocated B" for each frame that allocates, and "bytes PHASE frames=N allocating=K most=M total=T" per phase at the end,
/// K the frames that allocated anything. A frame that allocates in play costs a collection sooner or later, a hitch.
/// </summary>
internal sealed class BytesReport(int from)
{
    private readonly (int Frames, int Allocating, long Most, long Total)[] phases = new (int, int, long, long)[Enum.GetValues<PlayPhase>().Length];
    private PhaseReader? reader;
    private int loads;
    private long before;
    private int loadsBefore;
    private int loadFrame = -10;

    /// <summary>Before the frame is stepped.</summary>
    public void Before(WindowSession session)
    {
        if (reader == null)
        {
            reader = new PhaseReader(session.Engine);
            session.Engine.Scenes.Loaded += (_, _) => loads++;
        }
        loadsBefore = loads;
        before = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>After the frame was stepped.</summary>
    public void After(WindowSession session)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before - session.LastBotCost.Bytes;
        if (loads != loadsBefore) loadFrame = session.FramesDrawn;
        if (session.FramesDrawn < from || session.FramesDrawn <= loadFrame + 1 || reader == null) return;
        ref var p = ref phases[(int)reader.Read()];
        p.Frames++;
        if (bytes > 0) p.Allocating++;
        if (bytes > 0) Console.WriteLine($"frame={session.FramesDrawn} allocated {bytes}");
        p.Most = Math.Max(p.Most, bytes);
        p.Total += bytes;
    }

    public void Print()
    {
        for (var i = 0; i < phases.Length; i++)
        {
            var p = phases[i];
            if (p.Frames > 0) Console.WriteLine($"bytes {(PlayPhase)i} frames={p.Frames} allocating={p.Allocating} most={p.Most} total={p.Total}");
        }
    }
}
