using System.Collections;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Routines;

namespace TwinStrikers.Engine.Tests;

/// <summary>A script that writes each callback it gets into a shared list as "Tag.callback", and runs optional hooks.</summary>
internal sealed class Recorder : Script
{
    private readonly List<string> log;

    public Recorder(List<string> log, string tag)
    {
        this.log = log;
        Tag = tag;
    }

    public string Tag { get; }
    public Action<Recorder>? First { get; init; }
    public Action<Recorder>? Every { get; set; }

    public void Note(string what) => log.Add($"{Tag}.{what}");

    public override void OnCreate() => Note("create");

    public override void OnFirstFrame()
    {
        Note("first");
        First?.Invoke(this);
    }

    public override void EveryFrame()
    {
        Note("every");
        Every?.Invoke(this);
    }

    public override void AfterFrame() => Note("after");

    public override void OnGui() => Note("gui");

    /// <summary>A routine that notes each step: "name.1" now, "name.2" a frame later, "name.3" after waiting <paramref name="wait"/> seconds.</summary>
    public IEnumerator Steps(string name, float wait)
    {
        Note(name + ".1");
        yield return null;
        Note(name + ".2");
        yield return Wait.Seconds(wait);
        Note(name + ".3");
    }
}
