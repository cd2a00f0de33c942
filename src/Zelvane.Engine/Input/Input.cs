using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// What the player is doing this frame. The mouse is the only pointer; positions are screen pixels with the
/// origin at the bottom-left and y up, like the world. A gamepad, when one is plugged in, adds its buttons and its
/// left stick. Backends and tests feed it events between frames.
/// </summary>
public sealed class Input
{
    private readonly List<InputEvent> _pending = new();
    private readonly List<InputEvent> _thisFrame = new();
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _up = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _padHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padDown = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padUp = new bool[Enum.GetValues<GamepadButton>().Length];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down during this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up during this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>The window lost the focus during this frame.</summary>
    public bool FocusLost { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>The window's close button was pressed during this frame.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Only the first finger is reported when off; the mouse is one pointer either way.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The events of this frame in the order they happened; the interface dispatcher walks them.</summary>
    public IReadOnlyList<InputEvent> Events => _thisFrame;

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

    public bool GetButton(GamepadButton button) => _padHeld[(int)button];
    public bool GetButtonDown(GamepadButton button) => _padDown[(int)button];
    public bool GetButtonUp(GamepadButton button) => _padUp[(int)button];

    /// <summary>The gamepad's left stick: x right, y up, each -1 to 1, raw (the reader chooses its dead zone).</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The platform's back button: Escape on the desktop, or B on a gamepad.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetButtonDown(GamepadButton.B);

    /// <summary>The main button of the screen on top: Enter (either one) on the keyboard, or A on a gamepad.</summary>
    public bool ConfirmPressed => GetKeyDown(Key.Enter) || GetButtonDown(GamepadButton.A);

    /// <summary>Pause or resume a round: Start on a gamepad.</summary>
    public bool PausePressed => GetButtonDown(GamepadButton.Start);

    /// <summary>Ask for help (how to play): F1 on the keyboard, or Select (the pad's left middle button).</summary>
    public bool HelpPressed => GetKeyDown(Key.F1) || GetButtonDown(GamepadButton.Select);

    /// <summary>Queues an event for the next frame. Backends call this while polling; tests call it to script play.</summary>
    public void Enqueue(InputEvent e) => _pending.Add(e);

    internal void BeginFrame()
    {
        PointerDown = PointerUp = FocusLost = CloseRequested = false;
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        _thisFrame.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            _thisFrame.Add(e);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerPosition = e.Position;
                    if (!PointerHeld) PointerDown = true;
                    PointerHeld = true;
                    break;
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    PointerPosition = e.Position;
                    if (PointerHeld) PointerUp = true;
                    PointerHeld = false;
                    break;
                case InputEventKind.KeyDown:
                    if (!_held[(int)e.Key]) _down[(int)e.Key] = true;
                    _held[(int)e.Key] = true;
                    break;
                case InputEventKind.KeyUp:
                    if (_held[(int)e.Key]) _up[(int)e.Key] = true;
                    _held[(int)e.Key] = false;
                    break;
                case InputEventKind.FocusLost:
                    FocusLost = true;
                    HasFocus = false;
                    // The window won't hear the key-ups that happen elsewhere: let go of every key now. A gamepad
                    // is polled whatever has the focus, so it keeps its state.
                    for (int k = 0; k < _held.Length; k++)
                    {
                        if (_held[k]) _up[k] = true;
                        _held[k] = false;
                    }
                    break;
                case InputEventKind.FocusGained:
                    HasFocus = true;
                    break;
                case InputEventKind.CloseRequested:
                    CloseRequested = true;
                    break;
                case InputEventKind.GamepadButtonDown:
                    if (!_padHeld[(int)e.Button]) _padDown[(int)e.Button] = true;
                    _padHeld[(int)e.Button] = true;
                    break;
                case InputEventKind.GamepadButtonUp:
                    if (_padHeld[(int)e.Button]) _padUp[(int)e.Button] = true;
                    _padHeld[(int)e.Button] = false;
                    break;
                case InputEventKind.GamepadLeftStick:
                    LeftStick = e.Position;
                    break;
            }
        }
        _pending.Clear();
    }
}
