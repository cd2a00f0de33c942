using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class RenderContext
{
    /// <summary>Each living particle as a quad of its current size and colour: the emitter's sprite, or a flat square.</summary>
    internal void DrawParticles(ParticleEmitter r)
    {
        ReadOnlySpan<ParticleEmitter.Particle> alive = r.Alive;
        if (alive.Length == 0) return;
        Sprite? sprite = r.Sprite;
        float aspect = sprite != null && sprite.WorldSize.Y > 0f ? sprite.WorldSize.X / sprite.WorldSize.Y : 1f;
        // One picture for the whole effect, sized for its largest particle: each particle's own size would ask for
        // a new copy at every step of its growth.
        Texture? texture = sprite?.Texture;
        float largest = MathF.Max(MathF.Abs(r.StartSize), MathF.Abs(r.EndSize)) * _ppu;
        texture = texture?.ForDrawnSize(Device, largest * aspect, largest);
        if (texture != null) EnsureUploaded(texture);

        Quad q = default;
        q.Uv0 = new Vector2(0f, 0f);
        q.Uv1 = new Vector2(1f, 0f);
        q.Uv2 = new Vector2(1f, 1f);
        q.Uv3 = new Vector2(0f, 1f);
        for (int i = 0; i < alive.Length; i++)
        {
            ref readonly ParticleEmitter.Particle p = ref alive[i];
            float t = p.Age / p.Lifetime;
            Color color = Color.LerpUnclamped(r.StartColor, r.EndColor, t);
            if (color.A <= 0f) continue;
            float size = Mathf.LerpUnclamped(r.StartSize, r.EndSize, t);
            if (size <= 0f) continue;
            Vector2 c = WorldToPixel(p.Position);
            float hy = size * 0.5f * _ppu, hx = hy * aspect;
            q.P0 = new Vector2(c.X - hx, c.Y - hy);
            q.P1 = new Vector2(c.X + hx, c.Y - hy);
            q.P2 = new Vector2(c.X + hx, c.Y + hy);
            q.P3 = new Vector2(c.X - hx, c.Y + hy);
            if (OffScreen(q)) continue;
            Device.DrawQuad(texture, q, color);
        }
    }
}
