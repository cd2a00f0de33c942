using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// A 2D shape on an object. Contacts are reported to the components of both objects: solid contacts as
/// collision enter/exit, trigger contacts as trigger enter/exit. Disabling a collider ends its contacts; the exit
/// callbacks arrive at the next physics step (see <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps but is not a solid contact.</summary>
    public bool IsTrigger;

    /// <summary>The shape's centre relative to its object, in the object's local units.</summary>
    public Vector2 Offset;

    /// <summary>A fresh number each time the collider is registered, 0 while it is not; contacts are keyed by it.</summary>
    internal int Id;

    /// <summary>Place in the world's collider list while registered, else -1.</summary>
    internal int Index = -1;

    /// <summary>True when the collider takes part in the current step (alive, enabled, on an active object).</summary>
    internal bool Live;

    internal Bounds2D WorldBounds;
    internal Rigidbody2D? CachedBody;
    internal int CachedBodyVersion = -1;

    internal abstract ShapeKind Kind { get; }

    /// <summary>The body this collider moves with: one on its own object or a parent.</summary>
    public Rigidbody2D? AttachedBody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>Works out the world-space shape and its bounds from the object's transform.</summary>
    internal abstract void RefreshWorldShape();

    protected internal override void OnEnable() => Engine.Physics.Add(this);
    protected internal override void OnDisable() => Engine.Physics.Remove(this);

    protected override void OnCloned()
    {
        Id = 0;
        Index = -1;
        Live = false;
        CachedBody = null;
        CachedBodyVersion = -1;
    }
}
