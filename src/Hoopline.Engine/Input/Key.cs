namespace Hoopline.Engine.Input;

/// <summary>The keys the game and its development aids look at.</summary>
public enum Key
{
    Space, Escape, Enter, Backspace, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
