using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Open point chains (edge colliders) against the other shapes. Each segment is first checked against the other
/// shape's bounds, so a long road edge costs little more than a loop over its points. A chain of fewer than two
/// points has no segments and overlaps nothing.
/// </summary>
public static partial class Overlap
{
    public static bool PolylineBox(ReadOnlySpan<Vector2> points, in OrientedBox box)
    {
        var bounds = Bounds2D.Of(box);
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = points[i - 1], b = points[i];
            if (Bounds2D.Of(a, b).Overlaps(bounds) && SegmentBox(a, b, box)) return true;
        }
        return false;
    }

    public static bool PolylineCircle(ReadOnlySpan<Vector2> points, in CircleShape circle)
    {
        var bounds = Bounds2D.Of(circle);
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = points[i - 1], b = points[i];
            if (Bounds2D.Of(a, b).Overlaps(bounds) && SegmentCircle(a, b, circle)) return true;
        }
        return false;
    }

    public static bool PolylineSegment(ReadOnlySpan<Vector2> points, Vector2 c, Vector2 d)
    {
        var bounds = Bounds2D.Of(c, d);
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = points[i - 1], b = points[i];
            if (Bounds2D.Of(a, b).Overlaps(bounds) && SegmentSegment(a, b, c, d)) return true;
        }
        return false;
    }

    public static bool PolylinePolyline(ReadOnlySpan<Vector2> first, ReadOnlySpan<Vector2> second)
    {
        var secondBounds = Bounds2D.Of(second);
        for (int i = 1; i < first.Length; i++)
        {
            Vector2 a = first[i - 1], b = first[i];
            if (Bounds2D.Of(a, b).Overlaps(secondBounds) && PolylineSegment(second, a, b)) return true;
        }
        return false;
    }
}
