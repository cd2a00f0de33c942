using Raylib_cs;
using Zelvane.Engine;
using EngineColor = Zelvane.Engine.Color;
using EngineFont = Zelvane.Engine.Font;
using RlColor = Raylib_cs.Color;

namespace Zelvane.Platform;

/// <summary>
/// Draws the engine's quads, triangles and texts into the window through the batched immediate-mode layer,
/// with straight alpha blending. Window pixels, origin top-left, y down.
/// </summary>
public sealed unsafe partial class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    // Split long triangle lists so each piece fits in one render batch.
    private const int TriangleChunkVertices = 3 * 1024;

    private bool _inFrame;
    private bool _needsClear;
    private bool _clipped;
    private RectInt _clip;

    internal RaylibGraphicsDevice()
    {
        DefaultFont = LoadDefaultFont();
    }

    public int Width => Math.Max(1, Raylib.GetScreenWidth());
    public int Height => Math.Max(1, Raylib.GetScreenHeight());

    public EngineFont DefaultFont { get; }

    public void BeginDraw() => EnsureFrameBegun();

    /// <summary>Opens the frame once; the engine's drawing and the backend's present both come through here.</summary>
    internal void EnsureFrameBegun()
    {
        if (_inFrame) return;
        _inFrame = true;
        Raylib.BeginDrawing();
        // Nothing promises every pixel is drawn (a camera may clear only part), so the frame starts from black,
        // never garbage; the black is filled only if the first thing drawn is not a clear of the whole window.
        _needsClear = true;
    }

    private void ClearIfNeeded()
    {
        if (!_needsClear) return;
        _needsClear = false;
        Raylib.ClearBackground(RlColor.Black);
    }

    public void EndDraw()
    {
        ClearIfNeeded();
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Presents the frame (and, inside, polls input and paces to the target frame rate).</summary>
    internal void Present()
    {
        EnsureFrameBegun();
        ClearIfNeeded();
        SetClip(null);
        Raylib.EndDrawing();
        _inFrame = false;
    }

    public void Clear(EngineColor color, RectInt area)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        // A window has no see-through pixels: clearing fills the area solid. The whole window is cleared by the
        // driver's own clear, and only once: a rectangle drawn over it would fill every pixel a second time.
        RlColor solid = ToRaylib(color.WithAlpha(1f));
        if (area.X <= 0 && area.Y <= 0 && area.X + area.Width >= Width && area.Y + area.Height >= Height && !_clipped)
        {
            Rlgl.DrawRenderBatchActive();
            _needsClear = false;
            Raylib.ClearBackground(solid);
            return;
        }
        ClearIfNeeded();
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, solid);
    }

    public void DrawQuad(Texture? texture, in Quad quad, EngineColor tint)
    {
        uint id = Rlgl.GetTextureIdDefault();
        if (texture != null)
        {
            if (texture.DeviceHandle is not TextureHandle) Upload(texture);
            if (texture.DeviceHandle is TextureHandle h && h.Texture.Id != 0) id = h.Texture.Id;
        }
        var (r, g, b, a) = tint.ToBytes();
        if (a == 0) return;
        ClearIfNeeded();

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // The batch expects corners counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(quad.Uv0.X, quad.Uv0.Y);
        Rlgl.Vertex2f(quad.P0.X, quad.P0.Y);
        Rlgl.TexCoord2f(quad.Uv3.X, quad.Uv3.Y);
        Rlgl.Vertex2f(quad.P3.X, quad.P3.Y);
        Rlgl.TexCoord2f(quad.Uv2.X, quad.Uv2.Y);
        Rlgl.Vertex2f(quad.P2.X, quad.P2.Y);
        Rlgl.TexCoord2f(quad.Uv1.X, quad.Uv1.Y);
        Rlgl.Vertex2f(quad.P1.X, quad.P1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        ClearIfNeeded();
        uint white = Rlgl.GetTextureIdDefault();
        for (int start = 0; start < count; start += TriangleChunkVertices)
        {
            int n = Math.Min(TriangleChunkVertices, count - start);
            Rlgl.CheckRenderBatchLimit(n);
            Rlgl.SetTexture(white);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (int i = start; i < start + n; i++)
            {
                var (r, g, b, a) = vertices[i].Color.ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex2f(vertices[i].Position.X, vertices[i].Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public void SetClip(RectInt? area)
    {
        if (area is RectInt a)
        {
            if (_clipped && a == _clip) return;
            _clipped = true;
            _clip = a;
            Raylib.BeginScissorMode(a.X, a.Y, Math.Max(0, a.Width), Math.Max(0, a.Height));
        }
        else if (_clipped)
        {
            _clipped = false;
            Raylib.EndScissorMode();
        }
    }

    internal static RlColor ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        DisposeTextures();
        DisposeFont();
    }
}
