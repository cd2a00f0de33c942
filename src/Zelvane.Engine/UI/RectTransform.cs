using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Layout of an interface element inside its parent's rectangle, in reference units. Anchors are fractions of
/// the parent's rectangle; the element's size is the anchors' span plus <see cref="SizeDelta"/>; its pivot sits
/// at the anchors' pivot point plus <see cref="AnchoredPosition"/>. Rotation and scale come from the object's
/// transform (local rotation and local scale) and turn about the pivot.
/// </summary>
public sealed partial class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100f, 100f);
    public Vector2 AnchoredPosition;

    /// <summary>Places the element at one anchor point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches the element over its parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }
}
