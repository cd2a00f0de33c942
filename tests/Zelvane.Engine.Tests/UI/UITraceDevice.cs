using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

/// <summary>A drawing device that keeps the interface's calls with their geometry and texts, for drawing tests.</summary>
internal sealed class UITraceDevice : IGraphicsDevice
{
    public UITraceDevice(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public readonly record struct TextCall(string Text, Vector2 TopLeft, float Size, Color Color);

    public int Width { get; }
    public int Height { get; }
    public Font DefaultFont { get; } = new("trace", isBuiltIn: true, baseSize: 10);
    public List<(Texture? Texture, Quad Quad, Color Tint)> Quads { get; } = new();
    public List<ColorVertex[]> TriangleBatches { get; } = new();
    public List<TextCall> Texts { get; } = new();

    /// <summary>Half the size per character, so widths are easy to work out by hand.</summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);

    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => Quads.Add((texture, quad, tint));
    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices) => TriangleBatches.Add(vertices.ToArray());
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) =>
        Texts.Add(new TextCall(new string(text), topLeft, size, color));

    public void Upload(Texture texture) => texture.DeviceHandle = texture;
    public void Release(Texture texture) => texture.DeviceHandle = null;
    public void BeginDraw() { }
    public void Clear(Color color, RectInt area) { }
    public void SetClip(RectInt? area) { }
    public void EndDraw() { }
    public bool SaveScreenshot(Stream output) => false;

    /// <summary>True when the point lies inside (or on) a triangle of the batch whose corners are all opaque.</summary>
    public static bool Covers(ColorVertex[] tris, Vector2 p)
    {
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (tris[i].Color.A < 1f || tris[i + 1].Color.A < 1f || tris[i + 2].Color.A < 1f) continue;
            Vector2 a = tris[i].Position, b = tris[i + 1].Position, c = tris[i + 2].Position;
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            bool neg = d1 < -1e-4f || d2 < -1e-4f || d3 < -1e-4f;
            bool pos = d1 > 1e-4f || d2 > 1e-4f || d3 > 1e-4f;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Draws the host's interface into a fresh trace of the window's size.</summary>
    public static UITraceDevice Capture(EngineHost host)
    {
        var trace = new UITraceDevice(host.Screen.Width, host.Screen.Height);
        host.UI.Draw(trace);
        return trace;
    }
}
