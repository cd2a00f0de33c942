using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// The layout maths shared by drawing, pointer hits and the element queries. An element's rectangle lives in its
/// parent's frame (canvas reference units); a matrix takes that frame to screen pixels (origin bottom-left, y up)
/// and carries every scale and rotation from the canvas down, each turning about its element's pivot.
/// </summary>
internal static class UILayout
{
    /// <summary>The canvas frame: reference units from the window's bottom-left, scaled to pixels.</summary>
    public static void CanvasRoot(Canvas canvas, out Matrix3x2 matrix, out RectF rect)
    {
        float scale = canvas.ScaleFactor;
        matrix = Matrix3x2.CreateScale(scale);
        Vector2 size = canvas.Size;
        rect = new RectF(0f, 0f, size.X, size.Y);
    }

    /// <summary>
    /// Lays one object out inside its parent. An object with no rect transform simply shares its parent's
    /// rectangle and frame.
    /// </summary>
    public static void Child(GameObject obj, in Matrix3x2 parentMatrix, in RectF parentRect, out Matrix3x2 matrix, out RectF rect)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt == null)
        {
            matrix = parentMatrix;
            rect = parentRect;
            return;
        }
        rect = rt.ComputeRect(parentRect);
        var t = obj.Transform;
        Vector3 s = t.LocalScale;
        float rotation = t.LocalRotation;
        if (s.X == 1f && s.Y == 1f && rotation == 0f)
        {
            matrix = parentMatrix;
            return;
        }
        Vector2 pivot = rect.Min + rect.Size * rt.Pivot;
        Matrix3x2 local = Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(s.X, s.Y)
            * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(pivot);
        matrix = local * parentMatrix;
    }

    /// <summary>
    /// Works out an object's frame and rectangle by walking up to its canvas. False when no canvas is above it;
    /// the outputs then treat it as sitting in an empty parent at the origin with no scaling.
    /// </summary>
    public static bool Resolve(GameObject obj, out Matrix3x2 matrix, out RectF rect)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            CanvasRoot(canvas, out matrix, out rect);
            return true;
        }
        var parent = obj.Transform.Parent;
        bool underCanvas = true;
        Matrix3x2 pm = Matrix3x2.Identity;
        RectF pr = default;
        if (parent == null) underCanvas = false;
        else underCanvas = Resolve(parent.GameObject, out pm, out pr);
        Child(obj, pm, pr, out matrix, out rect);
        return underCanvas;
    }

    /// <summary>True when the screen point falls in the rectangle as the frame places it (rotation included).</summary>
    public static bool Contains(in Matrix3x2 matrix, in RectF rect, Vector2 screen)
    {
        if (!Matrix3x2.Invert(matrix, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(screen, inverse));
    }

    /// <summary>Screen pixels per reference unit along the frame's x and y axes.</summary>
    public static float AxisScaleX(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    public static float AxisScaleY(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
}
