using System.Numerics;

namespace Zelvane.Engine;

/// <summary>A picture to put on a sprite or an interface image: a texture, its size in world units and its pivot.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, string? name = null)
    {
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite turns about, as a fraction of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
