using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class RectTransform
{
    /// <summary>The two directions an element can be sized along.</summary>
    public enum Axis { Horizontal, Vertical }

    /// <summary>
    /// The element's rectangle in the canvas's reference units, inside its parent's frame, before the scales and
    /// rotations of this element and its parents are applied. Worked out from the current window size.
    /// </summary>
    public RectF Rect
    {
        get
        {
            UILayout.Resolve(GameObject, out _, out var rect);
            return rect;
        }
    }

    /// <summary>The point the element turns and scales about, in the same frame as <see cref="Rect"/>.</summary>
    public Vector2 PivotPosition
    {
        get
        {
            var r = Rect;
            return r.Min + r.Size * Pivot;
        }
    }

    /// <summary>True when the element sits under a canvas (and so is laid out and drawn).</summary>
    public bool IsUnderCanvas => UILayout.Resolve(GameObject, out _, out _);

    /// <summary>
    /// Writes the element's four corners in screen pixels (origin bottom-left, y up), scale and rotation
    /// included, in the order bottom-left, top-left, top-right, bottom-right. The span needs room for four.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        UILayout.Resolve(GameObject, out var m, out var r);
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The element's centre in screen pixels (y up).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            UILayout.Resolve(GameObject, out var m, out var r);
            return Vector2.Transform(r.Center, m);
        }
    }

    /// <summary>The axis-aligned bounds of the element on the screen, in pixels (y up).</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>True when a screen point (pixels, y up) falls on the element as drawn, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        UILayout.Resolve(GameObject, out var m, out var r);
        return UILayout.Contains(m, r, screen);
    }

    /// <summary>Turns a screen point (pixels, y up) into the frame of <see cref="Rect"/>; false when the element is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        UILayout.Resolve(GameObject, out var m, out _);
        if (!Matrix3x2.Invert(m, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Sets the element's size along one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentRect().Size;
        int i = (int)axis;
        float span = parentSize[i] * (AnchorMax[i] - AnchorMin[i]);
        Vector2 d = SizeDelta;
        d[i] = size - span;
        SizeDelta = d;
    }

    /// <summary>The rectangle this element is laid out inside.</summary>
    private RectF ParentRect()
    {
        var parent = Transform.Parent;
        if (parent == null || GameObject.GetComponent<Canvas>() != null) return default;
        UILayout.Resolve(parent.GameObject, out _, out var pr);
        return pr;
    }

    /// <summary>This element's rectangle inside a parent rectangle, both in reference units.</summary>
    internal RectF ComputeRect(in RectF parent)
    {
        Vector2 pMin = parent.Min;
        Vector2 pSize = parent.Size;
        Vector2 aMin = pMin + pSize * AnchorMin;
        Vector2 aMax = pMin + pSize * AnchorMax;
        Vector2 size = aMax - aMin + SizeDelta;
        Vector2 pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        Vector2 min = pivotPos - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }
}
