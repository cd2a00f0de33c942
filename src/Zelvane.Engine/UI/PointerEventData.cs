using System.Numerics;

namespace Zelvane.Engine;

/// <summary>The pointer as an interface event sees it: screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
}
