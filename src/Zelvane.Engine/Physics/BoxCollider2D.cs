using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A rectangle that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size = Vector2.One;

    internal OrientedBox WorldBox;

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void RefreshWorldShape()
    {
        var t = Transform;
        Vector3 centre = t.TransformPoint(new Vector3(Offset, 0f));
        Vector3 scale = t.LossyScale;
        var half = new Vector2(Size.X * scale.X, Size.Y * scale.Y) * 0.5f;
        WorldBox = new OrientedBox(new Vector2(centre.X, centre.Y), half, t.Rotation);
        WorldBounds = Bounds2D.Of(WorldBox);
    }
}
