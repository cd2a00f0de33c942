using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

public class LineRendererTests
{
    // Camera size 4.8 on a 960 px tall screen: 100 px per world unit, world (0, 0) at pixel (270, 480).
    private static Vector2 Px(float x, float y) => new(270f + x * 100f, 480f - y * 100f);

    private static (EngineHost host, RecordingDevice device, LineRenderer line) Line(float width, bool caps, params Vector3[] points)
    {
        LineRenderer? line = null;
        var host = RecordingBackend.Host(e =>
        {
            e.CreateObject("cam").AddComponent<Camera>(c => c.OrthographicSize = 4.8f);
            line = e.CreateObject("line").AddComponent<LineRenderer>(l =>
            {
                l.Width = width;
                l.RoundCaps = caps;
                l.StartColor = new Color(1, 0, 0);
                l.EndColor = new Color(0, 0, 1);
                l.SetPositions(points);
            });
        }, out var device);
        host.Step();
        return (host, device, line!);
    }

    private static float DistanceToPolyline(Vector2 p, List<Vector2> pts)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            Vector2 a = pts[i], ab = pts[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void Segments_wholly_off_the_screen_are_left_out_but_one_crossing_it_from_outside_to_outside_is_drawn()
    {
        // The screen spans x -2.7..2.7 and y -4.8..4.8 in world units.
        var (_, device, _) = Line(0.5f, caps: true,
            new Vector3(-9, 8, 0), new Vector3(-6, 8, 0),   // above and left of the screen
            new Vector3(-6, 0, 0), new Vector3(6, 0, 0),    // across the whole screen, both ends outside it
            new Vector3(6, -9, 0));                         // down and out below the right side
        Assert.True(device.Covers(Px(0f, 0f)) && device.Covers(Px(-2.6f, 0.2f)) && device.Covers(Px(2.6f, -0.2f)));
        Assert.DoesNotContain(device.Vertices, v => v.Position.Y < -300f);   // nothing of the first segment
        Assert.True(device.Vertices.Count < 3 * 90, $"{device.Vertices.Count} vertices for one visible segment");
    }

    [Fact]
    public void A_right_angle_bend_has_no_gap_at_its_outer_corner()
    {
        var (_, device, _) = Line(1f, caps: false, new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 2, 0));
        // The line turns left at the origin: the outer corner wedge is below-right of it, outside both segment quads.
        Vector2 wedge = Px(0.3f, -0.3f);
        Assert.True(device.Covers(wedge));
        Assert.True(device.Covers(Px(-1f, 0.45f)) && device.Covers(Px(0.45f, 1f)));
        Assert.False(device.Covers(Px(0.45f, -0.45f))); // round, not a square corner
        Assert.False(device.Covers(Px(-2.2f, 0f)));     // butt ends without caps
    }

    [Theory]
    [InlineData(170f)]
    [InlineData(179.5f)]
    [InlineData(90f)]
    [InlineData(5f)]
    public void Sharp_bends_stay_within_half_the_width_and_keep_the_outer_side_filled(float turnDegrees)
    {
        Vector2 dir = Mathf.Rotate(new Vector2(1f, 0f), turnDegrees);
        var pts = new[] { new Vector3(-2, 0, 0), Vector3.Zero, new Vector3(dir * 2f, 0f) };
        var (_, device, _) = Line(0.6f, caps: true, pts);
        var pixelPts = pts.Select(p => Px(p.X, p.Y)).ToList();

        // No spikes: every vertex lies within half the width (30 px) of the line itself, but for the smoothing
        // fringe, which reaches half a pixel further and is transparent out there.
        foreach (var v in device.Vertices)
        {
            float d = DistanceToPolyline(v.Position, pixelPts);
            Assert.True(d <= 30.51f);
            if (d > 30.01f) Assert.Equal(0f, v.Color.A);
        }
        Assert.Contains(device.Vertices, v => v.Color.A == 0f);
        // No gaps: points all round the bend at 90 % of the half width are covered.
        for (int a = 0; a < 360; a += 15)
        {
            Vector2 probe = Px(0f, 0f) + Mathf.Rotate(new Vector2(27f, 0f), a);
            Assert.True(device.Covers(probe), $"gap at {a} degrees");
        }
        // Round caps reach past the ends.
        Assert.True(device.Covers(Px(-2.25f, 0f)));
    }

    [Fact]
    public void Colour_blends_along_the_length_and_a_road_sized_line_comes_in_one_call()
    {
        var pts = new Vector3[300];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector3(MathF.Sin(i * 0.2f) * 1.5f, -4f + i * 0.03f, 0f);
        var (host, device, line) = Line(0.5f, caps: true, pts);

        var call = Assert.Single(device.Calls, c => c.Kind == CallKind.Triangles);
        Assert.Equal(0, call.Count % 3);
        Assert.True(call.Count >= 299 * 6);
        Vector2 start = Px(pts[0].X, pts[0].Y), end = Px(pts[^1].X, pts[^1].Y);
        var nearStart = device.Vertices.MinBy(v => Vector2.Distance(v.Position, start));
        var nearEnd = device.Vertices.MinBy(v => Vector2.Distance(v.Position, end));
        Assert.Equal(1f, nearStart.Color.R, 2);
        Assert.Equal(1f, nearEnd.Color.B, 2);
        var middle = device.Vertices.MinBy(v => Vector2.Distance(v.Position, Px(pts[150].X, pts[150].Y)));
        Assert.InRange(middle.Color.R, 0.3f, 0.7f);

        // Fewer than two distinct points draw nothing.
        line.SetPositions(new[] { Vector3.One, Vector3.One });
        host.Step();
        Assert.DoesNotContain(device.Calls, c => c.Kind == CallKind.Triangles);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.03f, true)]     // under a twentieth of a pixel off the straight piece: drawn as one
    [InlineData(0.2f, false)]     // a fifth of a pixel off: a bend of its own
    [InlineData(2f, false)]
    public void Points_on_a_straight_run_are_drawn_as_one_piece_and_a_point_off_it_is_kept(float offsetPixels, bool merged)
    {
        // 81 points a tenth of a unit (10 px) apart straight up the screen, one of them nudged sideways.
        var pts = new Vector3[81];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector3(0f, -4f + i * 0.1f, 0f);
        pts[45].X = offsetPixels / 100f;
        var (_, device, _) = Line(0.6f, caps: false, pts);

        Vector2 nudged = Px(pts[45].X, pts[45].Y), inner = Px(0f, pts[20].Y);
        bool drawsNudged = device.Vertices.Any(v => Vector2.Distance(v.Position, nudged) < 1e-3f);
        Assert.Equal(!merged, drawsNudged);
        Assert.True(device.Vertices.Count < 80 * 24 / 3, $"{device.Vertices.Count} vertices for 80 steps");
        Assert.DoesNotContain(device.Vertices, v => Vector2.Distance(v.Position, inner) < 1e-3f);
        // The same strip either way: solid along the whole run, its ends where they were, its sides in place.
        foreach (int i in new[] { 1, 20, 40, 60, 79 })
            Assert.True(device.Covers(Px(0f, pts[i].Y)) && device.Covers(Px(0.28f, pts[i].Y)) && device.Covers(Px(-0.28f, pts[i].Y)));
        Assert.False(device.Covers(Px(0f, -4.05f)) || device.Covers(Px(0f, 4.05f)) || device.Covers(Px(-0.32f, 0f)));
    }
}
