using System.Numerics;

namespace Zelvane.Engine;

public static partial class Painter
{
    /// <summary>Sub-rows sampled per pixel row; across a row the coverage of each span is exact.</summary>
    private const int PolygonSubRows = 8;

    /// <summary>
    /// A filled polygon, convex or concave, with the even-odd rule (a polygon that crosses itself, or a second ring
    /// listed after the first, leaves holes). Edges are anti-aliased: each pixel row is sampled at several heights and
    /// the horizontal coverage of each span is measured exactly.
    /// </summary>
    public static void FillPolygon(Image image, ReadOnlySpan<Vector2> points, Brush brush)
    {
        int n = points.Length;
        if (n < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        ClipBounds(image, minX, minY, maxX, maxY, out int x0, out int y0, out int x1, out int y1);
        if (x1 <= x0 || y1 <= y0) return;
        var coverage = new float[x1 - x0 + 1];
        var crossings = new float[n];
        const float weight = 1f / PolygonSubRows;
        for (int y = y0; y < y1; y++)
        {
            Array.Clear(coverage);
            for (int s = 0; s < PolygonSubRows; s++)
            {
                float sy = y + (s + 0.5f) * weight;
                int count = 0;
                for (int i = 0; i < n; i++)
                {
                    Vector2 a = points[i], b = points[(i + 1) % n];
                    // Half-open on y so a vertex shared by two edges counts once.
                    if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                        crossings[count++] = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                }
                Array.Sort(crossings, 0, count);
                for (int k = 0; k + 1 < count; k += 2)
                    AddSpan(coverage, x0, x1, crossings[k], crossings[k + 1], weight);
            }
            for (int x = x0; x < x1; x++)
                Plot(image, x, y, Mathf.Clamp01(coverage[x - x0]), brush);
        }
    }

    /// <summary>Adds the covered fraction of each pixel column between xa and xb.</summary>
    private static void AddSpan(float[] coverage, int x0, int x1, float xa, float xb, float weight)
    {
        xa = MathF.Max(xa, x0);
        xb = MathF.Min(xb, x1);
        if (xb <= xa) return;
        int ia = (int)MathF.Floor(xa), ib = (int)MathF.Floor(xb);
        if (ia == ib)
        {
            coverage[ia - x0] += (xb - xa) * weight;
            return;
        }
        coverage[ia - x0] += (ia + 1 - xa) * weight;
        for (int x = ia + 1; x < ib; x++) coverage[x - x0] += weight;
        if (ib < x1) coverage[ib - x0] += (xb - ib) * weight;
    }

    /// <summary>A regular polygon or star outline point list, for icons: <paramref name="count"/> points on a circle.</summary>
    public static Vector2[] RegularPolygon(Vector2 centre, float radius, int count, float rotationDegrees = 0f, float innerRadius = 0f)
    {
        bool star = innerRadius > 0f;
        int total = star ? count * 2 : count;
        var pts = new Vector2[total];
        for (int i = 0; i < total; i++)
        {
            float r = star && (i & 1) == 1 ? innerRadius : radius;
            // Screen-counter-clockwise from straight up, in y-down image coordinates.
            float a = (rotationDegrees + 360f * i / total) * Mathf.Deg2Rad;
            pts[i] = new Vector2(centre.X - MathF.Sin(a) * r, centre.Y - MathF.Cos(a) * r);
        }
        return pts;
    }
}
