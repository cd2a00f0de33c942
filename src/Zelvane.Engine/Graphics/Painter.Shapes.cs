using System.Numerics;

namespace Zelvane.Engine;

public static partial class Painter
{
    /// <summary>A filled disc.</summary>
    public static void FillCircle(Image image, Vector2 centre, float radius, Brush brush)
    {
        if (radius <= 0f) return;
        ClipBounds(image, centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                Plot(image, x, y, CoverageFromDistance(d), brush);
            }
    }

    /// <summary>A ring: the outline of a circle, <paramref name="thickness"/> pixels wide, centred on the radius.</summary>
    public static void StrokeCircle(Image image, Vector2 centre, float radius, float thickness, Brush brush)
    {
        if (thickness <= 0f) return;
        float half = thickness * 0.5f, outer = radius + half;
        ClipBounds(image, centre.X - outer, centre.Y - outer, centre.X + outer, centre.Y + outer, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius) - half;
                Plot(image, x, y, CoverageFromDistance(d), brush);
            }
    }

    /// <summary>A filled ellipse with radii (rx, ry) along its own axes, turned by <paramref name="rotationDegrees"/>.</summary>
    public static void FillEllipse(Image image, Vector2 centre, Vector2 radii, Brush brush, float rotationDegrees = 0f)
    {
        if (radii.X <= 0f || radii.Y <= 0f) return;
        Turn(rotationDegrees, out float cos, out float sin);
        float reach = MathF.Max(radii.X, radii.Y);
        ClipBounds(image, centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach, out int x0, out int y0, out int x1, out int y1);
        float ia = 1f / (radii.X * radii.X), ib = 1f / (radii.Y * radii.Y);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Vector2 p = ToLocal(new Vector2(x + 0.5f, y + 0.5f), centre, cos, sin);
                // The implicit function over its gradient length: a close estimate of the distance near the outline.
                float f = p.X * p.X * ia + p.Y * p.Y * ib - 1f;
                float gx = 2f * p.X * ia, gy = 2f * p.Y * ib;
                float g = MathF.Sqrt(gx * gx + gy * gy);
                float d = g > 1e-6f ? f / g : -reach;
                Plot(image, x, y, CoverageFromDistance(d), brush);
            }
    }

    /// <summary>A filled rectangle from its top-left corner, optionally turned about its centre.</summary>
    public static void FillRect(Image image, float x, float y, float width, float height, Brush brush, float rotationDegrees = 0f) =>
        FillRoundedRect(image, x, y, width, height, 0f, brush, rotationDegrees);

    /// <summary>
    /// A filled rectangle with rounded corners of <paramref name="radius"/> pixels, given by its top-left corner and
    /// size before turning; it turns about its centre.
    /// </summary>
    public static void FillRoundedRect(Image image, float x, float y, float width, float height, float radius, Brush brush, float rotationDegrees = 0f)
    {
        if (width <= 0f || height <= 0f) return;
        var h = new Vector2(width * 0.5f, height * 0.5f);
        var centre = new Vector2(x, y) + h;
        float r = Mathf.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        Turn(rotationDegrees, out float cos, out float sin);
        float reach = h.Length();
        ClipBounds(image, centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                Vector2 p = ToLocal(new Vector2(px + 0.5f, py + 0.5f), centre, cos, sin);
                Plot(image, px, py, CoverageFromDistance(RoundedBoxDistance(p, h, r)), brush);
            }
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide and centred on its edge.</summary>
    public static void StrokeRoundedRect(Image image, float x, float y, float width, float height, float radius, float thickness, Brush brush, float rotationDegrees = 0f)
    {
        if (width <= 0f || height <= 0f || thickness <= 0f) return;
        var h = new Vector2(width * 0.5f, height * 0.5f);
        var centre = new Vector2(x, y) + h;
        float r = Mathf.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        float half = thickness * 0.5f;
        Turn(rotationDegrees, out float cos, out float sin);
        float reach = h.Length() + half;
        ClipBounds(image, centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                Vector2 p = ToLocal(new Vector2(px + 0.5f, py + 0.5f), centre, cos, sin);
                float d = MathF.Abs(RoundedBoxDistance(p, h, r)) - half;
                Plot(image, px, py, CoverageFromDistance(d), brush);
            }
    }

    /// <summary>A capsule: every point within <paramref name="radius"/> of the segment a-b (a thick line with round ends).</summary>
    public static void FillCapsule(Image image, Vector2 a, Vector2 b, float radius, Brush brush)
    {
        if (radius <= 0f) return;
        ClipBounds(image, MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius,
            out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float d = SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), a, b) - radius;
                Plot(image, x, y, CoverageFromDistance(d), brush);
            }
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide with round ends.</summary>
    public static void ThickLine(Image image, Vector2 a, Vector2 b, float thickness, Brush brush) =>
        FillCapsule(image, a, b, thickness * 0.5f, brush);

    /// <summary>
    /// A connected line through the points, <paramref name="thickness"/> wide, with round joins (closed joins the last
    /// point back to the first). Each pixel is painted once, so a translucent stroke has no darker joints.
    /// </summary>
    public static void StrokePolyline(Image image, ReadOnlySpan<Vector2> points, float thickness, Brush brush, bool closed = false)
    {
        if (points.Length == 0 || thickness <= 0f) return;
        float half = thickness * 0.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        ClipBounds(image, minX - half, minY - half, maxX + half, maxY + half, out int x0, out int y0, out int x1, out int y1);
        int segments = closed ? points.Length : points.Length - 1;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = new Vector2(x + 0.5f, y + 0.5f);
                float best = Vector2.Distance(c, points[0]);
                for (int i = 0; i < segments; i++)
                    best = MathF.Min(best, SegmentDistance(c, points[i], points[(i + 1) % points.Length]));
                Plot(image, x, y, CoverageFromDistance(best - half), brush);
            }
    }
}
