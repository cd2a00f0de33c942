using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A drawing device that draws nothing but counts what it was asked to draw, for tests.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public HeadlessGraphicsDevice(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Font DefaultFont { get; } = new("headless", isBuiltIn: true, baseSize: 10);

    public int QuadCount { get; private set; }
    public int TriangleCount { get; private set; }
    public int TextCount { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>
    /// Pixels the last frame asked to fill (clears, quads and triangles by their area, texts by their box), counted
    /// on one frame in <see cref="FillSampleEvery"/> (zero on the others, which stay as cheap as drawing nothing):
    /// divided by the window's area it is the frame's overdraw, which is what a software rasteriser pays for.
    /// </summary>
    public double FilledPixels { get; private set; }

    /// <summary>Frames between the frames whose filled pixels are counted.</summary>
    public int FillSampleEvery { get; set; } = 30;

    /// <summary>The filled pixels summed over the counted frames.</summary>
    public double TotalFilledPixels { get; private set; }

    /// <summary>How many frames were counted.</summary>
    public int FillSamples { get; private set; }

    private bool _counting;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void Upload(Texture texture) => texture.DeviceHandle ??= texture;
    public void Release(Texture texture) => texture.DeviceHandle = null;

    public void BeginDraw()
    {
        QuadCount = TriangleCount = TextCount = 0;
        FilledPixels = 0;
        FrameCount++;
        _counting = FillSampleEvery <= 1 || FrameCount % FillSampleEvery == 0;
        if (_counting) FillSamples++;
    }

    public void Clear(Color color, RectInt area) => Fill((double)Math.Max(0, area.Width) * Math.Max(0, area.Height));

    public void DrawQuad(Texture? texture, in Quad quad, Color tint)
    {
        QuadCount++;
        Fill(Area(quad.P0, quad.P1, quad.P2) + Area(quad.P0, quad.P2, quad.P3));
    }

    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        int n = vertices.Length / 3;
        TriangleCount += n;
        if (!_counting) return;
        double area = 0;
        for (int i = 0; i < n * 3; i += 3) area += Area(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
        Fill(area);
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        TextCount++;
        Vector2 box = MeasureText(font, text, size);
        Fill((double)box.X * box.Y);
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
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.55f, size);

    public void SetClip(RectInt? area) { }
    public void EndDraw() { }
    public bool SaveScreenshot(Stream output) => false;
}
