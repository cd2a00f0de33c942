namespace Zelvane.Engine;

/// <summary>
/// Marks an object that moves: contacts are looked for between colliders where at least one side has a body.
/// It is moved by setting its transform's position and rotation; it has no forces of its own. A disabled body
/// counts as no body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    // Colliders cache which body they move with; any change to the set of bodies makes them look again.
    protected internal override void OnEnable() => Engine.Physics.BodiesChanged();
    protected internal override void OnDisable() => Engine.Physics.BodiesChanged();
}
