using System.Numerics;
using Raylib_cs;
using Zelvane.Engine;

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
    };

    private bool _focused;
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

        foreach (var (rk, key) in Keys)
        {
            if (Raylib.IsKeyPressed(rk)) input.Enqueue(InputEvent.KeyDown(key));
            if (Raylib.IsKeyReleased(rk)) input.Enqueue(InputEvent.KeyUp(key));
        }

        if (!_closeSent && Raylib.WindowShouldClose())
        {
            _closeSent = true;
            input.Enqueue(InputEvent.CloseRequested);
        }
    }
}
