namespace Zelvane.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None = 0,
    Escape,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    P,
    F11,
    Tab,
    F1,

    /// <summary>Either shift key.</summary>
    Shift,

    // The rest of the letters and the digits, which a player may choose for steering.
    B,
    C,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    Q,
    R,
    T,
    U,
    V,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    /// <summary>The End key (a replay goes to its end).</summary>
    End,
}
