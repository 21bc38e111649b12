namespace Engine.InputModel;

/// <summary>
/// The keys the game and its tools read. The gamepad's buttons are keys too, after the keyboard's:
/// the D-pad or the left stick tilted (Pad directions), A, B and Start, and a flick of the right
/// stick (held for the frame it happens), so recordings keep what a gamepad did.
/// </summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace, Tab,
    LeftShift, RightShift,
    LeftControl, RightControl,
    F11,
    PadUp, PadDown, PadLeft, PadRight,
    PadA, PadB, PadStart,
    FlickUp, FlickLeft, FlickRight,
}
