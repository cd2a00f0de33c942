using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// A 2D shape on an object. Contacts are reported to the components of both objects: solid contacts as
/// collision enter/exit, trigger contacts as trigger enter/exit. Disabling a collider ends its contacts.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps but is not a solid contact.</summary>
    public bool IsTrigger;

    /// <summary>The shape's centre relative to its object, in the object's local units.</summary>
    public Vector2 Offset;

    internal int Id;

    /// <summary>The body this collider moves with: one on its own object or a parent.</summary>
    public Rigidbody2D? AttachedBody => GameObject.GetComponentInParent<Rigidbody2D>();

    protected internal override void OnEnable() => Engine.Physics.Add(this);
    protected internal override void OnDisable() => Engine.Physics.Remove(this);
}
