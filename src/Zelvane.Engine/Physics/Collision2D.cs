namespace Zelvane.Engine;

/// <summary>A solid contact as one side sees it: its own collider and the other one.</summary>
public readonly record struct Collision2D(Collider2D Collider, Collider2D OtherCollider)
{
    public GameObject GameObject => OtherCollider.GameObject;
}
