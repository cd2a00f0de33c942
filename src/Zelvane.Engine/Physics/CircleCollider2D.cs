namespace Zelvane.Engine;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;
}
