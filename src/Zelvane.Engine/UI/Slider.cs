namespace Zelvane.Engine;

/// <summary>
/// A horizontal slider: dragging along its rectangle sets <see cref="Value"/> within the range and raises
/// <see cref="ValueChanged"/>. Drawn as a track, a fill and a round handle in the given colours.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public bool Interactable = true;

    /// <summary>The keys and the gamepad can move the focus here.</summary>
    public bool Focusable = true;

    /// <summary>How far one press of Left or Right moves the value; 0 for a twentieth of the range.</summary>
    public float KeyStep;

    public Color TrackColor = new(1, 1, 1, 0.25f);
    public Color FillColor = Color.White;
    public Color HandleColor = Color.White;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    private void Set(float value, bool notify)
    {
        // A value that is not a number (a damaged setting) is held to the bottom, as one below the range is.
        float v = float.IsNaN(value) ? Math.Min(MinValue, MaxValue) : Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) ValueChanged?.Invoke(v);
    }

    internal bool IsDragging;

    protected internal override void OnDisable() => IsDragging = false;
}
