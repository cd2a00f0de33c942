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
    /// The shape drawn only around the hole: its triangles cut to the bands above and below the hole and the columns
    /// beside it, which share no pixel, so what shows is exactly what the whole shape would have shown. The cutting
    /// happens here, so the rim goes out in the same batch as everything else (no clip for the device to switch).
    /// </summary>
    private void FillAround(RectF r, float radius, Color color, float cut, RectInt hole)
    {
        if (radius <= 0f)
        {
            FillRect(new RectF(r.X, r.Y, cut - r.XMin, r.Height), color);
            return;
        }
        Vector2 a = ToDevice(r.Min), b = ToDevice(r.Max);
        float left = MathF.Floor(MathF.Min(a.X, b.X)) - 1f, right = MathF.Ceiling(MathF.Max(a.X, b.X)) + 1f;
        float top = MathF.Floor(MathF.Min(a.Y, b.Y)) - 1f, bottom = MathF.Ceiling(MathF.Max(a.Y, b.Y)) + 1f;
        float hx0 = Math.Clamp(hole.X, left, right), hx1 = Math.Clamp(hole.X + hole.Width, left, right);
        float hy0 = Math.Clamp(hole.Y, top, bottom), hy1 = Math.Clamp(hole.Y + hole.Height, top, bottom);
        _bandCount = 0;
        AddBand(left, top, right, hy0);
        AddBand(left, hy1, right, bottom);
        AddBand(left, hy0, hx0, hy1);
        AddBand(hx1, hy0, right, hy1);
        try
        {
            FillRoundedRect(r, radius, color, cut);
        }
        finally
        {
            _bandCount = 0;
        }
    }

    private readonly Bounds[] _bands = new Bounds[4];
    private int _bandCount;
    // Room for the rim of the roundest shape cut into all four bands, so drawing one never grows it.
    private ColorVertex[] _clipped = new ColorVertex[MaxOutline * 9 * 4];

    /// <summary>An axis-aligned box of device pixels: left, top, right, bottom.</summary>
    private readonly record struct Bounds(float Left, float Top, float Right, float Bottom);

    private void AddBand(float left, float top, float right, float bottom)
    {
        if (right > left && bottom > top) _bands[_bandCount++] = new Bounds(left, top, right, bottom);
    }

    /// <summary>Each triangle cut to each band (the part inside it, as a fan), sent as one batch.</summary>
    private void DrawInBands(ReadOnlySpan<ColorVertex> triangles)
    {
        int n = 0;
        Span<ColorVertex> polygon = stackalloc ColorVertex[8];
        Span<ColorVertex> scratch = stackalloc ColorVertex[8];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            ColorVertex p0 = triangles[t], p1 = triangles[t + 1], p2 = triangles[t + 2];
            float minX = MathF.Min(p0.Position.X, MathF.Min(p1.Position.X, p2.Position.X));
            float maxX = MathF.Max(p0.Position.X, MathF.Max(p1.Position.X, p2.Position.X));
            float minY = MathF.Min(p0.Position.Y, MathF.Min(p1.Position.Y, p2.Position.Y));
            float maxY = MathF.Max(p0.Position.Y, MathF.Max(p1.Position.Y, p2.Position.Y));
            for (int k = 0; k < _bandCount; k++)
            {
                var band = _bands[k];
                if (maxX <= band.Left || minX >= band.Right || maxY <= band.Top || minY >= band.Bottom) continue;
                polygon[0] = p0;
                polygon[1] = p1;
                polygon[2] = p2;
                int m = 3;
                m = Cut(polygon, m, scratch, 0, band.Left, keepAbove: true);
                m = Cut(scratch, m, polygon, 0, band.Right, keepAbove: false);
                m = Cut(polygon, m, scratch, 1, band.Top, keepAbove: true);
                m = Cut(scratch, m, polygon, 1, band.Bottom, keepAbove: false);
                if (m < 3) continue;
                if (n + (m - 2) * 3 > _clipped.Length) Array.Resize(ref _clipped, Math.Max(_clipped.Length * 2, n + (m - 2) * 3));
                for (int i = 1; i + 1 < m; i++)
                {
                    _clipped[n++] = polygon[0];
                    _clipped[n++] = polygon[i];
                    _clipped[n++] = polygon[i + 1];
                }
            }
        }
        if (n > 0) _device.DrawTriangles(_clipped.AsSpan(0, n));
    }

    /// <summary>Keeps the part of a convex polygon on one side of a vertical (axis 0) or horizontal (axis 1) line, colours blended along the cut edges.</summary>
    private static int Cut(ReadOnlySpan<ColorVertex> from, int count, Span<ColorVertex> into, int axis, float at, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            ColorVertex p = from[i], q = from[(i + 1) % count];
            float dp = (axis == 0 ? p.Position.X : p.Position.Y) - at, dq = (axis == 0 ? q.Position.X : q.Position.Y) - at;
            if (!keepAbove)
            {
                dp = -dp;
                dq = -dq;
            }
            if (dp >= 0f) into[n++] = p;
            if ((dp >= 0f) != (dq >= 0f))
            {
                float f = dp / (dp - dq);
                into[n++] = new ColorVertex(Vector2.Lerp(p.Position, q.Position, f), Color.LerpUnclamped(p.Color, q.Color, f));
            }
        }
        return n;
    }
}
