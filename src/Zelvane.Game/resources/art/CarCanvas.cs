using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// The drawing board for one car: a 40 × 72 design grid (one grid step is a pixel of the car at 100 pixels a unit)
/// painted at four times that, nose up. Shapes are given in grid units; outlines mirror about the centre line.
/// </summary>
internal sealed class CarCanvas
{
    public const int GridWidth = 40, GridHeight = 72;
    public const float Scale = 4f;
    public const float Mid = GridWidth * 0.5f;

    public static readonly Color Glass = Color.FromHex(0x1C2A3C);
    public static readonly Color GlassLight = Color.FromHex(0x3E5F80);
    public static readonly Color Tyre = Color.FromHex(0x1B1C22);
    public static readonly Color HeadlightColor = Color.FromHex(0xFFF4C8);
    public static readonly Color TaillightColor = Color.FromHex(0xFF3048);
    public static readonly Color Chrome = Color.FromHex(0xD8DEE6);
    public static readonly Color Black = Color.FromHex(0x23252C);

    public CarCanvas() => Image = ArtBuffers.NewImage((int)(GridWidth * Scale), (int)(GridHeight * Scale));

    public Image Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public static Vector2 P(float x, float y) => new(x * Scale, y * Scale);

    /// <summary>
    /// A closed outline symmetric about the centre line from the right half's points, given as (offset from the
    /// centre, y) pairs from the nose down to the tail; rounded by corner cutting.
    /// </summary>
    public static Vector2[] Sym(int smooth, params float[] half)
    {
        int n = half.Length / 2;
        var pts = new List<Vector2>(n * 2);
        for (int i = 0; i < n; i++) pts.Add(P(Mid + half[i * 2], half[i * 2 + 1]));
        for (int i = n - 1; i >= 0; i--)
        {
            if (half[i * 2] == 0f) continue; // points on the centre line appear once
            pts.Add(P(Mid - half[i * 2], half[i * 2 + 1]));
        }
        return ArtKit.Smooth(pts.ToArray(), smooth);
    }

