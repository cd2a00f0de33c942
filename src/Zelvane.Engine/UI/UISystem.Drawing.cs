using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UISystem
{
    private readonly UIDrawContext _draw = new();
    private int _drawStamp;

    /// <summary>
    /// Draws every canvas over the world, lowest sort order first; each canvas draws parents before children and
    /// siblings in order, skipping hidden objects. The frame drawing calls it after the cameras.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void Draw(IGraphicsDevice device)
    {
        _drawStamp++;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            var target = b.TargetGraphic;
            if (target == null || !b.IsActiveAndEnabled) continue;
            Color tint = b.CurrentTint;
            if (target.ButtonTintStamp == _drawStamp) tint = target.ButtonTint * tint;
            target.ButtonTint = tint;
            target.ButtonTintStamp = _drawStamp;
        }

        _draw.Begin(device, _drawStamp);
        var canvases = SortedCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            UILayout.CanvasRoot(canvas, out var m, out var rect);
            DrawNode(canvas.GameObject, m, rect, m, rect);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void DrawNode(GameObject obj, in Matrix3x2 matrix, in RectF rect, in Matrix3x2 parentMatrix, in RectF parentRect)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is UIGraphic g)
            {
                _draw.Set(matrix, rect, g);
                _draw.SetParent(parentMatrix, parentRect);
                g.Draw(_draw);
            }
            else if (c is Slider s)
            {
                _draw.Set(matrix, rect, null);
                _draw.DrawSlider(s);
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed || IsNestedRoot(child)) continue;
            UILayout.Child(child, matrix, rect, out var cm, out var cr);
            DrawNode(child, cm, cr, matrix, rect);
        }
    }
}
