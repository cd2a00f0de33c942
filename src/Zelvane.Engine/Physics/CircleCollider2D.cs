using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    internal CircleShape WorldCircle;

    internal override ShapeKind Kind => ShapeKind.Circle;

    internal override void RefreshWorldShape()
    {
        var t = Transform;
        Vector3 centre = t.TransformPoint(new Vector3(Offset, 0f));
        Vector3 scale = t.LossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        WorldCircle = new CircleShape(new Vector2(centre.X, centre.Y), Radius * s);
        WorldBounds = Bounds2D.Of(WorldCircle);
    }
}
