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
        FrameCount++;
    }

    public void Clear(Color color, RectInt area) { }
    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => QuadCount++;
    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices) => TriangleCount += vertices.Length / 3;
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) => TextCount++;

    /// <summary>An even-width estimate, so layout maths has something sensible to work on.</summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.55f, size);

    public void SetClip(RectInt? area) { }
    public void EndDraw() { }
    public bool SaveScreenshot(string path) => false;
}
