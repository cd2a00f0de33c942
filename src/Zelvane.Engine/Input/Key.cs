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
    R,
    End,
    Tab,
    F1,

    /// <summary>Either shift key.</summary>
    Shift,
}
