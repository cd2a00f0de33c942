namespace Zelvane.Engine;

/// <summary>
/// A pressable element: a click (down and up over it) runs its handlers while <see cref="Interactable"/>.
/// While pressed its target graphic is tinted.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = new();

    /// <summary>The pressable switch: an unpressable button ignores the pointer and draws dimmed.</summary>
    public bool Interactable = true;

    /// <summary>The graphic tinted while pressed; the image on the same object by default.</summary>
    public UIGraphic? TargetGraphic;

    public Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The keys and the gamepad can move the focus here; off for a button that is not a control (a dimmer that dismisses).</summary>
    public bool Focusable = true;

    /// <summary>How far a lip drawn under the button hangs below its rectangle; the focus ring goes round it.</summary>
    public float LipDepth;

    internal bool IsPressed;

    /// <summary>Until this moment (real time) the button shows pressed: a press from the keys has no pointer to hold it down.</summary>
    internal float KeyPressedUntil = float.NegativeInfinity;

    /// <summary>Adds a click handler.</summary>
    public void OnClick(Action handler) => _onClick.Add(handler);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Runs the click handlers as a real click would (tests and keyboard shortcuts use it).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        for (int i = 0; i < _onClick.Count; i++) _onClick[i]();
    }

    /// <summary>The tint the drawing applies to the target graphic now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    protected internal override void Awake() => TargetGraphic ??= GameObject.GetComponent<UIGraphic>();

    protected internal override void OnEnable() => Engine.UI.AddButton(this);

    protected internal override void OnDisable()
    {
        IsPressed = false;
        Engine.UI.RemoveButton(this);
    }
}
