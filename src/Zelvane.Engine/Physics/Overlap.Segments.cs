using System.Numerics;

namespace Zelvane.Engine;

public static partial class Overlap
{
    public static bool SegmentCircle(Vector2 a, Vector2 b, in CircleShape circle)
    {
        float reach = circle.Radius + Epsilon;
        return DistanceSquaredToSegment(circle.Center, a, b) <= reach * reach;
    }

    /// <summary>Separating axis test: the box's two axes and the segment's normal.</summary>
    public static bool SegmentBox(Vector2 a, Vector2 b, in OrientedBox box)
    {
        if (SegmentSeparatedOn(box.AxisX, a, b, box) || SegmentSeparatedOn(box.AxisY, a, b, box)) return false;
        Vector2 dir = b - a;
        float len = dir.Length();
        // A zero-length segment is a point, fully decided by the box's own axes.
        if (len <= 1e-12f) return true;
        var normal = new Vector2(-dir.Y / len, dir.X / len);
        return !SegmentSeparatedOn(normal, a, b, box);
    }

    private static bool SegmentSeparatedOn(Vector2 axis, Vector2 a, Vector2 b, in OrientedBox box)
    {
        float pa = Vector2.Dot(a, axis), pb = Vector2.Dot(b, axis);
        float c = Vector2.Dot(box.Center, axis), r = box.ProjectedRadius(axis);
        return MathF.Min(pa, pb) > c + r + Epsilon || MathF.Max(pa, pb) < c - r - Epsilon;
    }

    public static bool SegmentSegment(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return true;
        // Not a clean crossing: they touch only if an end lies on (or within the tolerance of) the other segment.
        const float reachSq = Epsilon * Epsilon;
        return DistanceSquaredToSegment(a, c, d) <= reachSq || DistanceSquaredToSegment(b, c, d) <= reachSq
            || DistanceSquaredToSegment(c, a, b) <= reachSq || DistanceSquaredToSegment(d, a, b) <= reachSq;
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lenSq = ab.LengthSquared();
        float t = lenSq <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lenSq, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
