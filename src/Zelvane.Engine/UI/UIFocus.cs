using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// The keyboard and gamepad focus: one control (a button or a slider) of the screen on top at a time. The arrows,
/// the d-pad and the left stick move it row by row in reading order, Tab and Shift+Tab step through that order,
/// Enter, Space or the pad's A press the focused button, and Left and Right move a focused slider. A ring shows it
/// once a key or the pad is used; the pointer hides the ring again until the next key. The game names the screen
/// on top through <see cref="ScopeSource"/>; while it names none, nothing has the focus and the keys are all the
/// game's (a round steers with them).
/// </summary>
public sealed partial class UIFocus
{
    /// <summary>How long a button pressed from the keys shows pressed, in seconds of real time.</summary>
    private const float PressShowSeconds = 0.12f;

    private readonly EngineHost _engine;
    private FocusScope? _scope;
    private Component? _focused;
    private Vector2 _focusedAt;
    private bool _haveFocusedAt;

    // The focus rests where the screen put it (its initial control) until the player moves it: a screen that
    // shows its main button a frame late, or swaps it for another in the same place, still starts there.
    private bool _resting;

    internal UIFocus(EngineHost engine) => _engine = engine;

    /// <summary>
    /// Asked at the start of each frame's interface step for the screen that holds the focus now, or null when no
    /// screen should (a round being driven). Set once by the game.
    /// </summary>
    public Func<FocusScope?>? ScopeSource { get; set; }

    /// <summary>The screen that holds the focus this frame, or null.</summary>
    public FocusScope? Scope => _scope;

    /// <summary>The focused control (a <see cref="Button"/> or a <see cref="Slider"/>), or null.</summary>
    public Component? Focused => _focused;

    /// <summary>True while the ring is drawn: a key or the pad was used since the pointer last moved.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>This frame's Enter, Space or A pressed the focused button, so nothing else should answer it.</summary>
    public bool TookPress { get; private set; }

    /// <summary>The ring's look.</summary>
    public FocusRing Ring { get; set; } = FocusRing.Default;

    /// <summary>
    /// Presses the focused button as Enter would with the ring up, and shows the ring: for a screen whose keys have
    /// nothing else to do. False when no button has the focus.
    /// </summary>
    public bool PressFocused()
    {
        RingVisible = _scope != null;
        if (_focused is not Button button || !IsFocusable(button)) return false;
        Press(button);
        return true;
    }

    /// <summary>Gives the focus to a control of the screen holding it; false when it cannot take it.</summary>
    public bool Focus(Component control)
    {
        if (!IsFocusable(control)) return false;
        SetFocused(control);
        _resting = false;
        return true;
    }

    /// <summary>
    /// The interface step's focus part, after the pointer's: finds the screen on top, keeps the focus on a control
    /// that can take it, and answers the keys.
    /// </summary>
    internal void Dispatch()
    {
        TookPress = false;
        var input = _engine.Input;
        if (PointerUsed(input)) RingVisible = false;
        RefreshScope();
        if (_scope == null)
        {
            ResetRepeat();
            return;
        }
        KeepFocus();

        var command = ReadCommand(input);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.A);
        bool shown = RingVisible;
        if (press && shown && _focused is Button button)
        {
            Press(button);
            TookPress = true;
        }
        if (command != Command.None) Apply(command, shown);
        if (press || command != Command.None || input.BackPressed) RingVisible = true;
    }

    /// <summary>A press on a control of the screen holding the focus moves the focus there (the ring stays hidden).</summary>
    internal void Pointed(GameObject handler)
    {
        var components = handler.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c is Button || c is Slider) && IsFocusable(c))
            {
                SetFocused(c);
                _resting = false;
                return;
            }
        }
    }

    private static bool PointerUsed(Input input)
    {
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var kind = events[i].Kind;
            if (kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp) return true;
        }
        return false;
    }

    private void RefreshScope()
    {
        var next = ScopeSource?.Invoke();
        if (next != null && !next.IsActiveAndEnabled) next = null;
        if (ReferenceEquals(next, _scope))
        {
            if (_scope != null && !_scope.IsAlive) _scope = null;
            return;
        }

        // The screen left behind keeps its focus only while it stays up under the new one.
        var previous = _scope;
        if (previous != null && previous.IsAlive)
        {
            bool stillUp = previous.GameObject.ActiveInHierarchy;
            previous.Remembered = stillUp ? _focused : null;
            previous.RememberedAt = _focusedAt;
        }
        _scope = next;
        _focused = null;
        _haveFocusedAt = false;
        _resting = false;
        ResetRepeat();
        if (next == null) return;

        var remembered = next.Remembered;
        next.Remembered = null;
        if (remembered != null && IsFocusable(remembered)) SetFocused(remembered);
        else FocusInitial();
    }

    /// <summary>Keeps the focus on a control that can take it: when it hid or went away, the nearest one takes over.</summary>
    private void KeepFocus()
    {
        if (_resting)
        {
            FocusInitial();
            return;
        }
        if (_focused != null && IsFocusable(_focused))
        {
            _focusedAt = CentreOf(_focused);
            return;
        }
        _focused = null;
        if (_haveFocusedAt)
        {
            var nearest = NearestTo(_focusedAt);
            if (nearest != null) SetFocused(nearest);
        }
        else FocusInitial();
    }

    private void FocusInitial()
    {
        var scope = _scope;
        if (scope == null) return;
        _resting = true;
        if (scope.StartsEmpty)
        {
            _focused = null;
            return;
        }
        var initial = scope.Initial;
        if (initial != null && initial.IsAlive)
        {
            if (IsFocusable(initial))
            {
                if (!ReferenceEquals(_focused, initial)) SetFocused(initial);
                return;
            }
            var near = NearestTo(CentreOf(initial));
            if (near != null)
            {
                SetFocused(near);
                return;
            }
        }
        if (_focused != null && IsFocusable(_focused)) return;
        var first = FirstInOrder();
        if (first != null) SetFocused(first);
        else _focused = null;
    }

    private void SetFocused(Component control)
    {
        _focused = control;
        _focusedAt = CentreOf(control);
        _haveFocusedAt = true;
    }

    private void Press(Button button)
    {
        button.KeyPressedUntil = _engine.Time.UnscaledTime + PressShowSeconds;
        button.Click();
    }

    /// <summary>A control can hold the focus: shown, usable, under the screen holding it, on a canvas that is drawn.</summary>
    internal bool IsFocusable(Component control)
    {
        var scope = _scope;
        if (scope == null || !control.IsAlive || !control.IsActiveAndEnabled) return false;
        bool usable = control switch
        {
            Button b => b.Interactable && b.Focusable,
            Slider s => s.Interactable && s.Focusable,
            _ => false,
        };
        if (!usable) return false;
        for (Transform? t = control.Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && !canvas.Enabled) return false;
            if (ReferenceEquals(t, scope.Transform)) return true;
        }
        return false;
    }

    private static Vector2 CentreOf(Component control)
    {
        var rect = control.GameObject.GetComponent<RectTransform>();
        return rect != null ? rect.ScreenRect.Center : Vector2.Zero;
    }
}
