using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>
/// One recorded host call. <see cref="Frame"/> counts the recorded frames: a tick carries its own number (from 1),
/// any other event the number of frames run before it.
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, float Seconds = 0f, InputFrame Input = default,
    int Width = 0, int Height = 0, bool On = false, string Text = "", int Percent = 0);
