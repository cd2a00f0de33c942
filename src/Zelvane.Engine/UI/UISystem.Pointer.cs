using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UISystem
{
    private readonly PointerEventData _eventData = new();
    private GameObject? _captured;
    private PointerEvents? _capturedEvents;
    private Button? _capturedButton;
    private Slider? _capturedSlider;

    /// <summary>True when the last pointer press landed on an interface element.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The object holding the pointer since the press, or null.</summary>
    public GameObject? CapturedObject => _captured;

    /// <summary>
    /// Walks this frame's pointer events in order. A press goes to the topmost element under the pointer and
    /// bubbles up to the first object that handles it (pointer events with handlers, a button or a slider); that
    /// object keeps the pointer for the drags and the release, even once the pointer has left it. Then the keys
    /// move the focus (see <see cref="UIFocus"/>).
    /// </summary>
    internal void DispatchInput()
    {
        var events = _engine.Input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: PointerDown(e.Position); break;
                case InputEventKind.PointerMove: PointerMove(e.Position); break;
                case InputEventKind.PointerUp: PointerUp(e.Position); break;
                case InputEventKind.FocusLost: Release(); break;
            }
        }
        DropStaleCapture();
        Focus.Dispatch();
    }

    private void PointerDown(Vector2 p)
    {
        Release();
        var hit = HitTest(p);
        IsPointerOverUI = hit != null;
        var handler = hit != null ? FindHandler(hit) : null;
        if (handler == null) return;

        _captured = handler;
        _capturedEvents = Usable(handler.GetComponent<PointerEvents>());
        _capturedButton = Usable(handler.GetComponent<Button>());
        _capturedSlider = Usable(handler.GetComponent<Slider>());
        _eventData.Position = p;
        _eventData.PressPosition = p;
        _eventData.Delta = Vector2.Zero;

        Focus.Pointed(handler);
        _capturedEvents?.RaiseDown(_eventData);
        if (DropStaleCapture()) return;
        if (_capturedButton != null) _capturedButton.IsPressed = _capturedButton.Interactable;
        if (_capturedSlider != null && _capturedSlider.Interactable)
        {
            _capturedSlider.IsDragging = true;
            SlideTo(_capturedSlider, p);
        }
    }

    private void PointerMove(Vector2 p)
    {
        if (DropStaleCapture() || _captured == null)
        {
            _eventData.Position = p;
            return;
        }
        _eventData.Delta = p - _eventData.Position;
        _eventData.Position = p;
        _capturedEvents?.RaiseDrag(_eventData);
        if (DropStaleCapture()) return;
        if (_capturedButton != null)
            _capturedButton.IsPressed = _capturedButton.Interactable && Over(_capturedButton, p);
        if (_capturedSlider is { IsDragging: true, IsActiveAndEnabled: true }) SlideTo(_capturedSlider, p);
    }

    private void PointerUp(Vector2 p)
    {
        if (DropStaleCapture() || _captured == null)
        {
            _eventData.Position = p;
            return;
        }
        _eventData.Delta = p - _eventData.Position;
        _eventData.Position = p;
        var button = _capturedButton;
        var slider = _capturedSlider;
        _capturedEvents?.RaiseUp(_eventData);
        if (slider is { IsDragging: true } && slider.IsActiveAndEnabled) SlideTo(slider, p);
        bool click = button != null && button.IsPressed && button.Interactable && button.IsActiveAndEnabled && Over(button, p);
        Release();
        if (click) button!.Click();
    }

    /// <summary>Lets go of the pointer without telling anyone (the release was lost or the object went away).</summary>
    private void Release()
    {
        if (_capturedButton != null) _capturedButton.IsPressed = false;
        if (_capturedSlider != null) _capturedSlider.IsDragging = false;
        _captured = null;
        _capturedEvents = null;
        _capturedButton = null;
        _capturedSlider = null;
    }

    /// <summary>Releases the capture if its object was hidden or destroyed; true when it did.</summary>
    private bool DropStaleCapture()
    {
        if (_captured == null || (!_captured.IsDestroyed && _captured.ActiveInHierarchy)) return false;
        Release();
        return true;
    }

    private static T? Usable<T>(T? c) where T : Component => c != null && c.Enabled ? c : null;

    private static bool Over(Component c, Vector2 p)
    {
        var rt = c.GameObject.GetComponent<RectTransform>();
        return rt != null && rt.ContainsScreenPoint(p);
    }

    private static void SlideTo(Slider slider, Vector2 p)
    {
        var rt = slider.GameObject.GetComponent<RectTransform>();
        if (rt == null || !rt.ScreenToLocal(p, out var local)) return;
        var r = rt.Rect;
        if (r.Width == 0f) return;
        float t = Mathf.Clamp01((local.X - r.XMin) / r.Width);
        slider.Value = slider.MinValue + (slider.MaxValue - slider.MinValue) * t;
    }

    /// <summary>The first object from the hit up to its canvas that handles the pointer.</summary>
    private static GameObject? FindHandler(GameObject hit)
    {
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled || c.IsDestroyed) continue;
                if (c is Button || c is Slider || (c is PointerEvents pe && pe.HasHandlers)) return obj;
            }
            if (obj.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>
    /// The topmost element under a screen point (pixels, y up) that catches the pointer, or null. Later canvases
    /// and later children are on top.
    /// </summary>
    public GameObject? HitTest(Vector2 screen)
    {
        var canvases = SortedCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            UILayout.CanvasRoot(canvas, out var m, out var rect);
            var hit = HitNode(canvas.GameObject, m, rect, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? HitNode(GameObject obj, in Matrix3x2 matrix, in RectF rect, Vector2 screen)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed || IsNestedRoot(child)) continue;
            UILayout.Child(child, matrix, rect, out var cm, out var cr);
            var hit = HitNode(child, cm, cr, screen);
            if (hit != null) return hit;
        }
        return CatchesPointer(obj) && UILayout.Contains(matrix, rect, screen) ? obj : null;
    }

    private static bool CatchesPointer(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is UIGraphic g ? g.RaycastTarget : c is Button || c is Slider || c is PointerEvents) return true;
        }
        return false;
    }
}
