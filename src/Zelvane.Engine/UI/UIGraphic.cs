namespace Zelvane.Engine;

/// <summary>
/// Base of drawn interface elements. <see cref="Alpha"/> is the element's drawn opacity (multiplied into its
/// colour), which screen animations fade; <see cref="RaycastTarget"/> makes it catch the pointer.
/// </summary>
public abstract class UIGraphic : Component
{
    public Color Color = Color.White;

    /// <summary>Drawn opacity, multiplied into the colour; 1 by default.</summary>
    public float Alpha = 1f;

    public bool RaycastTarget = true;

    public RectTransform Rect => GameObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GameObject.Name} has no RectTransform.");

    // The tint a pressable button asks for this frame; stamped so a stale tint from an earlier frame is ignored.
    internal Color ButtonTint = Color.White;
    internal int ButtonTintStamp = -1;

    /// <summary>The colour drawn now: the colour with <see cref="Alpha"/> multiplied in.</summary>
    public Color DrawnColor => new(Color.R, Color.G, Color.B, Color.A * Alpha);

    protected override void OnCloned()
    {
        ButtonTint = Color.White;
        ButtonTintStamp = -1;
    }

    /// <summary>Draws the element; renderers read state and never change it.</summary>
    internal abstract void Draw(UIDrawContext context);
}
