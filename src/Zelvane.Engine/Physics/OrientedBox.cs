using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A rectangle in the world: its centre, its two unit axes and its half width and half height along them.</summary>
public readonly struct OrientedBox
{
    public readonly Vector2 Center;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;
    public readonly Vector2 HalfExtents;

    public OrientedBox(Vector2 center, Vector2 halfExtents, float rotationDegrees)
    {
        float r = rotationDegrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        Center = center;
        AxisX = new Vector2(c, s);
        AxisY = new Vector2(-s, c);
        HalfExtents = new Vector2(MathF.Abs(halfExtents.X), MathF.Abs(halfExtents.Y));
    }

    /// <summary>How far the box reaches from its centre along a unit direction.</summary>
    public float ProjectedRadius(Vector2 axis) =>
        HalfExtents.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfExtents.Y * MathF.Abs(Vector2.Dot(AxisY, axis));

    /// <summary>Half the size of the axis-aligned box around it.</summary>
    public Vector2 BoundsExtents => new(
        HalfExtents.X * MathF.Abs(AxisX.X) + HalfExtents.Y * MathF.Abs(AxisY.X),
        HalfExtents.X * MathF.Abs(AxisX.Y) + HalfExtents.Y * MathF.Abs(AxisY.Y));
}
