using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

public class RectLayoutTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    // window w, h | anchorMin | anchorMax | pivot | sizeDelta | anchoredPosition | expected screen min, max (pixels, y up)
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 10f, 20f, 230f, 475f, 330f, 525f)]
    // Twice the reference size: two pixels per unit, top-right corner anchoring.
    [InlineData(1080, 1920, 1f, 1f, 1f, 1f, 1f, 1f, 100f, 40f, -10f, -10f, 860f, 1820f, 1060f, 1900f)]
    // Wider than portrait: the scale follows the height and the stretched element follows the extra width.
    [InlineData(1080, 960, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -60f, -10f, -10f, 10f, 20f, 1050f, 920f)]
    // Half height: half a pixel per unit and a canvas twice as wide in units.
    [InlineData(540, 480, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 20f, 30f, 10f, 15f, 110f, 65f)]
    // A top bar stretched across the width.
    [InlineData(540, 960, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 80f, 0f, 0f, 0f, 880f, 540f, 960f)]
    // Anchors spread over the middle half with a corner pivot.
    [InlineData(540, 960, 0.25f, 0.5f, 0.75f, 0.5f, 0f, 0f, 20f, 60f, 5f, 5f, 140f, 485f, 430f, 545f)]
    public void Anchors_pivot_and_size_place_the_corners(int w, int h,
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float sdX, float sdY, float apX, float apY,
        float minX, float minY, float maxX, float maxY)
    {
        RectTransform? rt = null;
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            rt = e.CreateObject("el", canvas.Transform).AddComponent<RectTransform>(r =>
            {
                r.AnchorMin = new(aMinX, aMinY);
                r.AnchorMax = new(aMaxX, aMaxY);
                r.Pivot = new(pX, pY);
                r.SizeDelta = new(sdX, sdY);
                r.AnchoredPosition = new(apX, apY);
            });
        });
        host.Screen.SetResolution(w, h, false);
        host.Step();

        Span<Vector2> c = stackalloc Vector2[4];
        rt!.GetWorldCorners(c);
        AssertNear(new(minX, minY), c[0]);
        AssertNear(new(minX, maxY), c[1]);
        AssertNear(new(maxX, maxY), c[2]);
        AssertNear(new(maxX, minY), c[3]);
        var screen = rt.ScreenRect;
        AssertNear(new(minX, minY), screen.Min);
        AssertNear(new(maxX, maxY), screen.Max);
    }

    [Fact]
    public void Stretch_insets_follow_a_window_resize()
    {
        RectTransform? rt = null;
        var host = TestHost.Create(e => rt = e.CreateObject("el", UIScene.Canvas(e).Transform).AddComponent<RectTransform>(r => r.Stretch(10, 20, 30, 40)));
        host.Step();
        AssertNear(new(10, 20), rt!.ScreenRect.Min);
        AssertNear(new(510, 920), rt.ScreenRect.Max);

        host.Screen.SetResolution(1080, 960, false);
        AssertNear(new(10, 20), rt.ScreenRect.Min);
        AssertNear(new(1050, 920), rt.ScreenRect.Max);
        Assert.Equal(1040f, rt.Rect.Width, 3);
    }

    [Fact]
    public void A_rotated_element_turns_its_corners_and_children_about_its_pivot()
    {
        RectTransform? panel = null, child = null;
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            panel = UIScene.Element(e, canvas, "panel", new(270, 480), new(100, 50));
            panel.Transform.LocalRotation = 90f;
            child = e.CreateObject("child", panel.Transform).AddComponent<RectTransform>(r => r.Place(new(0.5f, 0.5f), new(60, 0), new(10, 10)));
        });
        host.Step();

        Span<Vector2> c = stackalloc Vector2[4];
        panel!.GetWorldCorners(c);
        // A quarter turn counter-clockwise: bottom-left (-50,-25) goes to (25,-50) about the centre, and so on.
        AssertNear(new(295, 430), c[0]);
        AssertNear(new(245, 430), c[1]);
        AssertNear(new(245, 530), c[2]);
        AssertNear(new(295, 530), c[3]);
        AssertNear(new(270, 480), (c[0] + c[2]) / 2);

        Assert.True(panel.ContainsScreenPoint(new(280, 520)));   // inside only once turned
        Assert.False(panel.ContainsScreenPoint(new(310, 480)));  // inside only before turning
        AssertNear(new(245, 430), panel.ScreenRect.Min);

        AssertNear(new(270, 540), child!.ScreenCenter);
    }

    [Fact]
    public void A_scaled_panel_scales_its_children_about_its_own_pivot()
    {
        RectTransform? panel = null, child = null;
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            panel = UIScene.Element(e, canvas, "panel", new(270, 480), new(200, 200));
            panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            child = e.CreateObject("child", panel.Transform).AddComponent<RectTransform>(r => r.Place(Vector2.One, Vector2.Zero, new(20, 20)));
        });
        host.Step();

        // Unscaled the child sits at (370, 580); doubled about (270, 480) it lands at (470, 680) and is 40 wide.
        Span<Vector2> c = stackalloc Vector2[4];
        child!.GetWorldCorners(c);
        AssertNear(new(450, 660), c[0]);
        AssertNear(new(490, 700), c[2]);
        // The local rectangle is the unscaled layout.
        Assert.Equal(20f, child.Rect.Width, 3);
        AssertNear(new(360, 570), child.Rect.Min);

        panel!.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 120f);
        Assert.Equal(120f, panel.Rect.Width, 3);
        Assert.Equal(200f, panel.Rect.Height, 3);
    }
}
