namespace Zelvane.Engine;

/// <summary>
/// Finds contacts between enabled colliders once per frame and reports begins and ends.
/// <para>
/// Only pairs where at least one side moves with an enabled <see cref="Rigidbody2D"/> (on its object or a parent),
/// and not both with the same one, are looked at. Contacts are keyed by the colliders, not their shapes: an edge
/// whose points are replaced every frame keeps its contact. Each registration gives a collider a new number, so a
/// collider that is disabled and enabled again starts fresh: its old contacts end and, if it still touches, a new
/// one begins.
/// </para>
/// <para>
/// Timing: begins and ends are both delivered during the physics step at the start of the frame, ends first.
/// A collider disabled, deactivated or destroyed during a frame keeps no contact, but the exit callbacks for it are
/// delivered at the next physics step, not inside the disable call (components that are themselves no longer
/// enabled and active receive nothing). Callbacks may change the world freely; a begin whose collider was disabled
/// or destroyed by an earlier callback of the same step is dropped.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly EngineHost _engine;
    private readonly List<Collider2D> _colliders = new();
    private int _nextId;
    private int _bodyVersion;

    internal PhysicsWorld(EngineHost engine) => _engine = engine;

    /// <summary>The number of registered colliders (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    internal void Add(Collider2D c)
    {
        if (c.Index >= 0 && c.Index < _colliders.Count && _colliders[c.Index] == c) return;
        c.Id = ++_nextId;
        c.Index = _colliders.Count;
        c.Live = false;
        c.CachedBodyVersion = -1;
        _colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        int i = c.Index;
        if (i < 0 || i >= _colliders.Count || _colliders[i] != c) return;
        int last = _colliders.Count - 1;
        if (i != last)
        {
            var moved = _colliders[last];
            _colliders[i] = moved;
            moved.Index = i;
        }
        _colliders.RemoveAt(last);
        c.Index = -1;
        c.Id = 0;
        c.Live = false;
    }

    internal void BodiesChanged() => _bodyVersion++;

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body != null && body.Enabled) return body;
        }
        return null;
    }
}
