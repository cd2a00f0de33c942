using System.Numerics;

namespace Zelvane.Engine;

/// <summary>One thing the player did between two frames, as a backend or a test script reports it.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None)
{
    public static InputEvent PointerDown(Vector2 p) => new(InputEventKind.PointerDown, p);
    public static InputEvent PointerMove(Vector2 p) => new(InputEventKind.PointerMove, p);
    public static InputEvent PointerUp(Vector2 p) => new(InputEventKind.PointerUp, p);
    public static InputEvent KeyDown(Key k) => new(InputEventKind.KeyDown, Key: k);
    public static InputEvent KeyUp(Key k) => new(InputEventKind.KeyUp, Key: k);
    public static readonly InputEvent FocusLost = new(InputEventKind.FocusLost);
    public static readonly InputEvent FocusGained = new(InputEventKind.FocusGained);
    public static readonly InputEvent CloseRequested = new(InputEventKind.CloseRequested);
}

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    FocusLost,
    FocusGained,
    CloseRequested,
}
