using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// The drawing calls the engine makes each frame, in window pixels with the origin at the top-left and y down.
/// The engine does the camera and interface maths; the device only fills pixels.
/// </summary>
public interface IGraphicsDevice
{
    int Width { get; }
    int Height { get; }

    /// <summary>The font texts use: a TrueType font where one was found, else the built-in one.</summary>
    Font DefaultFont { get; }

    /// <summary>
    /// False for a device that never reads a texture's pixels (the headless one): pictures are then drawn as they
    /// are, with no copies made for their drawn size.
    /// </summary>
    bool ReadsPixels => true;

    /// <summary>Makes the texture's pixels drawable; called once per texture, and again after its pixels change.</summary>
    void Upload(Texture texture);

    void Release(Texture texture);

    void BeginDraw();

    /// <summary>Fills a rectangle of the window (the camera's viewport) with a colour.</summary>
    void Clear(Color color, RectInt area);

    /// <summary>A textured (or, with no texture, flat) quad: corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    void DrawQuad(Texture? texture, in Quad quad, Color tint);

    /// <summary>Flat-coloured triangles, three vertices each.</summary>
    void DrawTriangles(ReadOnlySpan<ColorVertex> vertices);

    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color);

    /// <summary>Width and height in pixels that the text takes at this size.</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size);

    /// <summary>Restricts drawing to a window rectangle; null lifts the restriction.</summary>
    void SetClip(RectInt? area);

    void EndDraw();

    /// <summary>
    /// Writes the last frame drawn as a PNG to the stream; false, with nothing written, where there is nothing to
    /// capture. The caller makes the file, so it decides how (the data folder's files are created new).
    /// </summary>
    bool SaveScreenshot(Stream output);
}

/// <summary>A quad's four corners in window pixels and the matching texture coordinates (0..1).</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}

/// <summary>A vertex of flat-coloured geometry, in window pixels.</summary>
public readonly record struct ColorVertex(Vector2 Position, Color Color);

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
