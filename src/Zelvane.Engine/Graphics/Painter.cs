using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Anti-aliased painting into images: the game's pictures (cars, wheels, icons, buttons) are drawn with these at
/// start-up. Coordinates are the image's pixels: origin at the top-left corner, x right, y down, and pixel (x, y)
/// covers the square [x, x+1) × [y, y+1), so its centre is (x + 0.5, y + 0.5). Rotations are in degrees,
/// counter-clockwise as seen on screen. Every shape is filled with a <see cref="Brush"/> (a plain colour converts to one)
/// and blended source-over; edges get fractional coverage, so shapes come out smooth at any size.
/// </summary>
public static partial class Painter
{
    /// <summary>
    /// The general shape filler the others use: <paramref name="distance"/> gives the signed distance in pixels from a
    /// point to the shape's edge (negative inside). Only pixels inside the bounds are visited.
    /// </summary>
    public static void FillDistance(Image image, float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance, Brush brush)
    {
        ClipBounds(image, minX, minY, maxX, maxY, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                Plot(image, x, y, CoverageFromDistance(d), brush);
            }
        }
    }

    /// <summary>Pixel coverage for a signed distance at a pixel centre: a one-pixel soft edge centred on the outline.</summary>
    public static float CoverageFromDistance(float d) => Mathf.Clamp01(0.5f - d);

    /// <summary>Paints one pixel with the brush at the given coverage (0..1).</summary>
    public static void Plot(Image image, int x, int y, float coverage, Brush brush)
    {
        if (coverage <= 0f) return;
        if (brush.IsEraser) image.ErasePixel(x, y, coverage);
        else image.BlendPixel(x, y, brush.ColorAt(x + 0.5f, y + 0.5f), coverage);
    }

    private static void ClipBounds(Image image, float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(minX - 1f));
        y0 = Math.Max(0, (int)MathF.Floor(minY - 1f));
        x1 = Math.Min(image.Width, (int)MathF.Ceiling(maxX + 1f));
        y1 = Math.Min(image.Height, (int)MathF.Ceiling(maxY + 1f));
    }

    /// <summary>Turns a point into a shape's own frame: relative to its centre and un-rotated.</summary>
    private static Vector2 ToLocal(Vector2 p, Vector2 centre, float cos, float sin)
    {
        // Image y runs down, so a counter-clockwise turn on screen is a clockwise one in image maths.
        float dx = p.X - centre.X, dy = p.Y - centre.Y;
        return new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
    }

    private static void Turn(float degrees, out float cos, out float sin)
    {
        float r = degrees * Mathf.Deg2Rad;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
    }

    /// <summary>Signed distance from a point to a box of half-size h with rounded corners of radius r, centred at 0.</summary>
    private static float RoundedBoxDistance(Vector2 p, Vector2 h, float r)
    {
        float qx = MathF.Abs(p.X) - h.X + r, qy = MathF.Abs(p.Y) - h.Y + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>Distance from a point to the segment a-b.</summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float l = ab.LengthSquared();
        float t = l > 1e-12f ? Mathf.Clamp01(Vector2.Dot(p - a, ab) / l) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
