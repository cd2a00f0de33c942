namespace Zelvane.Engine;

/// <summary>Turns world renderers into device calls for the camera being drawn.</summary>
public sealed partial class RenderContext
{
    internal void DrawSprite(SpriteRenderer r) { }
    internal void DrawLine(LineRenderer r) { }
    internal void DrawParticles(ParticleEmitter r) { }
}
