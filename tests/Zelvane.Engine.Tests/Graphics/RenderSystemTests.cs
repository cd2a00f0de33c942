/*
 * Drives the render system through a real engine host and checks the quads and clears that reach a
 * RecordingDevice. Each test builds its cameras and sprites in the scene callback, steps the host,
 * then reads the calls of that one frame. The expected pixels rest on the recording backend's
 * default 540 x 960 screen, whose centre is (270, 480). Renderers returned by the helpers are kept
 * so that later steps can change them and observe the next frame.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

public class RenderSystemTests
{
    /// <summary>
    /// Using the pixel size as pixels per unit keeps the sprite one world unit wide whatever px is.
    /// </summary>
    private static Sprite Square(int px = 10) => new(new Texture(new Image(px, px), "sq"), pixelsPerUnit: px);

    /// <summary>
    /// The default mask ~0 has every bit set, so a camera sees all layers unless a test narrows it.
    /// </summary>
    private static Camera AddCamera(EngineHost e, Vector3 position, float size = 5f, int depth = 0, int mask = ~0, Color? background = null)
    {
        var obj = e.CreateObject("cam");
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = size;
            c.Depth = depth;
            c.CullingMask = mask;
            c.BackgroundColor = background ?? Color.Black;
        });
    }

    private static SpriteRenderer AddSprite(EngineHost e, Sprite sprite, Vector3 position, Color tint, int order = 0, int layer = 0)
    {
        var obj = e.CreateObject("s");
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = tint;
            r.SortingOrder = order;
        });
    }

    private static Vector2 Centre(in Quad q) => (q.P0 + q.P1 + q.P2 + q.P3) / 4f;

    /// <summary>
    /// Only the offset from the camera counts. In the fourth row (-1, -2) gives 270 - 96 = 174 and
    /// 480 + 2 * 96 = 672; in the last, 11 - 10 = 1 unit gives 270 + 96 = 366.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)]    // the camera centre is the screen centre
    [InlineData(3f, 7f, 3f, 7f, 270f, 480f)]
    [InlineData(0f, 0f, 0f, 2.5f, 270f, 240f)]  // world up is pixel up: y flips; 5 units half-height over 480 px = 96 px/unit
    [InlineData(0f, 0f, -1f, -2f, 174f, 672f)]
    [InlineData(10f, -4f, 11f, -4f, 366f, 480f)]
    public void A_sprite_lands_where_the_camera_projection_puts_it(float camX, float camY, float wx, float wy, float px, float py)
    {
        Camera? cam = null;
        var host = RecordingBackend.Host(e =>
        {
            cam = AddCamera(e, new Vector3(camX, camY, -10f));
            AddSprite(e, Square(), new Vector3(wx, wy, 0f), Color.White);
        }, out var device);
        host.Step();

        var quad = Assert.Single(device.Quads).Quad;
        Vector2 c = Centre(quad);
        Assert.Equal(px, c.X, 3);
        Assert.Equal(py, c.Y, 3);
        // A 1-unit sprite is 96 px across, its top edge above its bottom edge on screen.
        Assert.Equal(96f, quad.P1.X - quad.P0.X, 3);
        Assert.True(quad.P0.Y < quad.P3.Y);

        // The camera's own helpers agree (their screen y runs up from the bottom).
        Vector2 screen = cam!.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(px, screen.X, 3);
        // Quad y runs down from the top while this y runs up, so the two add up to the screen
        // height of 960.
        Assert.Equal(960f - py, screen.Y, 3);
        Vector3 back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void Sprite_quads_follow_pivot_rotation_scale_and_flips()
    {
        var texture = new Texture(new Image(20, 10), "bar");
        var sprite = new Sprite(texture, pixelsPerUnit: 10f, pivot: new Vector2(0f, 0f));
        SpriteRenderer? r = null;
        var host = RecordingBackend.Host(e =>
        {
            AddCamera(e, Vector3.Zero, size: 4.8f); // 100 px per unit
            r = AddSprite(e, sprite, new Vector3(1f, 1f, 0f), Color.White);
            r.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            r.Transform.Rotation = 90f;
            r.FlipX = true;
        }, out var device);
        host.Step();

        var q = Assert.Single(device.Quads).Quad;
        // A 2x1 sprite, doubled in x and turned a quarter to the left about its bottom-left pivot at (1, 1):
        // it now runs from (1, 1) up to (1, 5) and left to (0, 1).
        Vector2 pivotPx = new(270f + 100f, 480f - 100f);
        // The corners go P0 top-left, P1 top-right, P2 bottom-right, P3 bottom-left, named before
        // the turn. FlipX leaves these positions alone and shows only in the texture coordinates.
        Assert.Equal(pivotPx.X, q.P3.X, 2);   // bottom-left corner stays on the pivot
        Assert.Equal(pivotPx.Y, q.P3.Y, 2);
        Assert.Equal(pivotPx.X, q.P2.X, 2);   // bottom-right is 4 units "up" after the turn
        Assert.Equal(pivotPx.Y - 400f, q.P2.Y, 2);
        // The top-left corner is one unit above the pivot before the turn, so a quarter turn to
        // the left puts it 100 px to the left.
        Assert.Equal(pivotPx.X - 100f, q.P0.X, 2);
        Assert.Equal(new Vector2(1f, 0f), q.Uv0); // flipped across
        Assert.Equal(1, device.Uploads);

        // Invisible sprites are skipped; a mirrored scale keeps the same winding and flips the picture instead.
        r!.FlipX = false;
        r.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        host.Step();
        var m = Assert.Single(device.Quads).Quad;
        Assert.Equal(new Vector2(1f, 0f), m.Uv0);
        // The sign of this product at P0 gives the winding; comparing signs ignores the sizes of
        // the two quads.
        float cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        Assert.Equal(MathF.Sign(cross(q.P1 - q.P0, q.P3 - q.P0)), MathF.Sign(cross(m.P1 - m.P0, m.P3 - m.P0)));
        r.Color = Color.White.WithAlpha(0f);
        host.Step();
        Assert.Empty(device.Quads);
        r.Color = Color.White;
        r.Sprite = null;
        host.Step();
        Assert.Empty(device.Quads);

        // Far off screen nothing is sent, though a sprite straddling the edge still is.
        r.Sprite = sprite;
        // Still turned upright, the sprite spans x -7 to -6, wholly beyond the left edge.
        r.Transform.Position = new Vector3(-6f, 1f, 0f);
        host.Step();
        Assert.Empty(device.Quads);
        r.Transform.Position = new Vector3(-2.2f, 1f, 0f); // spans x -3.2 to -2.2; the left edge is at -2.7
        host.Step();
        Assert.Single(device.Quads);
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_creation_and_only_when_active()
    {
        // The tints differ only so that each quad can be traced back to its renderer.
        var tints = new[] { new Color(0.1f, 0, 0), new Color(0.2f, 0, 0), new Color(0.3f, 0, 0), new Color(0.4f, 0, 0), new Color(0.5f, 0, 0) };
        var orders = new[] { 2, 0, 2, -1, 0 };
        var renderers = new SpriteRenderer[5];
        var host = RecordingBackend.Host(e =>
        {
            AddCamera(e, Vector3.Zero);
            var sq = Square();
            for (int i = 0; i < 5; i++) renderers[i] = AddSprite(e, sq, Vector3.Zero, tints[i], orders[i]);
        }, out var device);
        host.Step();
        // Order -1 comes first, then the two zeros (1, 4), then the two twos (0, 2), with ties in
        // creation order.
        Assert.Equal(new[] { tints[3], tints[1], tints[4], tints[0], tints[2] }, device.Quads.Select(q => q.Color));

        // Disabling the component and deactivating the object must both hide a renderer, and a
        // changed order must take effect on the next frame: -1, 2, 5 remain.
        renderers[1].Enabled = false;
        renderers[2].GameObject.SetActive(false);
        renderers[4].SortingOrder = 5;
        host.Step();
        Assert.Equal(new[] { tints[3], tints[0], tints[4] }, device.Quads.Select(q => q.Color));
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_only_their_layers()
    {
        var host = RecordingBackend.Host(e =>
        {
            var sq = Square();
            // Created first but deeper, so this camera must still draw after the one at depth -1.
            AddCamera(e, Vector3.Zero, depth: 5, mask: 1 << 3, background: new Color(0, 0, 1));
            AddCamera(e, Vector3.Zero, depth: -1, mask: 1 << 0, background: new Color(1, 0, 0));
            // With an empty mask and no clearing, the overlay must add no call at all, even though
            // it shares depth 5.
            var overlay = AddCamera(e, Vector3.Zero, depth: 5, mask: 0, background: new Color(0, 1, 0));
            overlay.ClearBackground = false;
            AddSprite(e, sq, Vector3.Zero, new Color(0.1f, 0, 0), layer: 0);
            AddSprite(e, sq, Vector3.Zero, new Color(0.3f, 0, 0), layer: 3);
            AddSprite(e, sq, Vector3.Zero, new Color(0.7f, 0, 0), layer: 7);
        }, out var device);
        host.Step();

        var sequence = device.Calls.Select(c => (c.Kind, c.Color)).ToArray();
        Assert.Equal(new[]
        {
            (CallKind.Clear, new Color(1, 0, 0)),
            (CallKind.Quad, new Color(0.1f, 0, 0)),
            (CallKind.Clear, new Color(0, 0, 1)),
            (CallKind.Quad, new Color(0.3f, 0, 0)),
        }, sequence);
        // The sprite on layer 7 is in neither mask and is not counted.
        Assert.Equal(2, host.Render.DrawnRenderers);
    }

    [Fact]
    public void Vibration_shakes_the_picture_briefly_and_only_with_the_cosmetic_generator()
    {
        var host = RecordingBackend.Host(e =>
        {
            AddCamera(e, Vector3.Zero);
            AddSprite(e, Square(), Vector3.Zero, Color.White);
        }, out var device);
        host.Step();
        Vector2 still = Centre(Assert.Single(device.Quads).Quad);
        // The host is seeded with 1 by default, so this twin generator predicts the first value
        // the game's own generator will give.
        uint nextGameRoll = new GameRandom(1).NextUInt();

        host.App.Vibrate();
        bool moved = false;
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            Vector2 off = Centre(Assert.Single(device.Quads).Quad) - still;
            Assert.True(MathF.Abs(off.X) <= 6f && MathF.Abs(off.Y) <= 6f);
            // A single frame's offset might be zero, so it is enough that one of the five moved.
            moved |= off != Vector2.Zero;
        }
        Assert.True(moved);
        host.Run(30);
        // Exact equality is intended: once the shake is over, no remainder may stay in the
        // projection.
        Assert.Equal(still, Centre(Assert.Single(device.Quads).Quad));
        // Had the shake drawn from the game's generator, this value would be a later one in the
        // sequence and seeded games would change with vibration.
        Assert.Equal(nextGameRoll, host.Random.NextUInt());
    }
}
