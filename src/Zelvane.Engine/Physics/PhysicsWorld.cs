namespace Zelvane.Engine;

/// <summary>Finds contacts between enabled colliders once per frame and reports begins and ends.</summary>
public sealed partial class PhysicsWorld
{
    private readonly EngineHost _engine;
    private readonly List<Collider2D> _colliders = new();

    internal PhysicsWorld(EngineHost engine) => _engine = engine;

    internal void Add(Collider2D c) => _colliders.Add(c);
    internal void Remove(Collider2D c) => _colliders.Remove(c);

    internal void Step()
    {
        // TODO(physics): contact detection.
    }
}
