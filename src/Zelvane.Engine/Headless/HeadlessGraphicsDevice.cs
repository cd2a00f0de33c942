using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A drawing device that draws nothing but counts what it was asked to draw, for tests.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public HeadlessGraphicsDevice(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>A stand-in for the built-in bitmap font; with <see cref="LetterWidths"/>, for a TrueType font (sized freely).</summary>
    public Font DefaultFont => LetterWidths == null ? _builtIn : _trueType;

    private readonly Font _builtIn = new("headless", isBuiltIn: true, baseSize: 10);
    private readonly Font _trueType = new("headless-truetype", isBuiltIn: false, baseSize: 96);

    public int QuadCount { get; private set; }
    public int TriangleCount { get; private set; }
    public int TextCount { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>
    /// Pixels the last frame asked to fill (clears, quads and triangles by their area, texts by their box, each cut
    /// to the window and the clip in force, as a rasteriser cuts them), counted on one frame in
    /// <see cref="FillSampleEvery"/> (zero on the others, which stay as cheap as drawing nothing): divided by the
    /// window's area it is the frame's overdraw, which is what a software rasteriser pays for.
    /// </summary>
    public double FilledPixels { get; private set; }

    /// <summary>Frames between the frames whose filled pixels are counted.</summary>
    public int FillSampleEvery { get; set; } = 30;

    /// <summary>The filled pixels summed over the counted frames.</summary>
    public double TotalFilledPixels { get; private set; }

    /// <summary>How many frames were counted.</summary>
    public int FillSamples { get; private set; }

    private bool _counting;
    private RectInt? _clip;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Nothing is drawn, so no picture needs copies at its drawn size.</summary>
    public bool ReadsPixels => false;

    public void Upload(Texture texture) => texture.DeviceHandle ??= texture;
    public void Release(Texture texture) => texture.DeviceHandle = null;

    public void BeginDraw()
    {
        _clip = null;
        QuadCount = TriangleCount = TextCount = 0;
        FilledPixels = 0;
        FrameCount++;
        _counting = FillSampleEvery <= 1 || FrameCount % FillSampleEvery == 0;
        if (_counting) FillSamples++;
    }

    public void Clear(Color color, RectInt area) => FillBox(area.X, area.Y, area.Width, area.Height);

    public void DrawQuad(Texture? texture, in Quad quad, Color tint)
    {
        QuadCount++;
        if (!_counting) return;
        Fill(VisibleArea(quad.P0, quad.P1, quad.P2) + VisibleArea(quad.P0, quad.P2, quad.P3));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        int n = vertices.Length / 3;
        TriangleCount += n;
        if (!_counting) return;
        double area = 0;
        for (int i = 0; i < n * 3; i += 3) area += VisibleArea(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
        Fill(area);
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        TextCount++;
        if (!_counting) return;
        Vector2 box = MeasureText(font, text, size);
        FillBox(topLeft.X, topLeft.Y, box.X, box.Y);
    }

    /// <summary>The part of an axis-aligned box inside the window and the clip.</summary>
    private void FillBox(float x, float y, float width, float height)
    {
        Visible(out float left, out float top, out float right, out float bottom);
        double w = Math.Min(x + width, right) - Math.Max(x, left), h = Math.Min(y + height, bottom) - Math.Max(y, top);
        if (w > 0 && h > 0) Fill(w * h);
    }

    /// <summary>The window, narrowed by the clip in force.</summary>
    private void Visible(out float left, out float top, out float right, out float bottom)
    {
        left = 0f;
        top = 0f;
        right = Width;
        bottom = Height;
        if (_clip is RectInt c)
        {
            left = Math.Max(left, c.X);
            top = Math.Max(top, c.Y);
            right = Math.Min(right, c.X + c.Width);
            bottom = Math.Min(bottom, c.Y + c.Height);
        }
    }

    /// <summary>The area of a triangle left after cutting it to the visible rectangle (clipped edge by edge).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private double VisibleArea(Vector2 a, Vector2 b, Vector2 c)
    {
        Visible(out float left, out float top, out float right, out float bottom);
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (minX >= left && maxX <= right && minY >= top && maxY <= bottom) return Area(a, b, c);
        if (maxX <= left || minX >= right || maxY <= top || minY >= bottom) return 0;
        Span<Vector2> poly = stackalloc Vector2[9];
        Span<Vector2> next = stackalloc Vector2[9];
        poly[0] = a;
        poly[1] = b;
        poly[2] = c;
        int n = 3;
        n = ClipEdge(poly, n, next, 0, left, keepAbove: true);
        n = ClipEdge(next, n, poly, 0, right, keepAbove: false);
        n = ClipEdge(poly, n, next, 1, top, keepAbove: true);
        n = ClipEdge(next, n, poly, 1, bottom, keepAbove: false);
        double twice = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % n];
            twice += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return Math.Abs(twice) * 0.5;
    }

    /// <summary>Keeps the part of a convex polygon on one side of a vertical (axis 0) or horizontal (axis 1) line.</summary>
    private static int ClipEdge(ReadOnlySpan<Vector2> from, int count, Span<Vector2> into, int axis, float at, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = from[i], q = from[(i + 1) % count];
            float dp = (axis == 0 ? p.X : p.Y) - at, dq = (axis == 0 ? q.X : q.Y) - at;
            if (!keepAbove)
            {
                dp = -dp;
                dq = -dq;
            }
            if (dp >= 0f) into[n++] = p;
            if ((dp >= 0f) != (dq >= 0f)) into[n++] = Vector2.Lerp(p, q, dp / (dp - dq));
        }
        return n;
    }

    private void Fill(double pixels)
    {
        if (!_counting) return;
        FilledPixels += pixels;
        TotalFilledPixels += pixels;
    }

    private static double Area(Vector2 a, Vector2 b, Vector2 c) =>
        Math.Abs((double)(b.X - a.X) * (c.Y - a.Y) - (double)(c.X - a.X) * (b.Y - a.Y)) * 0.5;

    /// <summary>An even-width estimate, so layout maths has something sensible to work on.</summary>
    /// <summary>
    /// The letters' widths as shares of the text size, from the space (32) on: a TrueType font's advances, so that a
    /// test measures texts as a window drawing that font would. Letters past the table, and every letter while there
    /// is no table, measure 0.55 of the size.
    /// </summary>
    public IReadOnlyList<float>? LetterWidths { get; set; }

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size)
    {
        var widths = LetterWidths;
        if (widths == null) return new(text.Length * size * 0.55f, size);
        float sum = 0f;
        foreach (char c in text)
        {
            int i = c - 32;
            sum += i >= 0 && i < widths.Count ? widths[i] : 0.55f;
        }
        return new(sum * size, size);
    }

    public void SetClip(RectInt? area) => _clip = area;
    public void EndDraw() { }
    public bool SaveScreenshot(Stream output) => false;
}
