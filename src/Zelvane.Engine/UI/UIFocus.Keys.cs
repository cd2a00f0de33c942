namespace Zelvane.Engine;

public sealed partial class UIFocus
{
    /// <summary>A held key or direction repeats after this long ...</summary>
    private const float RepeatDelay = 0.4f;

    /// <summary>... and then this often, in seconds of real time (a pause freezes game time, not the menus).</summary>
    private const float RepeatInterval = 0.08f;

    /// <summary>The left stick counts as pushed past this share of its travel, and as let go below the second.</summary>
    private const float StickPushed = 0.6f;
    private const float StickReleased = 0.35f;

    private enum Command { None, Up, Down, Left, Right, Next, Previous }

    private Command _held;
    private float _heldFor;
    private float _nextRepeat;
    private Command _stick;

    /// <summary>
    /// This frame's step: a direction or Tab that went down now, or one held long enough to repeat. Only a key that
    /// went down while a screen held the focus repeats, so a steering key held into the pause moves nothing.
    /// </summary>
    private Command ReadCommand(Input input)
    {
        var previousStick = _stick;
        _stick = StickDirection(input, _stick);
        var pressed = Pressed(input, previousStick);
        if (pressed != Command.None)
        {
            _held = pressed;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return pressed;
        }
        if (_held == Command.None) return Command.None;
        if (!IsHeld(input, _held))
        {
            _held = Command.None;
            return Command.None;
        }
        _heldFor += _engine.Time.UnscaledDeltaTime;
        if (_heldFor < _nextRepeat) return Command.None;
        _nextRepeat += RepeatInterval;
        return _held;
    }

    private Command Pressed(Input input, Command previousStick)
    {
        if (input.GetKeyDown(Key.Tab)) return input.GetKey(Key.Shift) ? Command.Previous : Command.Next;
        if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DpadUp)) return Command.Up;
        if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DpadDown)) return Command.Down;
        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DpadLeft)) return Command.Left;
        if (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DpadRight)) return Command.Right;
        return _stick != previousStick ? _stick : Command.None;
    }

    private bool IsHeld(Input input, Command command) => command switch
    {
        Command.Next or Command.Previous => input.GetKey(Key.Tab),
        Command.Up => input.GetKey(Key.Up) || input.GetButton(GamepadButton.DpadUp) || _stick == Command.Up,
        Command.Down => input.GetKey(Key.Down) || input.GetButton(GamepadButton.DpadDown) || _stick == Command.Down,
        Command.Left => input.GetKey(Key.Left) || input.GetButton(GamepadButton.DpadLeft) || _stick == Command.Left,
        Command.Right => input.GetKey(Key.Right) || input.GetButton(GamepadButton.DpadRight) || _stick == Command.Right,
        _ => false,
    };

    /// <summary>The stick's direction along its stronger axis, with a gap between pushing and letting go so it does not chatter.</summary>
    private static Command StickDirection(Input input, Command current)
    {
        var s = input.LeftStick;
        float ax = MathF.Abs(s.X), ay = MathF.Abs(s.Y);
        if (current != Command.None && MathF.Max(ax, ay) >= StickReleased)
        {
            // Still pushed: it keeps its direction until let go, however the push wanders.
            return current;
        }
        if (MathF.Max(ax, ay) < StickPushed) return Command.None;
        if (ax >= ay) return s.X > 0f ? Command.Right : Command.Left;
        return s.Y > 0f ? Command.Up : Command.Down;
    }

    /// <summary>Forgets held steps; a stick already pushed (steering into a pause) counts as held, not as a new push.</summary>
    private void ResetRepeat()
    {
        _stick = StickDirection(_engine.Input, Command.None);
        _held = Command.None;
        _heldFor = 0f;
        _nextRepeat = 0f;
    }

    /// <summary>
    /// Carries a step out. While the ring is hidden a step only shows it, where the focus is, so the player sees
    /// where they are before anything moves; browsing a carousel needs no ring and always goes.
    /// </summary>
    private void Apply(Command command, bool ringShown)
    {
        bool sideways = command is Command.Left or Command.Right;
        int direction = command == Command.Right ? 1 : -1;
        if (sideways && _focused is Slider slider)
        {
            if (ringShown) Nudge(slider, direction);
            return;
        }
        if (_scope?.Browse is { } browse)
        {
            if (sideways)
            {
                browse(direction);
                return;
            }
            if (command == Command.Up) command = Command.Previous;
            else if (command == Command.Down) command = Command.Next;
        }
        // With nothing focused there is nothing to show: the step goes straight to a control.
        if (ringShown || _focused == null) Move(command);
    }

    private static void Nudge(Slider slider, int direction)
    {
        float step = slider.KeyStep > 0f ? slider.KeyStep : (slider.MaxValue - slider.MinValue) / 20f;
        if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        slider.Value += direction * MathF.Abs(step);
    }
}
