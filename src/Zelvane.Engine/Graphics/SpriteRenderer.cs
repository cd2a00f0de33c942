namespace Zelvane.Engine;

/// <summary>Draws a sprite at its object's transform, tinted by a colour with alpha.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    internal override void Draw(RenderContext context) => context.DrawSprite(this);
}
