namespace Zelvane.Engine;

/// <summary>Which exact test a collider needs.</summary>
internal enum ShapeKind
{
    Box,
    Circle,
    Edge,
}
