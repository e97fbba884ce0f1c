namespace TwinStrikers.Engine.Input;

/// <summary>
/// The keys a host can press: the letters, the digits of the top row (<see cref="D0"/> to <see cref="D9"/>), the
/// function keys, the arrows, the usual editing keys, and a gamepad's Start button (<see cref="Start"/>). Which of them
/// a game reads, and what they do, is the game's: the engine gives them no meaning. Their names, in lower case, are
/// their names in recordings.
/// </summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Left, Right, Up, Down,
    Space, Enter, Escape, Tab, Backspace,

    /// <summary>A gamepad's Start button.</summary>
    Start,

    /// <summary>Tab with Shift held: the focus moves back.</summary>
    BackTab,
}
