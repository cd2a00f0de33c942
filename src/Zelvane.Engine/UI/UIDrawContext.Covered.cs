using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UIDrawContext
{
    /// <summary>
    /// The whole device pixels that the cover will fill solid over the image, or false when it will not: the cover
    /// must be a flat, whole, fully opaque sibling drawn after the image, and both must stand square to the screen.
    /// The cover's round corners and its soft edge are left out, so only pixels it paints over completely count.
    /// </summary>
    private bool HoleUnder(UIImage image, UIImage cover, out RectInt hole)
    {
        hole = default;
        if (cover == image || !cover.IsActiveAndEnabled || cover.Sprite != null || cover.FillAmount < 1f) return false;
        float tintAlpha = cover.ButtonTintStamp == _stamp ? cover.ButtonTint.A : 1f;
        if (cover.DrawnColor.A * tintAlpha < 1f) return false;
        var parent = image.Transform.Parent;
        if (parent == null || cover.Transform.Parent != parent || cover.Transform.SiblingIndex < image.Transform.SiblingIndex) return false;
        if (!Square(_matrix)) return false;
        UILayout.Child(cover.GameObject, _parentMatrix, _parentRect, out var coverMatrix, out var c);
        if (!Square(coverMatrix) || c.Width <= 0f || c.Height <= 0f) return false;

        // A rounded rectangle is solid across its full width between its corners' arcs, and over its full height
        // between them the other way: of those two rectangles, the larger one is the hole.
        float radius = MathF.Min(MathF.Max(cover.CornerRadius, 0f), MathF.Min(c.Width, c.Height) * 0.5f);
        RectInt wide = DevicePixelsInside(coverMatrix, new RectF(c.XMin, c.YMin + radius, c.Width, c.Height - 2f * radius));
        RectInt tall = DevicePixelsInside(coverMatrix, new RectF(c.XMin + radius, c.YMin, c.Width - 2f * radius, c.Height));
        hole = (long)wide.Width * wide.Height >= (long)tall.Width * tall.Height ? wide : tall;
        return hole.Width > 0 && hole.Height > 0;
    }

    private static bool Square(in Matrix3x2 m) => m.M12 == 0f && m.M21 == 0f;

    /// <summary>The whole pixels inside a rectangle of a square frame, a pixel in from its edge (where the soft edge fades).</summary>
    private RectInt DevicePixelsInside(in Matrix3x2 frame, RectF r)
    {
        Vector2 a = Vector2.Transform(r.Min, frame), b = Vector2.Transform(r.Max, frame);
        float left = MathF.Min(a.X, b.X) + 1f, right = MathF.Max(a.X, b.X) - 1f;
        float top = _screenHeight - MathF.Max(a.Y, b.Y) + 1f, bottom = _screenHeight - MathF.Min(a.Y, b.Y) - 1f;
        int x0 = (int)MathF.Ceiling(left), x1 = (int)MathF.Floor(right), y0 = (int)MathF.Ceiling(top), y1 = (int)MathF.Floor(bottom);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// The shape drawn only around the hole: clipped in turn to the bands above and below it and the columns beside
    /// it, which share no pixel, so what shows is exactly what the whole shape would have shown.
    /// </summary>
    private void FillAround(RectF r, float radius, Color color, float cut, RectInt hole)
    {
        Vector2 a = ToDevice(r.Min), b = ToDevice(r.Max);
        int left = (int)MathF.Floor(MathF.Min(a.X, b.X)) - 1, right = (int)MathF.Ceiling(MathF.Max(a.X, b.X)) + 1;
        int top = (int)MathF.Floor(MathF.Min(a.Y, b.Y)) - 1, bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) + 1;
        int hx0 = Math.Clamp(hole.X, left, right), hx1 = Math.Clamp(hole.X + hole.Width, left, right);
        int hy0 = Math.Clamp(hole.Y, top, bottom), hy1 = Math.Clamp(hole.Y + hole.Height, top, bottom);
        Span<RectInt> bands = stackalloc RectInt[4];
        bands[0] = new RectInt(left, top, right - left, hy0 - top);
        bands[1] = new RectInt(left, hy1, right - left, bottom - hy1);
        bands[2] = new RectInt(left, hy0, hx0 - left, hy1 - hy0);
        bands[3] = new RectInt(hx1, hy0, right - hx1, hy1 - hy0);
        foreach (var band in bands)
        {
            if (band.Width <= 0 || band.Height <= 0) continue;
            _device.SetClip(band);
            if (radius > 0f) FillRoundedRect(r, radius, color, cut);
            else FillRect(new RectF(r.X, r.Y, cut - r.XMin, r.Height), color);
        }
        _device.SetClip(null);
    }
}
