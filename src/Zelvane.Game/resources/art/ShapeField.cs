using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// A signed distance field over an image (pixels, negative inside): one shape painted in layers at different insets
/// gives even outlines, side panels and highlights that follow any outline, and the field also clips decals to it.
/// </summary>
internal sealed class ShapeField
{
    /// <summary>The distance stored where the field was not measured: far outside.</summary>
    public const float Far = 1e4f;

    /// <summary>How far beyond the shape's bounds distances are measured, in pixels.</summary>
    private const int Margin = 24;

    /// <summary>
    /// Polygon distances are exact only this far from the outline (in pixels); beyond it they read as this value,
    /// with the right sign. Every inset the painters use is well inside it.
    /// </summary>
    private const float ExactBand = 20f;

    // Distances only over the rectangle where they were measured (x0..x1, y0..y1, ends excluded), row by row; outside it
    // the shape is far away. A field is mostly a small shape on a large canvas, so it costs the shape's size.
    // The buffer may be longer than the rectangle (it is lent by the painters' buffers, in a few sizes).
    private float[] _d;
    private int _x0, _y0, _x1, _y1;
    private int Stride => _x1 - _x0;
    private int Count => (_x1 - _x0) * (_y1 - _y0);

    private ShapeField(int width, int height, int x0, int y0, int x1, int y1)
    {
        Width = width;
        Height = height;
        _x0 = x0;
        _y0 = y0;
        _x1 = Math.Max(x0, x1);
        _y1 = Math.Max(y0, y1);
        _d = ArtBuffers.FieldBuffer(Count);
        _d.AsSpan(0, Count).Fill(Far);
    }

    /// <summary>Hands the distances back to the painters' buffers; the field reads as empty afterwards and must not be used.</summary>
    public void Release()
    {
        ArtBuffers.Release(_d);
        _d = [];
        _x0 = _y0 = _x1 = _y1 = 0;
    }

    public int Width { get; }
    public int Height { get; }

    public float this[int x, int y] => Inside(x, y) ? _d[(y - _y0) * Stride + x - _x0] : Far;

    private bool Inside(int x, int y) => x >= _x0 && x < _x1 && y >= _y0 && y < _y1;

