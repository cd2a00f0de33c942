/*
 * Lets drawing tests run the engine without a window and read back what it drew. Host starts an
 * engine on a RecordingBackend, loads one scene filled by the caller's callback, and hands out the
 * backend's device. While a frame is drawn, BeginDraw empties the device's lists and the draw
 * calls after it append to them, so after a step a test reads the last drawn frame only. Uploads
 * and Frames are not reset and count over the device's whole life.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

/// <summary>A headless backend whose drawing device remembers every call of the last frame, for drawing tests.</summary>
internal sealed class RecordingBackend : IPlatformBackend
{
    public RecordingBackend(int width = 540, int height = 960) => Device = new RecordingDevice(width, height);

    public RecordingDevice Device { get; }
    public bool IsHeadless => true;
    public IGraphicsDevice Graphics => Device;
    public IAudioDevice Audio { get; } = new SilentAudioDevice();
    /// <summary>
    /// A fixed sixtieth of a second rather than a measured time, so a given number of steps covers
    /// the same game time on any machine.
    /// </summary>
    public float BeginFrame(Input input) => 1f / 60f;
    /// <summary>Frames the engine asked this backend to present.</summary>
    public int Presented { get; private set; }
    public void EndFrame() => Presented++;
    public void SetTargetFrameRate(int framesPerSecond) { }
    public void SetWindowSize(int width, int height, bool fullscreen) { }
    public bool OpenUrl(string url) => true;
    public void Dispose() { }

    public static EngineHost Host(Action<EngineHost> build, out RecordingDevice device, ulong seed = 1)
    {
        var backend = new RecordingBackend();
        device = backend.Device;
        var host = new EngineHost(backend, new EngineOptions { Seed = seed });
        // LoadNow runs the build callback before Host returns, so objects a test captures in that
        // callback are ready to use.
        host.Scenes.Register(0, "test", build);
        host.Scenes.LoadNow(0);
        return host;
    }
}

internal enum CallKind { Clear, Quad, Triangles, Text }

/// <summary>
/// First and Count give a Triangles call its slice of the device's Vertices: six vertices drawn
/// after an earlier three are First 3, Count 6. The other kinds leave both at 0.
/// </summary>
internal readonly record struct DrawCall(CallKind Kind, Color Color, Texture? Texture, Quad Quad, int First, int Count);

/// <summary>Keeps the last frame's calls in order, with every triangle vertex.</summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    public RecordingDevice(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public Font DefaultFont { get; } = new("test", isBuiltIn: true);
    public List<DrawCall> Calls { get; } = new();
    public List<ColorVertex> Vertices { get; } = new();
    public int Uploads { get; private set; }
    public int Frames { get; private set; }

    public IEnumerable<DrawCall> Quads => Calls.Where(c => c.Kind == CallKind.Quad);

    public void Upload(Texture texture)
    {
        Uploads++;
        texture.DeviceHandle = texture;
    }

    public void Release(Texture texture) => texture.DeviceHandle = null;

    public void BeginDraw()
    {
        Calls.Clear();
        Vertices.Clear();
        Frames++;
    }

    public void Clear(Color color, RectInt area) => Calls.Add(new DrawCall(CallKind.Clear, color, null, default, 0, 0));
    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => Calls.Add(new DrawCall(CallKind.Quad, tint, texture, quad, 0, 0));

    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        // The call is added before its vertices, because Vertices.Count is its start index only
        // until they are appended.
        Calls.Add(new DrawCall(CallKind.Triangles, default, null, default, Vertices.Count, vertices.Length));
        foreach (var v in vertices) Vertices.Add(v);
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) =>
        Calls.Add(new DrawCall(CallKind.Text, color, null, default, 0, 0));

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
    public void SetClip(RectInt? area) { }
    public void EndDraw() { }
    public bool SaveScreenshot(Stream output) => false;

    /// <summary>True when the point lies inside (or on) any recorded triangle.</summary>
    public bool Covers(Vector2 p)
    {
        // Three vertices make one triangle; one or two left over at the end are ignored.
        for (int i = 0; i + 2 < Vertices.Count; i += 3)
            if (InTriangle(p, Vertices[i].Position, Vertices[i + 1].Position, Vertices[i + 2].Position)) return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Each cross product tells on which side of an edge p lies. Mixed signs mean outside, and
        // either winding works. For (0,0), (1,0), (0,1) and p = (1,1) they are 1, -1, 1, so p is
        // outside. Values within 1e-4 of zero count as on the edge.
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < -1e-4f || d2 < -1e-4f || d3 < -1e-4f;
        bool pos = d1 > 1e-4f || d2 > 1e-4f || d3 > 1e-4f;
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
