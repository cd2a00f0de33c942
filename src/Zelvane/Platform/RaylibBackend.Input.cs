using System.Numerics;
using Raylib_cs;
using Zelvane.Engine;
using PadButton = Zelvane.Engine.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Zelvane.Platform;

public sealed partial class RaylibBackend
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
    };

    private static readonly (RaylibPad Raylib, PadButton Game)[] PadButtons =
    {
        (RaylibPad.RightFaceDown, PadButton.A),
        (RaylibPad.RightFaceRight, PadButton.B),
        (RaylibPad.RightFaceLeft, PadButton.X),
        (RaylibPad.RightFaceUp, PadButton.Y),
        (RaylibPad.MiddleRight, PadButton.Start),
        (RaylibPad.MiddleLeft, PadButton.Select),
        (RaylibPad.LeftFaceUp, PadButton.DpadUp),
        (RaylibPad.LeftFaceDown, PadButton.DpadDown),
        (RaylibPad.LeftFaceLeft, PadButton.DpadLeft),
        (RaylibPad.LeftFaceRight, PadButton.DpadRight),
    };

    /// <summary>Raylib numbers the pads it sees from 0; the first one that answers is the player's.</summary>
    private const int PadSlots = 4;

    private readonly bool[] _padHeld = new bool[PadButtons.Length];
    private readonly bool[] _keyTapped = new bool[Keys.Length];
    private int _pad = -1;
    private Vector2 _lastStick;

    private bool _focused;
    private bool _enterIsWindows;
    private bool _altTapped, _altTappedBefore;
    private bool _closeSent;
    private bool _havePointer;
    private Vector2 _lastPointer;

    /// <summary>Turns what the window saw since the last frame into engine events, in a fixed order.</summary>
    private void PollInput(Input input)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            input.Enqueue(focused ? InputEvent.FocusGained : InputEvent.FocusLost);
        }

        // The engine's screen has its origin at the bottom-left with y up.
        Vector2 m = Raylib.GetMousePosition();
        var p = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        if (!_havePointer || p != _lastPointer)
        {
            _havePointer = true;
            _lastPointer = p;
            input.Enqueue(InputEvent.PointerMove(p));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.Enqueue(InputEvent.PointerDown(p));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.Enqueue(InputEvent.PointerUp(p));

        // Presses come from Raylib's queue, which keeps a press even when the key was let go again before this
        // frame (a quick tap at a low frame rate); the key's state alone would miss it.
        Array.Clear(_keyTapped);
        // A quick chord can be over before a frame looks, and its two keys can even fall into two frames.
        _altTappedBefore = _altTapped;
        _altTapped = false;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt) _altTapped = true;
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].Raylib == code) _keyTapped[i] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            var (rk, key) = Keys[i];
            if (_keyTapped[i] && IsFullScreenChord(key)) ToggleFullScreen();
            // Alt+Enter belongs to the window: the game never sees that Enter, so it does not also press a button.
            if (key == Key.Enter && _keyTapped[i] && AltHeld()) _enterIsWindows = true;
            if (key == Key.Enter && _enterIsWindows)
            {
                if (!Raylib.IsKeyDown(KeyboardKey.Enter) && !Raylib.IsKeyDown(KeyboardKey.KpEnter)) _enterIsWindows = false;
                continue;
            }
            if (_keyTapped[i]) input.Enqueue(InputEvent.KeyDown(key));
            if (Raylib.IsKeyReleased(rk) || (_keyTapped[i] && !Raylib.IsKeyDown(rk))) input.Enqueue(InputEvent.KeyUp(key));
        }

        PollGamepad(input);

        if (!_closeSent && Raylib.WindowShouldClose())
        {
            _closeSent = true;
            input.Enqueue(InputEvent.CloseRequested);
        }
    }

    /// <summary>F11, or Enter with Alt held, fills the screen or goes back to the window.</summary>
    private bool IsFullScreenChord(Key key) => key == Key.F11 || (key == Key.Enter && AltHeld());

    /// <summary>Alt is held, or was pressed in this frame or the one before.</summary>
    private bool AltHeld() => _altTapped || _altTappedBefore || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>
    /// The first gamepad Raylib sees, polled every frame, so a pad plugged in during play just works. Buttons are
    /// compared with what was last sent rather than taken from Raylib's pressed/released edges, so a pad pulled out
    /// with a button held lets go of it.
    /// </summary>
    private void PollGamepad(Input input)
    {
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad))
        {
            _pad = -1;
            for (int i = 0; i < PadSlots; i++)
            {
                if (!Raylib.IsGamepadAvailable(i)) continue;
                _pad = i;
                break;
            }
        }

        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = _pad >= 0 && Raylib.IsGamepadButtonDown(_pad, PadButtons[i].Raylib);
            if (down == _padHeld[i]) continue;
            _padHeld[i] = down;
            input.Enqueue(down ? InputEvent.ButtonDown(PadButtons[i].Game) : InputEvent.ButtonUp(PadButtons[i].Game));
        }

        // Raylib's stick y grows downwards; the engine's grows up.
        var stick = _pad >= 0
            ? new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY))
            : Vector2.Zero;
        if (stick != _lastStick)
        {
            _lastStick = stick;
            input.Enqueue(InputEvent.LeftStick(stick));
        }
    }
}
