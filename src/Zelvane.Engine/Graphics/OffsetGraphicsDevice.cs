/*
 * Forwards each drawing call to a wrapped device, adding one pixel offset to the positions of
 * quads, triangles, text and clip rectangles. Clear areas, text measurements, sizes and texture
 * calls pass through unshifted. Wrap must supply a device first, since every other public member
 * reaches it through Inner, which throws while there is none.
 */
using System.Numerics;

namespace Zelvane.Engine;

/// <summary>Passes drawing on to another device moved by a pixel offset: the rumble shake for the interface layer.</summary>
internal sealed class OffsetGraphicsDevice : IGraphicsDevice
{
    private IGraphicsDevice? _inner;
    private Vector2 _offset;
    /// <summary>
    /// Holds shifted vertices between calls; it grows but never shrinks.
    /// </summary>
    private ColorVertex[] _buffer = new ColorVertex[256];

    public void Wrap(IGraphicsDevice? inner, Vector2 offset)
    {
        _inner = inner;
        _offset = offset;
    }

    private IGraphicsDevice Inner => _inner ?? throw new InvalidOperationException("No device to draw on.");

    public int Width => Inner.Width;
    public int Height => Inner.Height;
    public Font DefaultFont => Inner.DefaultFont;
    public bool ReadsPixels => Inner.ReadsPixels;
    public void Upload(Texture texture) => Inner.Upload(texture);
    public void Release(Texture texture) => Inner.Release(texture);
    public void BeginDraw() => Inner.BeginDraw();
    public void Clear(Color color, RectInt area) => Inner.Clear(color, area);

    public void DrawQuad(Texture? texture, in Quad quad, Color tint)
    {
        // The quad arrives by read-only reference, so a copy is shifted; texture coordinates stay
        // as they were.
        Quad q = quad;
        q.P0 += _offset;
        q.P1 += _offset;
        q.P2 += _offset;
        q.P3 += _offset;
        Inner.DrawQuad(texture, q, tint);
    }

    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        // At least doubles: 300 vertices against 256 slots give 512.
        if (vertices.Length > _buffer.Length) Array.Resize(ref _buffer, Math.Max(vertices.Length, _buffer.Length * 2));
        for (int i = 0; i < vertices.Length; i++) _buffer[i] = vertices[i] with { Position = vertices[i].Position + _offset };
        // Slots past this batch may hold vertices from a larger earlier one.
        Inner.DrawTriangles(_buffer.AsSpan(0, vertices.Length));
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) =>
        Inner.DrawText(font, text, topLeft + _offset, size, color);

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => Inner.MeasureText(font, text, size);

    /// <summary>
    /// The casts drop fractions towards zero, so 2.7 shifts by 2 and -2.7 by -2.
    /// </summary>
    public void SetClip(RectInt? area) =>
        Inner.SetClip(area is RectInt a ? a with { X = a.X + (int)_offset.X, Y = a.Y + (int)_offset.Y } : null);

    public void EndDraw() => Inner.EndDraw();
    public bool SaveScreenshot(Stream output) => Inner.SaveScreenshot(output);
}
