using System.Numerics;

namespace Zelvane.Engine;

/// <summary>One thing the player did between two frames, as a backend or a test script reports it.</summary>
/// <remarks>A stick event carries the stick's deflection in <see cref="Position"/>: x right, y up, each -1 to 1.</remarks>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None,
    GamepadButton Button = GamepadButton.None)
{
    public static InputEvent PointerDown(Vector2 p) => new(InputEventKind.PointerDown, p);
    public static InputEvent PointerMove(Vector2 p) => new(InputEventKind.PointerMove, p);
    public static InputEvent PointerUp(Vector2 p) => new(InputEventKind.PointerUp, p);
    public static InputEvent KeyDown(Key k) => new(InputEventKind.KeyDown, Key: k);
    public static InputEvent KeyUp(Key k) => new(InputEventKind.KeyUp, Key: k);
    public static InputEvent ButtonDown(GamepadButton b) => new(InputEventKind.GamepadButtonDown, Button: b);
    public static InputEvent ButtonUp(GamepadButton b) => new(InputEventKind.GamepadButtonUp, Button: b);

    /// <summary>The left stick now stands at this deflection (x right, y up, each -1 to 1; zero when let go).</summary>
    public static InputEvent LeftStick(Vector2 deflection) => new(InputEventKind.GamepadLeftStick, deflection);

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
    GamepadButtonDown,
    GamepadButtonUp,
    GamepadLeftStick,
}
