namespace Zelvane.Engine;

/// <summary>
/// Marks an object that moves: contacts are looked for between colliders where at least one side has a body.
/// It is moved by setting its transform's position and rotation; it has no forces of its own.
/// </summary>
public sealed class Rigidbody2D : Component
{
}
