using System.Numerics;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Hosting;

/// <summary>Feeds a list of scripted input events into a host, each at its frame (frame 1 is the host's first frame).</summary>
public sealed class ScriptedInput
{
    private readonly List<InputAction> actions;
    private int frame;

    /// <summary>Attaches <paramref name="events"/> to <paramref name="host"/>.</summary>
    public ScriptedInput(HeadlessHost host, IEnumerable<InputAction> events, Action<string>? report = null)
    {
        actions = events.OrderBy(a => a.Frame).ToList();
        host.BeforeFrame += h =>
        {
            frame++;
            foreach (var a in actions)
            {
                if (a.Frame != frame) continue;
                switch (a.Kind)
                {
                    case "key": h.PressKey(a.Key); break;
                    case "tap": h.Tap(); break;
                    case "pause": h.SetPaused(true); break;
                    case "resume": h.SetPaused(false); break;
                    case "click": h.Click(new Vector2(a.X, a.Y)); break;
                    case "button":
                        if (!h.PressButton(a.Name)) report?.Invoke($"input: no active UI object named '{a.Name}' at frame {frame}");
                        break;
                }
            }
        };
    }
}
