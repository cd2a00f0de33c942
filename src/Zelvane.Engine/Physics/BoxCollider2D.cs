using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A rectangle that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size = Vector2.One;
}
