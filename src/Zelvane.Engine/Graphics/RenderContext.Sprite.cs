using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class RenderContext
{
    internal void DrawSprite(SpriteRenderer r)
    {
        Sprite? sprite = r.Sprite;
        if (sprite == null || r.Color.A <= 0f) return;
        Transform t = r.Transform;
        Vector3 p = t.Position;
        Vector3 s = t.LossyScale;
        DrawSpriteQuad(sprite, new Vector2(p.X, p.Y), new Vector2(s.X, s.Y), t.Rotation, r.FlipX, r.FlipY, r.Color);
    }

    /// <summary>
    /// A sprite's quad: its world size times the scale, about its pivot, turned by the rotation. A negative scale is
    /// folded into a flip so the corners always come out in the same winding.
    /// </summary>
    internal void DrawSpriteQuad(Sprite sprite, Vector2 position, Vector2 scale, float rotationDegrees, bool flipX, bool flipY, Color tint)
    {
        Vector2 pivot = sprite.Pivot;
        if (scale.X < 0f) { scale.X = -scale.X; flipX = !flipX; pivot.X = 1f - pivot.X; }
        if (scale.Y < 0f) { scale.Y = -scale.Y; flipY = !flipY; pivot.Y = 1f - pivot.Y; }
        Vector2 size = sprite.WorldSize * scale;
        if (size.X <= 0f || size.Y <= 0f) return;

        float left = -pivot.X * size.X, right = (1f - pivot.X) * size.X;
        float bottom = -pivot.Y * size.Y, top = (1f - pivot.Y) * size.Y;
        float rad = rotationDegrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);

        Quad q;
        q.P0 = Corner(position, left, top, cos, sin);
        q.P1 = Corner(position, right, top, cos, sin);
        q.P2 = Corner(position, right, bottom, cos, sin);
        q.P3 = Corner(position, left, bottom, cos, sin);
        float u0 = flipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = flipY ? 1f : 0f, v1 = 1f - v0;
        q.Uv0 = new Vector2(u0, v0);
        q.Uv1 = new Vector2(u1, v0);
        q.Uv2 = new Vector2(u1, v1);
        q.Uv3 = new Vector2(u0, v1);

        if (OffScreen(q)) return;
        Texture texture = sprite.Texture.ForDrawnSize(Device, size.X * _ppu, size.Y * _ppu);
        EnsureUploaded(texture);
        Device.DrawQuad(texture, q, tint);
    }

    private Vector2 Corner(Vector2 position, float x, float y, float cos, float sin) =>
        WorldToPixel(new Vector2(position.X + x * cos - y * sin, position.Y + x * sin + y * cos));

    /// <summary>True when the quad lies wholly beyond one edge of the window, so sending it would be wasted work.</summary>
    private bool OffScreen(in Quad q)
    {
        float w = _screenSize.X, h = _screenSize.Y;
        return (q.P0.X < 0f && q.P1.X < 0f && q.P2.X < 0f && q.P3.X < 0f)
            || (q.P0.X > w && q.P1.X > w && q.P2.X > w && q.P3.X > w)
            || (q.P0.Y < 0f && q.P1.Y < 0f && q.P2.Y < 0f && q.P3.Y < 0f)
            || (q.P0.Y > h && q.P1.Y > h && q.P2.Y > h && q.P3.Y > h);
    }
}
