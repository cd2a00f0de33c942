namespace Zelvane.Engine;

/// <summary>
/// A pointer-event dispatcher on an element: handlers for pointer down, drag and up. The element that takes the
/// down keeps the pointer: it gets the drags and the up even when the pointer has left it.
/// </summary>
public sealed class PointerEvents : Component
{
    public event Action<PointerEventData>? Down;
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? Up;

    internal bool HasHandlers => Down != null || Drag != null || Up != null;
    internal void RaiseDown(PointerEventData e) => Down?.Invoke(e);
    internal void RaiseDrag(PointerEventData e) => Drag?.Invoke(e);
    internal void RaiseUp(PointerEventData e) => Up?.Invoke(e);
}