    /// <summary>An outline from grid points as given (not mirrored).</summary>
    public static Vector2[] Poly(int smooth, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[i * 2], xy[i * 2 + 1]);
        return smooth > 0 ? ArtKit.Smooth(pts, smooth) : pts;
    }

    // Every field made on this board, handed back together once the car is painted.
    private readonly List<ShapeField> _fields = new();

    public ShapeField Field(Vector2[] outline) => Keep(ShapeField.Polygon(Width, Height, outline));

    public ShapeField RectField(float x, float y, float w, float h, float r) =>
        Keep(ShapeField.RoundRect(Width, Height, x * Scale, y * Scale, w * Scale, h * Scale, r * Scale));

    private ShapeField Keep(ShapeField field)
    {
        _fields.Add(field);
        return field;
    }

    /// <summary>Hands back the buffers of every field made on the board: the car is painted, and its fields are not used again.</summary>
    public void ReleaseFields()
    {
        foreach (var f in _fields) f.Release();
        _fields.Clear();
    }

    public void Fill(Vector2[] outline, Brush brush) => Painter.FillPolygon(Image, outline, brush);

    public void Rect(float x, float y, float w, float h, float r, Brush brush, float rotation = 0f) =>
        Painter.FillRoundedRect(Image, x * Scale, y * Scale, w * Scale, h * Scale, r * Scale, brush, rotation);

    /// <summary>The same rounded rectangle on both sides, <paramref name="dx"/> being its centre's offset from the centre line.</summary>
    public void RectPair(float dx, float cy, float w, float h, float r, Brush left, Brush right, float rotation = 0f)
    {
        Rect(Mid + dx - w * 0.5f, cy - h * 0.5f, w, h, r, right, -rotation);
        Rect(Mid - dx - w * 0.5f, cy - h * 0.5f, w, h, r, left, rotation);
    }

    public void Circle(float x, float y, float r, Brush brush) => Painter.FillCircle(Image, P(x, y), r * Scale, brush);

    public void Line(float x0, float y0, float x1, float y1, float width, Brush brush) =>
        Painter.ThickLine(Image, P(x0, y0), P(x1, y1), width * Scale, brush);

    /// <summary>A pair of tyres (front or back), centred <paramref name="dx"/> from the centre line.</summary>
    public void Tyres(float dx, float cy, float w, float h)
    {
        foreach (float x in new[] { Mid - dx, Mid + dx })
        {
            float left = x - w * 0.5f, top = cy - h * 0.5f;
            Rect(left, top, w, h, MathF.Min(w, h) * 0.35f, Tyre);
            // Tread: a few lighter bars and a soft top light.
            for (float ty = top + 1.2f; ty < top + h - 1f; ty += 2.2f)
                Rect(left + w * 0.18f, ty, w * 0.64f, 0.7f, 0.3f, Color.FromHex(0x33353E));
            Rect(left + w * 0.15f, top + 0.4f, w * 0.7f, 1.1f, 0.5f, new Color(1f, 1f, 1f, 0.12f));
        }
    }

    /// <summary>
    /// The painted body: a crisp dark outline, darker side panels, and a top face with a soft highlight running
    /// down it from the upper left.
    /// </summary>
    public void Body(ShapeField body, Color color, float panel = 2.2f, float outline = 0.8f)
    {
        body.Fill(Image, ArtKit.Shade(color, -0.62f));
        body.Fill(Image, ArtKit.Shade(color, -0.22f), outline * Scale);
        float cx = Mid * Scale;
        float half = GridWidth * 0.5f * Scale;
        body.Fill(Image, (x, y) =>
        {
            float u = (x - cx) / half;
            float v = y / Height;
            Color c = ArtKit.Shade(color, 0.10f - 0.18f * v);
            float hi = MathF.Exp(-MathF.Pow((u + 0.32f) / 0.16f, 2f));
            c = ArtKit.Shade(c, 0.30f * hi);
            return ArtKit.Shade(c, -0.10f * MathF.Pow(MathF.Abs(u), 3f));
        }, (outline + panel) * Scale);
    }

    /// <summary>Glass: a dark pane with a lighter sky gradient and a thin frame.</summary>
    public ShapeField GlassPane(Vector2[] outline, float glintLength = 7f)
    {
        var f = Field(outline);
        f.Fill(Image, ArtKit.Shade(Glass, -0.4f));
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in outline) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        f.Fill(Image, Brush.Linear(new Vector2(0, minY), new Vector2(0, maxY), GlassLight, Glass), 0.6f * Scale);
        if (glintLength <= 0f) return f;
        // A diagonal reflection across the windscreen, clipped to the pane.
        var layer = NewLayer();
        float h = glintLength * Scale;
        Painter.FillPolygon(layer, new[]
        {
            new Vector2(Mid * Scale - 8 * Scale, minY + h * 0.95f), new Vector2(Mid * Scale - 2 * Scale, minY),
            new Vector2(Mid * Scale + 1.5f * Scale, minY), new Vector2(Mid * Scale - 4.5f * Scale, minY + h * 0.95f),
        }, new Color(1f, 1f, 1f, 0.30f));
        f.Clip(layer, 0.6f * Scale);
        Image.DrawImage(layer, 0, 0);
        ArtBuffers.Release(layer);
        return f;
    }

    /// <summary>Headlights at the nose: a pair of rounded lamps with a bright core.</summary>
    public void Headlights(float dx, float cy, float w, float h, float tilt = 12f)
    {
        RectPair(dx, cy, w + 0.8f, h + 0.8f, (h + 0.8f) * 0.5f, ArtKit.Shade(Black, 0.1f), ArtKit.Shade(Black, 0.1f), tilt);
        RectPair(dx, cy, w, h, h * 0.5f, HeadlightColor, HeadlightColor, tilt);
        RectPair(dx - w * 0.12f, cy - h * 0.1f, w * 0.45f, h * 0.45f, h * 0.22f, Color.White, Color.White, tilt);
    }

    /// <summary>Tail lights at the back.</summary>
    public void Taillights(float dx, float cy, float w, float h, float tilt = -8f)
    {
        RectPair(dx, cy, w + 0.7f, h + 0.7f, (h + 0.7f) * 0.5f, ArtKit.Shade(Black, 0.05f), ArtKit.Shade(Black, 0.05f), tilt);
        RectPair(dx, cy, w, h, h * 0.5f, TaillightColor, TaillightColor, tilt);
        RectPair(dx, cy - h * 0.12f, w * 0.6f, h * 0.35f, h * 0.18f, Color.FromHex(0xFF9AA6), Color.FromHex(0xFF9AA6), tilt);
    }

    /// <summary>Side mirrors just ahead of the cabin.</summary>
    public void Mirrors(float dx, float cy, Color body)
    {
        Color dark = ArtKit.Shade(body, -0.62f);
        RectPair(dx, cy, 3.4f, 2.2f, 1.1f, dark, dark, -18f);
        RectPair(dx, cy, 2.4f, 1.3f, 0.65f, ArtKit.Shade(body, -0.1f), ArtKit.Shade(body, -0.1f), -18f);
    }

    /// <summary>A roof panel in the body colour, with its own outline and highlight.</summary>
    public ShapeField Roof(float halfW, float top, float bottom, float r, Color color)
    {
        var f = RectField(Mid - halfW, top, halfW * 2f, bottom - top, r);
        f.Fill(Image, ArtKit.Shade(color, -0.55f));
        float cx = Mid * Scale, half = halfW * Scale;
        f.Fill(Image, (x, y) =>
        {
            float u = (x - cx) / half;
            Color c = ArtKit.Shade(color, 0.08f);
            c = ArtKit.Shade(c, 0.28f * MathF.Exp(-MathF.Pow((u + 0.35f) / 0.25f, 2f)));
            return ArtKit.Shade(c, -0.12f * u * u);
        }, 0.6f * Scale);
        return f;
    }

    /// <summary>Paints a separately drawn decal layer, clipped to the body's top face, and hands the layer back.</summary>
    public void Decal(ShapeField body, Image layer, float inset)
    {
        body.Clip(layer, inset * Scale);
        Image.DrawImage(layer, 0, 0);
        ArtBuffers.Release(layer);
    }

    /// <summary>
    /// Paints a livery layer over the painted top of the car: the body's top face (less the glass) and the roof; the
    /// layer is handed back.
    /// </summary>
    public void Livery(Image layer, ShapeField body, ShapeField? glass, ShapeField? roof, float bodyInset = 3f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4 + 3;
                if (layer.Pixels[i] == 0) continue;
                float k = body.Coverage(x, y, bodyInset * Scale);
                if (glass != null) k = MathF.Min(k, 1f - glass.Coverage(x, y));
                if (roof != null) k = MathF.Max(k, roof.Coverage(x, y, 0.6f * Scale));
                layer.Pixels[i] = (byte)MathF.Round(layer.Pixels[i] * k);
            }
        Image.DrawImage(layer, 0, 0);
        ArtBuffers.Release(layer);
    }

    /// <summary>A vertical band the full height of the car, <paramref name="dx"/> being its centre's offset from the centre line.</summary>
    public static void Band(Image layer, float dx, float width, Brush brush) =>
        Painter.FillRect(layer, (Mid + dx - width * 0.5f) * Scale, 0, width * Scale, layer.Height, brush);

    /// <summary>A clear layer the size of the car; <see cref="Livery"/> and <see cref="Decal"/> hand it back.</summary>
    public Image NewLayer() => ArtBuffers.NewImage(Width, Height);
}
