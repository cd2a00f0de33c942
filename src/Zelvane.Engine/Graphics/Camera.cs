using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// An orthographic world camera: it looks down at its object's position and shows <see cref="OrthographicSize"/>
/// world units from the centre to the top edge. Cameras draw in <see cref="Depth"/> order; each draws only the
/// objects whose layer is in its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.Black;

    /// <summary>False draws over what earlier cameras drew instead of filling the background first.</summary>
    public bool ClearBackground = true;

    public int Depth;

    /// <summary>Bit mask of layers this camera draws; all layers by default.</summary>
    public int CullingMask = ~0;

    /// <summary>The first enabled camera marked main, for the game's "main camera" lookups.</summary>
    public bool IsMain;

    protected internal override void OnEnable() => Engine.Render.AddCamera(this);
    protected internal override void OnDisable() => Engine.Render.RemoveCamera(this);

    /// <summary>World units per screen pixel's inverse: how many pixels one world unit covers.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * OrthographicSize);

    /// <summary>Half the width and half the height of what the camera shows, in world units, for the window's shape now.</summary>
    public Vector2 ViewHalfSize
    {
        get
        {
            float h = OrthographicSize;
            float aspect = Engine.Screen.Height > 0 ? Engine.Screen.Width / (float)Engine.Screen.Height : 1f;
            return new Vector2(h * aspect, h);
        }
    }

    /// <summary>Whether a world point lies inside the view, or within the margin (world units) of its edge.</summary>
    public bool IsInView(Vector3 world, float margin = 0f)
    {
        Vector3 c = Transform.Position;
        Vector2 half = ViewHalfSize + new Vector2(margin, margin);
        return MathF.Abs(world.X - c.X) < half.X && MathF.Abs(world.Y - c.Y) < half.Y;
    }

    /// <summary>A world point to screen pixels (origin bottom-left, y up).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2((world.X - c.X) * ppu + Engine.Screen.Width * 0.5f, (world.Y - c.Y) * ppu + Engine.Screen.Height * 0.5f);
    }

    /// <summary>Screen pixels (origin bottom-left, y up) to the world point under them, at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Vector3 c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - Engine.Screen.Width * 0.5f) / ppu + c.X, (screen.Y - Engine.Screen.Height * 0.5f) / ppu + c.Y, 0f);
    }
}
