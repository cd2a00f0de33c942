using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Exact overlap tests between world-space shapes. Shapes that only touch count as overlapping: every test allows
/// the same small gap, <see cref="Epsilon"/>, so a car resting exactly on an edge still crashes.
/// </summary>
public static partial class Overlap
{
    /// <summary>The largest gap between two shapes that still counts as touching, in world units.</summary>
    public const float Epsilon = 1e-4f;

    public static bool CircleCircle(in CircleShape a, in CircleShape b)
    {
        float reach = a.Radius + b.Radius + Epsilon;
        return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    public static bool BoxCircle(in OrientedBox box, in CircleShape circle)
    {
        Vector2 d = circle.Center - box.Center;
        float lx = Vector2.Dot(d, box.AxisX), ly = Vector2.Dot(d, box.AxisY);
        float ox = lx - Math.Clamp(lx, -box.HalfExtents.X, box.HalfExtents.X);
        float oy = ly - Math.Clamp(ly, -box.HalfExtents.Y, box.HalfExtents.Y);
        float reach = circle.Radius + Epsilon;
        return ox * ox + oy * oy <= reach * reach;
    }

    /// <summary>Separating axis test on the four face normals of the two boxes.</summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        Vector2 d = b.Center - a.Center;
        return !SeparatedOn(a.AxisX, d, a, b) && !SeparatedOn(a.AxisY, d, a, b)
            && !SeparatedOn(b.AxisX, d, a, b) && !SeparatedOn(b.AxisY, d, a, b);
    }

    private static bool SeparatedOn(Vector2 axis, Vector2 centreDelta, in OrientedBox a, in OrientedBox b) =>
        MathF.Abs(Vector2.Dot(centreDelta, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis) + Epsilon;
}