    /// <summary>A filled polygon (even-odd), points in pixels.</summary>
    public static ShapeField Polygon(int width, int height, ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        if (n < 3) return new ShapeField(width, height, 0, 0, 0, 0);
        Bounds(pts, width, height, out int x0, out int y0, out int x1, out int y1);
        var f = new ShapeField(width, height, x0, y0, x1, y1);
        int stride = f.Stride;
        // Inside or out, row by row from the edge crossings; far pixels keep the band's distance.
        var crossings = new float[n];
        for (int y = f._y0; y < f._y1; y++)
        {
            float cy = y + 0.5f;
            int count = 0;
            for (int i = 0; i < n; i++)
            {
                Vector2 a = pts[i], b = pts[(i + 1) % n];
                if ((a.Y <= cy && b.Y > cy) || (b.Y <= cy && a.Y > cy))
                    crossings[count++] = a.X + (cy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            }
            Array.Sort(crossings, 0, count);
            int k = 0;
            for (int x = f._x0; x < f._x1; x++)
            {
                float cx = x + 0.5f;
                while (k < count && crossings[k] < cx) k++;
                f._d[(y - f._y0) * stride + x - f._x0] = (k & 1) == 1 ? -ExactBand * ExactBand : ExactBand * ExactBand;
            }
        }
        // Exact distances near the outline: each edge only visits the pixels within the band around it.
        for (int i = 0; i < n; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            int sx0 = Math.Max(f._x0, (int)MathF.Floor(MathF.Min(a.X, b.X) - ExactBand));
            int sy0 = Math.Max(f._y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - ExactBand));
            int sx1 = Math.Min(f._x1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + ExactBand));
            int sy1 = Math.Min(f._y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + ExactBand));
            for (int y = sy0; y < sy1; y++)
                for (int x = sx0; x < sx1; x++)
                {
                    int idx = (y - f._y0) * stride + x - f._x0;
                    float d2 = SegmentDistanceSq(x + 0.5f, y + 0.5f, a, b);
                    float cur = f._d[idx];
                    if (d2 < MathF.Abs(cur)) f._d[idx] = cur < 0f ? -d2 : d2;
                }
        }
        for (int i = 0; i < f.Count; i++)
        {
            float v = f._d[i];
            f._d[i] = v < 0f ? -MathF.Sqrt(-v) : MathF.Sqrt(v);
        }
        return f;
    }

    /// <summary>A disc.</summary>
    public static ShapeField Circle(int width, int height, Vector2 centre, float radius) =>
        Analytic(width, height, centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius,
            p => Vector2.Distance(p, centre) - radius);

    /// <summary>An axis-aligned rounded rectangle from its top-left corner.</summary>
    public static ShapeField RoundRect(int width, int height, float x, float y, float w, float h, float r)
    {
        var half = new Vector2(w * 0.5f, h * 0.5f);
        var c = new Vector2(x, y) + half;
        r = MathF.Min(r, MathF.Min(half.X, half.Y));
        return Analytic(width, height, x, y, x + w, y + h, p =>
        {
            float qx = MathF.Abs(p.X - c.X) - half.X + r, qy = MathF.Abs(p.Y - c.Y) - half.Y + r;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        });
    }

    /// <summary>Any shape given by its distance function, measured within the bounds (plus a margin).</summary>
    public static ShapeField Analytic(int width, int height, float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance)
    {
        var f = new ShapeField(width, height,
            Math.Max(0, (int)MathF.Floor(minX) - Margin), Math.Max(0, (int)MathF.Floor(minY) - Margin),
            Math.Min(width, (int)MathF.Ceiling(maxX) + Margin), Math.Min(height, (int)MathF.Ceiling(maxY) + Margin));
        int i = 0;
        for (int y = f._y0; y < f._y1; y++)
            for (int x = f._x0; x < f._x1; x++)
                f._d[i++] = distance(new Vector2(x + 0.5f, y + 0.5f));
        return f;
    }

    /// <summary>Adds another shape to this one (in place) and returns this.</summary>
    public ShapeField Union(ShapeField other)
    {
        int x0 = Math.Min(_x0, other._x0), y0 = Math.Min(_y0, other._y0);
        int x1 = Math.Max(_x1, other._x1), y1 = Math.Max(_y1, other._y1);
        if (x0 != _x0 || y0 != _y0 || x1 != _x1 || y1 != _y1)
        {
            // The other shape reaches beyond this one's rectangle: the rectangle grows to hold both.
            var grown = ArtBuffers.FieldBuffer((x1 - x0) * (y1 - y0));
            grown.AsSpan(0, (x1 - x0) * (y1 - y0)).Fill(Far);
            for (int y = _y0; y < _y1; y++)
                Array.Copy(_d, (y - _y0) * Stride, grown, (y - y0) * (x1 - x0) + _x0 - x0, Stride);
            ArtBuffers.Release(_d);
            _d = grown;
            (_x0, _y0, _x1, _y1) = (x0, y0, x1, y1);
        }
        for (int y = other._y0; y < other._y1; y++)
            for (int x = other._x0; x < other._x1; x++)
            {
                int i = (y - _y0) * Stride + x - _x0;
                _d[i] = MathF.Min(_d[i], other._d[(y - other._y0) * other.Stride + x - other._x0]);
            }
        return this;
    }

    /// <summary>Cuts another shape out of this one (in place) and returns this.</summary>
    public ShapeField Subtract(ShapeField other)
    {
        for (int y = _y0; y < _y1; y++)
            for (int x = _x0; x < _x1; x++)
            {
                int i = (y - _y0) * Stride + x - _x0;
                _d[i] = MathF.Max(_d[i], -other[x, y]);
            }
        return this;
    }

    /// <summary>How much of the pixel lies inside the shape shrunk by <paramref name="inset"/> pixels (negative grows it).</summary>
    public float Coverage(int x, int y, float inset = 0f) => Mathf.Clamp01(0.5f - (this[x, y] + inset));

    /// <summary>Paints the shape, shrunk by <paramref name="inset"/> pixels, with a brush.</summary>
    public void Fill(Image image, Brush brush, float inset = 0f)
    {
        int i = 0;
        for (int y = _y0; y < _y1; y++)
            for (int x = _x0; x < _x1; x++)
            {
                float c = Mathf.Clamp01(0.5f - (_d[i++] + inset));
                if (c > 0f) Painter.Plot(image, x, y, c, brush);
            }
    }

    /// <summary>Paints the shape with a colour computed per pixel centre.</summary>
    public void Fill(Image image, Func<float, float, Color> shader, float inset = 0f)
    {
        int i = 0;
        for (int y = _y0; y < _y1; y++)
            for (int x = _x0; x < _x1; x++)
            {
                float c = Mathf.Clamp01(0.5f - (_d[i++] + inset));
                if (c > 0f) image.BlendPixel(x, y, shader(x + 0.5f, y + 0.5f), c);
            }
    }

    /// <summary>Paints a ring inside the outline: between <paramref name="from"/> and <paramref name="to"/> pixels in from the edge.</summary>
    public void Band(Image image, Brush brush, float from, float to)
    {
        int i = 0;
        for (int y = _y0; y < _y1; y++)
            for (int x = _x0; x < _x1; x++)
            {
                float d = _d[i++];
                float c = Mathf.Clamp01(0.5f - (d + from)) * Mathf.Clamp01(0.5f + (d + to));
                if (c > 0f) Painter.Plot(image, x, y, c, brush);
            }
    }

    /// <summary>Keeps only the part of the layer inside the shape (shrunk by the inset): clips decals to a body.</summary>
    public void Clip(Image layer, float inset = 0f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4 + 3;
                if (layer.Pixels[i] == 0) continue;
                layer.Pixels[i] = (byte)MathF.Round(layer.Pixels[i] * Coverage(x, y, inset));
            }
    }

    private static void Bounds(ReadOnlySpan<Vector2> pts, int width, int height, out int x0, out int y0, out int x1, out int y1)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        x0 = Math.Max(0, (int)MathF.Floor(minX) - Margin);
        y0 = Math.Max(0, (int)MathF.Floor(minY) - Margin);
        x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + Margin);
        y1 = Math.Min(height, (int)MathF.Ceiling(maxY) + Margin);
    }

    private static float SegmentDistanceSq(float px, float py, Vector2 a, Vector2 b)
    {
        float abx = b.X - a.X, aby = b.Y - a.Y;
        float apx = px - a.X, apy = py - a.Y;
        float l = abx * abx + aby * aby;
        float t = l > 1e-12f ? Mathf.Clamp01((apx * abx + apy * aby) / l) : 0f;
        float dx = apx - abx * t, dy = apy - aby * t;
        return dx * dx + dy * dy;
    }
}
