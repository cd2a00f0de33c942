using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Turns interface elements into device calls. The interface drawing sets the element's frame and rectangle
/// before each element draws; everything here reads the elements and never changes them.
/// </summary>
public sealed partial class UIDrawContext
{
    private IGraphicsDevice _device = null!;
    private float _screenHeight;
    private int _stamp;
    private Matrix3x2 _matrix;
    private RectF _rect;
    private Color _tint = Color.White;
    private float _textScale = 1f;
    private Matrix3x2 _parentMatrix;
    private RectF _parentRect;

    internal void Begin(IGraphicsDevice device, int stamp, float textScale = 1f)
    {
        _device = device;
        _textScale = textScale;
        _screenHeight = device.Height;
        _stamp = stamp;
    }

    /// <summary>Points the context at the element about to draw: its frame, its rectangle and any button tint on it.</summary>
    internal void Set(in Matrix3x2 matrix, in RectF rect, UIGraphic? graphic)
    {
        _matrix = matrix;
        _rect = rect;
        _tint = graphic != null && graphic.ButtonTintStamp == _stamp ? graphic.ButtonTint : Color.White;
    }

    /// <summary>The frame and rectangle of the element's parent, where its siblings are laid out.</summary>
    internal void SetParent(in Matrix3x2 matrix, in RectF rect)
    {
        _parentMatrix = matrix;
        _parentRect = rect;
    }

    /// <summary>A point of the element's frame in device pixels (origin top-left, y down).</summary>
    private Vector2 ToDevice(Vector2 local)
    {
        Vector2 p = Vector2.Transform(local, _matrix);
        return new Vector2(p.X, _screenHeight - p.Y);
    }

    internal void DrawImage(UIImage image)
    {
        Color color = image.DrawnColor * _tint;
        float fill = Mathf.Clamp01(image.FillAmount);
        if (color.A <= 0f || fill <= 0f) return;
        RectF r = _rect;
        var sprite = image.Sprite;

        if (sprite != null)
        {
            if (image.PreserveAspect) r = FitAspect(r, sprite, image.GameObject.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f));
            float xMax = r.XMin + r.Width * fill;
            Quad q = default;
            q.P0 = ToDevice(new Vector2(r.XMin, r.YMax));
            q.P1 = ToDevice(new Vector2(xMax, r.YMax));
            q.P2 = ToDevice(new Vector2(xMax, r.YMin));
            q.P3 = ToDevice(new Vector2(r.XMin, r.YMin));
            // The whole picture's size on the screen, however the frame turns or scales it.
            Vector2 across = ToDevice(new Vector2(r.XMax, r.YMax)) - q.P0;
            var texture = sprite.Texture.ForDrawnSize(_device, across.Length(), (q.P3 - q.P0).Length());
            if (texture != sprite.Texture) texture.EnsureUploaded(_device);
            else if (texture.DeviceHandle == null) _device.Upload(texture);
            q.Uv0 = new Vector2(0f, 0f);
            q.Uv1 = new Vector2(fill, 0f);
            q.Uv2 = new Vector2(fill, 1f);
            q.Uv3 = new Vector2(0f, 1f);
            _device.DrawQuad(texture, q, color);
            return;
        }

        float cut = r.XMin + r.Width * fill;
        if (image.CoveredBy != null && HoleUnder(image, image.CoveredBy, out RectInt hole))
        {
            FillAround(r, image.CornerRadius, color, cut, hole);
            return;
        }
        if (image.CornerRadius > 0f) FillRoundedRect(r, image.CornerRadius, color, cut);
        else FillRect(new RectF(r.X, r.Y, cut - r.XMin, r.Height), color);
    }

    /// <summary>The largest rectangle with the sprite's proportions inside r, kept at the pivot.</summary>
    private static RectF FitAspect(RectF r, Sprite sprite, Vector2 pivot)
    {
        float aspect = sprite.Texture.Width / (float)sprite.Texture.Height;
        float w = r.Width, h = r.Height;
        if (w <= 0f || h <= 0f) return r;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        Vector2 p = r.Min + r.Size * pivot;
        return new RectF(p.X - w * pivot.X, p.Y - h * pivot.Y, w, h);
    }

    private void FillRect(RectF r, Color color)
    {
        Quad q = default;
        q.P0 = ToDevice(new Vector2(r.XMin, r.YMax));
        q.P1 = ToDevice(new Vector2(r.XMax, r.YMax));
        q.P2 = ToDevice(new Vector2(r.XMax, r.YMin));
        q.P3 = ToDevice(new Vector2(r.XMin, r.YMin));
        q.Uv1 = new Vector2(1f, 0f);
        q.Uv2 = new Vector2(1f, 1f);
        q.Uv3 = new Vector2(0f, 1f);
        _device.DrawQuad(null, q, color);
    }

    /// <summary>A slider as a rounded track, the filled part up to the value and a round handle at the value.</summary>
    internal void DrawSlider(Slider slider)
    {
        RectF r = _rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        Color dim = slider.Interactable ? Color.White : new Color(1f, 1f, 1f, 0.6f);
        float trackH = r.Height * 0.4f;
        var track = new RectF(r.XMin, r.Center.Y - trackH * 0.5f, r.Width, trackH);
        float handleX = r.XMin + r.Width * Mathf.Clamp01(slider.NormalizedValue);
        FillRoundedRect(track, trackH * 0.5f, slider.TrackColor * dim, track.XMax);
        if (handleX > track.XMin) FillRoundedRect(track, trackH * 0.5f, slider.FillColor * dim, handleX);
        float d = r.Height;
        var handle = new RectF(handleX - d * 0.5f, r.Center.Y - d * 0.5f, d, d);
        FillRoundedRect(handle, d * 0.5f, slider.HandleColor * dim, handle.XMax);
    }
}
