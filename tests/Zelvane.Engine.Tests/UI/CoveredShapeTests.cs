/*
 * Checks how many pixels a rounded shadow costs when its `CoveredBy` names the face image lying
 * over it. Two tests build the panel through `Filled`, which steps one frame and reads the
 * headless device's pixel count, and compare covered with uncovered. The last test instead
 * captures the triangles of both variants and compares them pixel by pixel. Each variant gets its
 * own host, so nothing is shared between runs.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

public class CoveredShapeTests
{
    /// <summary>
    /// A 400 x 300 panel at the canvas's 1:1 scale: its shadow (2 wider each side, 8 lower) and its face over it;
    /// returns the pixels the frame filled.
    /// </summary>
    private static double Filled(bool covered, Color face, float faceTurn = 0f, bool faceFirst = false)
    {
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            var root = UIScene.Element(e, canvas, "panel", new(270, 480), new(400, 300));
            var shadowGo = e.CreateObject("Shadow", root.Transform);
            var faceGo = e.CreateObject("Face", root.Transform);
            // Siblings draw in order, so the face, created second, normally lands on top; moving
            // the shadow last puts it over the face instead.
            if (faceFirst) shadowGo.Transform.SetAsLastSibling();
            // Insets run left, bottom, right, top and negative ones grow the rectangle: 400 + 2 +
            // 2 = 404 wide, 300 + 8 - 4 = 304 high.
            shadowGo.AddComponent<RectTransform>().Stretch(-2f, -8f, -2f, 4f);
            var shadow = shadowGo.AddComponent<UIImage>(i => { i.Color = new Color(0f, 0f, 0f, 0.4f); i.CornerRadius = 26f; });
            faceGo.AddComponent<RectTransform>().Stretch();
            faceGo.Transform.LocalRotation = faceTurn;
            var faceImage = faceGo.AddComponent<UIImage>(i => { i.Color = face; i.CornerRadius = 24f; });
            if (covered) shadow.CoveredBy = faceImage;
        });
        var device = ((HeadlessBackend)host.Backend).Graphics;
        // Set before the step, because the count read below comes from that frame.
        device.FillSampleEvery = 1;
        host.Step();
        return device.FilledPixels;
    }

    [Fact]
    public void Under_a_solid_face_only_the_shadows_rim_is_filled()
    {
        double whole = Filled(covered: false, Color.White);
        double rim = Filled(covered: true, Color.White);
        // 120,000 and 122,816 pixels, so an uncovered pair should fill about 242,816, the overlap
        // being counted twice.
        const double face = 400 * 300, shadow = 404 * 304;
        // Less the round corners, which the soft edges nearly make up.
        Assert.InRange(whole, face + shadow - 1500, face + shadow + 500);
        // The rim is the 8-pixel band under the face and the columns by its round corners, some 17,000 pixels.
        Assert.InRange(rim - face, 12_000, 25_000);
    }

    public static TheoryData<string> NotSolid => new() { "see-through face", "turned face", "face drawn first", "hidden face" };

    [Theory]
    [MemberData(nameof(NotSolid))]
    public void A_face_that_does_not_hide_the_shadow_leaves_it_whole(string how)
    {
        // Both runs of a case share the same turn and order, so only `CoveredBy` can change the
        // count; the default arm serves "hidden face", a face of zero alpha.
        var (whole, filled) = how switch
        {
            "see-through face" => (Filled(covered: false, Color.White), Filled(covered: true, Color.White.WithAlpha(0.86f))),
            "turned face" => (Filled(covered: false, Color.White, faceTurn: 3f), Filled(covered: true, Color.White, faceTurn: 3f)),
            "face drawn first" => (Filled(covered: false, Color.White, faceFirst: true), Filled(covered: true, Color.White, faceFirst: true)),
            _ => (Filled(covered: false, Color.White.WithAlpha(0f)), Filled(covered: true, Color.White.WithAlpha(0f))),
        };
        Assert.Equal(whole, filled, 3);
    }

    [Fact]
    public void The_rim_fills_every_pixel_of_the_shadow_that_the_face_leaves_showing_and_none_it_hides()
    {
        UITraceDevice Draw(bool covered) => UITraceDevice.Capture(TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            // The fractional centre keeps the edges off the pixel grid, where a rim cut slightly
            // wrong would show up as missed pixels.
            var root = UIScene.Element(e, canvas, "panel", new(270.3f, 480.6f), new(200, 100));
            var s = e.CreateObject("Shadow", root.Transform);
            s.AddComponent<RectTransform>().Stretch(-2f, -8f, -2f, 4f);
            var shadow = s.AddComponent<UIImage>(i => { i.Color = Color.Black; i.CornerRadius = 14f; });
            var f = e.CreateObject("Face", root.Transform);
            f.AddComponent<RectTransform>().Stretch();
            var face = f.AddComponent<UIImage>(i => { i.Color = Color.White; i.CornerRadius = 12f; });
            if (covered) shadow.CoveredBy = face;
        }));
        var whole = Draw(covered: false);
        var rimmed = Draw(covered: true);
        // `Single` throws unless exactly one batch starts with a black vertex, so the shadow must
        // stay one batch in both captures.
        var wholeShadow = whole.TriangleBatches.Single(b => b[0].Color == Color.Black);
        var rim = rimmed.TriangleBatches.Single(b => b[0].Color == Color.Black);
        var face = rimmed.TriangleBatches.Single(b => b[0].Color == Color.White);
        Assert.True(rim.Length < wholeShadow.Length * 4, "the rim is a cut of the shape, not many copies of it");

        int missed = 0, hidden = 0, shown = 0;
        // The window holds the whole shadow, which spans about x 168 to 372 and, with y down, 433
        // to 537.
        for (int y = 400; y < 580; y++)
            for (int x = 140; x < 400; x++)
            {
                // Sampled at the pixel's centre.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                bool inShadow = UITraceDevice.Covers(wholeShadow, p), underFace = UITraceDevice.Covers(face, p);
                bool inRim = UITraceDevice.Covers(rim, p);
                if (inShadow && !underFace)
                {
                    shown++;
                    if (!inRim) missed++;
                }
                if (inRim && !inShadow) hidden++;
            }
        // Guards against an empty comparison: the band below the face alone is roughly 204 x 8,
        // some 1,600 pixels.
        Assert.True(shown > 1000);
        Assert.Equal((0, 0), (missed, hidden));
    }
}
