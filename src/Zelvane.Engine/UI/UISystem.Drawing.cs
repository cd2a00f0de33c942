using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UISystem
{
    private readonly UIDrawContext _draw = new();
    private int _drawStamp;

    /// <summary>Counts the interface drawings; a text whose <see cref="UIText.DrawnStamp"/> equals it was drawn in the last one.</summary>
    public int DrawStamp => _drawStamp;

    /// <summary>
    /// Draws every canvas over the world, lowest sort order first; each canvas draws parents before children and
    /// siblings in order, skipping hidden objects. The frame drawing calls it after the cameras.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void Draw(IGraphicsDevice device)
    {
        _drawStamp++;
        float now = _engine.Time.UnscaledTime;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            var target = b.TargetGraphic;
            if (target == null || !b.IsActiveAndEnabled) continue;
            Color tint = b.Interactable && b.KeyPressedUntil > now ? b.PressedTint : b.CurrentTint;
            if (target.ButtonTintStamp == _drawStamp) tint = target.ButtonTint * tint;
            target.ButtonTint = tint;
            target.ButtonTintStamp = _drawStamp;
        }

        _draw.Begin(device, _drawStamp, _textScale);
        var canvases = SortedCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            UILayout.CanvasRoot(canvas, out var m, out var rect);
            DrawNode(canvas.GameObject, m, rect, m, rect);
        }
        DrawFocusRing();
    }

    /// <summary>The focus ring, over everything: the focused control is on the screen on top.</summary>
    private void DrawFocusRing()
    {
        var focus = Focus;
        var control = focus.Focused;
        if (!focus.RingVisible || control == null || !focus.IsFocusable(control)) return;
        UILayout.Resolve(control.GameObject, out var m, out var r);
        var ring = focus.Ring;
        float drop = control is Button b ? MathF.Max(0f, b.LipDepth) : 0f;
        // The ring follows the control's own corners: a flat face's radius, or a pill round a picture or a slider.
        float radius = control is Button { TargetGraphic: UIImage { Sprite: null } face } ? face.CornerRadius : MathF.Min(r.Width, r.Height) * 0.5f;
        // A slider's handle overhangs the track's ends by half its height.
        float side = control is Slider ? r.Height * 0.5f : 0f;
        float outset = ring.Gap + ring.Width;
        var outer = new RectF(r.X - outset - side, r.Y - outset - drop, r.Width + 2f * (outset + side), r.Height + 2f * outset + drop);
        _draw.Set(m, outer, null);
        _draw.DrawRing(outer, radius + outset, ring);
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
