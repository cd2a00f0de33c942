/*
 * Builds canvases, placed elements and buttons for the interface tests, and plays taps on them.
 * Canvas returns its GameObject so that it can serve as the parent for Element and Button, and
 * Button itself builds on Element.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

/// <summary>Small builders for interface test scenes.</summary>
internal static class UIScene
{
    public static GameObject Canvas(EngineHost e, int sortOrder = 0, string name = "Canvas")
    {
        var o = e.CreateObject(name);
        o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    public static RectTransform Element(EngineHost e, GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var o = e.CreateObject(name, parent.Transform);
        // Anchored at the parent's bottom-left so positions read as canvas units.
        return o.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size);
    }

    public static Button Button(EngineHost e, GameObject parent, string name, Vector2 centre, Vector2 size, Action onClick)
    {
        var rt = Element(e, parent, name, centre, size);
        rt.GameObject.AddComponent<UIImage>();
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick(onClick);
        return b;
    }

    /// <summary>
    /// Press and release are stepped separately, so they arrive in different frames. Differing
    /// points make a press that slides before release.
    /// </summary>
    public static void Tap(this EngineHost host, Vector2 down, Vector2 up)
    {
        host.Input.Enqueue(InputEvent.PointerDown(down));
        host.Step();
        host.Input.Enqueue(InputEvent.PointerUp(up));
        host.Step();
    }
}
