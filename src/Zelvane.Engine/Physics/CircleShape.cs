/*
 * Holds a world-space circle whose radius is made non-negative on construction, so bounds built
 * from it never invert.
 */
using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A circle in the world.</summary>
public readonly struct CircleShape
{
    public readonly Vector2 Center;
    public readonly float Radius;

    public CircleShape(Vector2 center, float radius)
    {
        Center = center;
        Radius = MathF.Abs(radius);
    }
}
