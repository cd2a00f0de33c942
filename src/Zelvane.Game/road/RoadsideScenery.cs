using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Road;

/// <summary>
/// Faint specks on the ground around the road, so the land itself seems to pass by as the car drives. Purely for
/// the look: no colliders, placed with the cosmetic generator, and the road is drawn over them. The specks ride
/// on a frame around the camera: one that falls out of sight on one side comes back on the other.
/// </summary>
public sealed class RoadsideScenery : Component
{
    /// <summary>The specks, set up with the scene.</summary>
    public SpriteRenderer[] specks = Array.Empty<SpriteRenderer>();

    /// <summary>The road line whose colour the specks take a little of.</summary>
    public LineRenderer? road;

    /// <summary>How far past the visible edges the specks' frame reaches, world units.</summary>
    public float margin = 0.6f;

    /// <summary>Smallest and largest speck diameter, world units.</summary>
    public float minSize = 0.035f, maxSize = 0.13f;

    /// <summary>How much of the road colour each speck mixes into the background, least and most.</summary>
    public float minTint = 0.08f, maxTint = 0.24f;

    private float[] _tint = Array.Empty<float>();
    private bool _placed;
    private Color _background, _line;

    protected override void Update()
    {
        var cam = Engine.Render.MainCamera;
        if (cam == null || specks.Length == 0) return;
        float halfH = cam.OrthographicSize + margin;
        float aspect = Engine.Screen.Height > 0 ? (float)Engine.Screen.Width / Engine.Screen.Height : 9f / 16f;
        float halfW = cam.OrthographicSize * aspect + margin;
        Vector3 c = cam.Transform.Position;
        if (!_placed) Place(c, halfW, halfH);
        Wrap(c, halfW, halfH);
        Tint(cam.BackgroundColor);
    }

    private void Place(Vector3 c, float halfW, float halfH)
    {
        _placed = true;
        var random = Engine.CosmeticRandom;
        if (_tint.Length != specks.Length) _tint = new float[specks.Length];
        for (int i = 0; i < specks.Length; i++)
        {
            var s = specks[i];
            float size = minSize + (maxSize - minSize) * Squared(random.Value);
            float across = s.Sprite != null ? s.Sprite.WorldSize.X : 1f;
            s.Transform.LocalScale = new Vector3(size / across, size / across, 1f);
            s.Transform.Position = new Vector3(c.X + random.Range(-halfW, halfW), c.Y + random.Range(-halfH, halfH), 0f);
            _tint[i] = random.Range(minTint, maxTint);
        }
        // Colours are worked out below once the scheme is known.
        _background = new Color(-1f, -1f, -1f, -1f);
    }

    /// <summary>A speck past one side of the frame comes back on the other; coming in at the top it finds a new x.</summary>
    private void Wrap(Vector3 c, float halfW, float halfH)
    {
        var random = Engine.CosmeticRandom;
        for (int i = 0; i < specks.Length; i++)
        {
            var t = specks[i].Transform;
            Vector3 p = t.Position;
            bool moved = false;
            if (p.Y < c.Y - halfH)
            {
                p.Y += 2f * halfH;
                p.X = c.X + random.Range(-halfW, halfW);
                moved = true;
            }
            else if (p.Y > c.Y + halfH)
            {
                p.Y -= 2f * halfH;
                p.X = c.X + random.Range(-halfW, halfW);
                moved = true;
            }
            if (p.X < c.X - halfW) { p.X += 2f * halfW; moved = true; }
            else if (p.X > c.X + halfW) { p.X -= 2f * halfW; moved = true; }
            // Far off after a jump of the camera: back somewhere inside the frame.
            if (MathF.Abs(p.Y - c.Y) > halfH || MathF.Abs(p.X - c.X) > halfW)
            {
                p = new Vector3(c.X + random.Range(-halfW, halfW), c.Y + random.Range(-halfH, halfH), 0f);
                moved = true;
            }
            if (moved) t.Position = p;
        }
    }

    private void Tint(Color background)
    {
        Color line = road != null ? road.StartColor : Color.White;
        if (background == _background && line == _line) return;
        _background = background;
        _line = line;
        var ground = background.WithAlpha(1f);
        for (int i = 0; i < specks.Length; i++)
            specks[i].Color = Color.LerpUnclamped(ground, line.WithAlpha(1f), _tint[i]);
    }

    private static float Squared(float v) => v * v;
}
