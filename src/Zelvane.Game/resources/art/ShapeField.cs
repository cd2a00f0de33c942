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

    private readonly float[] _d;

    // The rectangle where distances were measured; outside it the shape is far away.
    private int _x0, _y0, _x1, _y1;

    private ShapeField(int width, int height)
    {
        Width = width;
        Height = height;
        _d = new float[width * height];
        Array.Fill(_d, Far);
    }

    public int Width { get; }
    public int Height { get; }

    public float this[int x, int y] => _d[y * Width + x];

    /// <summary>A filled polygon (even-odd), points in pixels.</summary>
    public static ShapeField Polygon(int width, int height, ReadOnlySpan<Vector2> pts)
    {
        var f = new ShapeField(width, height);
        int n = pts.Length;
        if (n < 3) return f;
        Bounds(pts, width, height, out f._x0, out f._y0, out f._x1, out f._y1);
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
                f._d[y * width + x] = (k & 1) == 1 ? -ExactBand * ExactBand : ExactBand * ExactBand;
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
                    int idx = y * width + x;
                    float d2 = SegmentDistanceSq(x + 0.5f, y + 0.5f, a, b);
                    float cur = f._d[idx];
                    if (d2 < MathF.Abs(cur)) f._d[idx] = cur < 0f ? -d2 : d2;
                }
        }
        for (int y = f._y0; y < f._y1; y++)
            for (int x = f._x0; x < f._x1; x++)
            {
                int idx = y * width + x;
                float v = f._d[idx];
                f._d[idx] = v < 0f ? -MathF.Sqrt(-v) : MathF.Sqrt(v);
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
        var f = new ShapeField(width, height);
        f._x0 = Math.Max(0, (int)MathF.Floor(minX) - Margin);
        f._y0 = Math.Max(0, (int)MathF.Floor(minY) - Margin);
        f._x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + Margin);
        f._y1 = Math.Min(height, (int)MathF.Ceiling(maxY) + Margin);
        for (int y = f._y0; y < f._y1; y++)
            for (int x = f._x0; x < f._x1; x++)
                f._d[y * width + x] = distance(new Vector2(x + 0.5f, y + 0.5f));
        return f;
    }

    /// <summary>Adds another shape to this one (in place) and returns this.</summary>
    public ShapeField Union(ShapeField other)
    {
        for (int i = 0; i < _d.Length; i++) _d[i] = MathF.Min(_d[i], other._d[i]);
        _x0 = Math.Min(_x0, other._x0); _y0 = Math.Min(_y0, other._y0);
        _x1 = Math.Max(_x1, other._x1); _y1 = Math.Max(_y1, other._y1);
        return this;
    }

    /// <summary>Cuts another shape out of this one (in place) and returns this.</summary>
    public ShapeField Subtract(ShapeField other)
    {
        for (int i = 0; i < _d.Length; i++) _d[i] = MathF.Max(_d[i], -other._d[i]);
        return this;
    }

    /// <summary>How much of the pixel lies inside the shape shrunk by <paramref name="inset"/> pixels (negative grows it).</summary>
    public float Coverage(int x, int y, float inset = 0f) => Mathf.Clamp01(0.5f - (_d[y * Width + x] + inset));

    /// <summary>Paints the shape, shrunk by <paramref name="inset"/> pixels, with a brush.</summary>
    public void Fill(Image image, Brush brush, float inset = 0f)
    {
        for (int y = _y0; y < _y1; y++)
            for (int x = _x0; x < _x1; x++)
            {
                float c = Coverage(x, y, inset);
                if (c > 0f) Painter.Plot(image, x, y, c, brush);
            }
    }

    /// <summary>Paints the shape with a colour computed per pixel centre.</summary>
    public void Fill(Image image, Func<float, float, Color> shader, float inset = 0f)
    {
        for (int y = _y0; y < _y1; y++)
            for (int x = _x0; x < _x1; x++)
            {
                float c = Coverage(x, y, inset);
                if (c > 0f) image.BlendPixel(x, y, shader(x + 0.5f, y + 0.5f), c);
            }
    }

    /// <summary>Paints a ring inside the outline: between <paramref name="from"/> and <paramref name="to"/> pixels in from the edge.</summary>
    public void Band(Image image, Brush brush, float from, float to)
    {
        for (int y = _y0; y < _y1; y++)
            for (int x = _x0; x < _x1; x++)
            {
                float d = _d[y * Width + x];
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
