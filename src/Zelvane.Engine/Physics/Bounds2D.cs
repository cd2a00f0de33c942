using System.Numerics;

namespace Zelvane.Engine;

/// <summary>An axis-aligned box used to throw out far-apart shapes before the exact test.</summary>
public readonly struct Bounds2D
{
    public readonly Vector2 Min;
    public readonly Vector2 Max;

    public Bounds2D(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public static Bounds2D Of(in OrientedBox box)
    {
        Vector2 e = box.BoundsExtents;
        return new Bounds2D(box.Center - e, box.Center + e);
    }

    public static Bounds2D Of(in CircleShape circle)
    {
        var r = new Vector2(circle.Radius);
        return new Bounds2D(circle.Center - r, circle.Center + r);
    }

    public static Bounds2D Of(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Max(a, b));

    /// <summary>The bounds of a point chain; an empty chain gives an inverted box that overlaps nothing.</summary>
    public static Bounds2D Of(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return new Bounds2D(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new Bounds2D(min, max);
    }

    /// <summary>Touching counts, within the same tolerance as the exact tests.</summary>
    public bool Overlaps(in Bounds2D other) =>
        Min.X <= other.Max.X + Overlap.Epsilon && other.Min.X <= Max.X + Overlap.Epsilon &&
        Min.Y <= other.Max.Y + Overlap.Epsilon && other.Min.Y <= Max.Y + Overlap.Epsilon;
}
