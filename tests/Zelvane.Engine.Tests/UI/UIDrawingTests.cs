using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

public class UIDrawingTests
{
    /// <summary>
    /// The id goes into the red channel, so a traced quad can be matched to its image by its tint.
    /// </summary>
    private static UIImage Image(EngineHost e, GameObject parent, string name, float id, Vector2 centre, Vector2 size)
    {
        var img = UIScene.Element(e, parent, name, centre, size).GameObject.AddComponent<UIImage>();
        img.Color = new Color(id, 0f, 0f, 1f);
        return img;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_parents_before_children_skipping_hidden_ones()
    {
        var host = TestHost.Create(e =>
        {
            // The canvas that must draw last is created first, so creation order alone would give
            // the wrong list.
            var high = UIScene.Canvas(e, sortOrder: 1);
            Image(e, high, "a", 0.9f, new(50, 50), new(10, 10));

            var low = UIScene.Canvas(e, sortOrder: 0);
            var b1 = Image(e, low, "b1", 0.1f, new(50, 50), new(40, 40));
            Image(e, b1.GameObject, "b2", 0.2f, new(5, 5), new(10, 10));
            Image(e, low, "b3", 0.3f, new(50, 50), new(10, 10));
            Image(e, low, "hidden", 0.4f, new(50, 50), new(10, 10)).GameObject.SetActive(false);
            Image(e, low, "off", 0.5f, new(50, 50), new(10, 10)).Enabled = false;
            var hiddenParent = Image(e, low, "hiddenParent", 0.6f, new(50, 50), new(10, 10));
            // This image is itself active and enabled; only its parent's state keeps it out of the
            // trace.
            Image(e, hiddenParent.GameObject, "underHidden", 0.7f, new(5, 5), new(10, 10));
            hiddenParent.GameObject.SetActive(false);
        });
        host.Step();

        var trace = UITraceDevice.Capture(host);
        var ids = trace.Quads.ConvertAll(q => q.Tint.R);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.9f }, ids);
    }

    [Fact]
    public void Images_map_to_device_pixels_with_fill_alpha_and_the_pressed_tint()
    {
        UIImage? bar = null, pressed = null, rounded = null;
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            bar = Image(e, canvas, "bar", 1f, new(150, 125), new(100, 50));
            // Colour alpha and Alpha multiply: 0.8 x 0.5 gives the 0.4 expected in the trace.
            bar.Color = new Color(1f, 1f, 1f, 0.8f);
            bar.Alpha = 0.5f;
            bar.FillAmount = 0.5f;
            pressed = UIScene.Button(e, canvas, "button", new(400, 400), new(100, 100), () => { }).GameObject.GetComponent<UIImage>();
            pressed!.Color = new Color(0.5f, 1f, 1f, 1f);
            rounded = Image(e, canvas, "rounded", 1f, new(300, 700), new(120, 60));
            rounded.CornerRadius = 20f;
        });
        host.Step();
        // The pointer is never released, so the button is still pressed when the trace is
        // captured.
        host.Input.Enqueue(InputEvent.PointerDown(new(400, 400)));
        host.Step();

        var trace = UITraceDevice.Capture(host);
        // The bar was added first, so it is quad 0 and the button quad 1. The rounded image takes
        // no quad, as it goes out as triangles.
        var (_, q, tint) = trace.Quads[0];
        // Rectangle (100,100)-(200,150) in a 540x960 window, device y down, right half cut away.
        Assert.Equal(new Vector2(100, 810), q.P0);
        // Corners run clockwise from the top left. The fill of 0.5 keeps 50 of the 100 units of
        // width, and the top edge at 150 becomes 960 - 150 = 810.
        Assert.Equal(new Vector2(150, 810), q.P1);
        Assert.Equal(new Vector2(150, 860), q.P2);
        Assert.Equal(new Vector2(100, 860), q.P3);
        Assert.Equal(0.4f, tint.A, 4);

        var button = pressed!.GameObject.GetComponent<Button>()!;
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f) * button.PressedTint, trace.Quads[1].Tint);
        // The pressed tint is applied only to what is drawn; the image's own colour must stay as
        // it was set.
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), pressed.Color);

        // Round corners come as one fan of triangles, all wound the same way on screen, solid inside the rectangle
        // and with a fringe that fades to nothing within about half a pixel outside it.
        var tris = Assert.Single(trace.TriangleBatches);
        Assert.True(tris.Length >= 3 * 8 && tris.Length % 3 == 0);
        // The image is 120x60 about (300, 700), which is x 240 to 360 and device y 230 to 290. Any
        // vertex beyond those edges belongs to the fringe and must be fully clear.
        foreach (var v in tris)
        {
            Assert.InRange(v.Position.X, 240f - 0.6f, 360f + 0.6f);
            Assert.InRange(v.Position.Y, 230f - 0.6f, 290f + 0.6f);
            bool outside = v.Position.X < 240f || v.Position.X > 360f || v.Position.Y < 230f || v.Position.Y > 290f;
            if (outside) Assert.Equal(0f, v.Color.A);
        }
        Assert.Contains(tris, v => v.Color.A == 0f);
        // Both points lie one pixel inside an edge, the left and the bottom. Covers skips
        // triangles with a translucent corner, so the fringe cannot satisfy this.
        Assert.True(UITraceDevice.Covers(tris, new Vector2(241f, 260f)) && UITraceDevice.Covers(tris, new Vector2(300f, 289f)));
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = tris[i].Position, b = tris[i + 1].Position, c = tris[i + 2].Position;
            // With y pointing down, a negative cross product means counter-clockwise on screen.
            // The small allowance lets triangles of almost no area through.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross <= 1e-3f, "triangles run counter-clockwise as seen on the screen");
        }
        // The corner is really cut: nothing reaches the rectangle's exact corner.
        Assert.DoesNotContain(tris, v => Vector2.Distance(v.Position, new Vector2(240, 230)) < 1f);
    }

    // window | built-in font | parent scale | expected pixel size (0: not drawn)
    [Theory]
    [InlineData(1080, 1920, true, 1f, 50f)]   // 24 x 2 = 48, kept to a multiple of the built-in font's 10
    [InlineData(1080, 1920, true, 0.5f, 20f)] // 24 x 2 x 0.5 = 24
    [InlineData(810, 1440, false, 1f, 36f)]   // a smooth font takes the exact size
    [InlineData(540, 960, true, 0f, 0f)]      // squashed flat by an animation
    public void Text_size_follows_the_canvas_and_the_scales_above_it(int w, int h, bool builtIn, float parentScale, float expected)
    {
        var host = TestHost.Create(e =>
        {
            var panel = UIScene.Element(e, UIScene.Canvas(e), "panel", new(270, 480), new(300, 100));
            panel.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
            panel.GameObject.AddComponent<UIText>(t =>
            {
                t.Text = "Go";
                t.FontSize = 24f;
                // With no font set, the text uses the device's built-in one, whose base size in
                // the trace is 10; that is why 48 becomes 50 and 24 becomes 20. The smooth font
                // keeps 24 x 1.5 = 36.
                if (!builtIn) t.Font = new Font("smooth", isBuiltIn: false);
            });
        });
        host.Screen.SetResolution(w, h, false);
        host.Step();

        var trace = UITraceDevice.Capture(host);
        if (expected == 0f)
        {
            Assert.Empty(trace.Texts);
            return;
        }
        // At size 50 "Go" is 2 x 50 x 0.5 = 50 pixels wide, so in the 1080x1920 window it starts
        // at (515, 935).
        var text = Assert.Single(trace.Texts);
        Assert.Equal(expected, text.Size, 3);
        // Centred: the text's middle is the window's middle.
        Assert.Equal(w / 2f, text.TopLeft.X + "Go".Length * expected * 0.25f, 2);
        Assert.Equal(h / 2f, text.TopLeft.Y + expected * 0.5f, 2);
    }

    [Fact]
    public void Text_alignment_and_wrapping_place_each_line_inside_the_rectangle()
    {
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            // Rectangle (100,500)-(140,600): 40 pixels wide; each letter of a size 10 text is 5 pixels.
            var box = UIScene.Element(e, canvas, "box", new(120, 550), new(40, 100));
            box.GameObject.AddComponent<UIText>(t =>
            {
                t.Text = "aaa bbb ccc ddddddddd";
                t.FontSize = 10f;
                t.Wrap = true;
                t.Alignment = TextAlignment.UpperLeft;
                t.Color = new Color(1f, 1f, 1f, 0.5f);
                t.Alpha = 0.5f;
            });
            var corner = UIScene.Element(e, canvas, "corner", new(120, 550), new(40, 100));
            corner.GameObject.AddComponent<UIText>(t =>
            {
                t.Text = "ab";
                t.FontSize = 10f;
                t.Alignment = TextAlignment.LowerRight;
            });
        });
        host.Step();

        var texts = UITraceDevice.Capture(host).Texts;
        // Eight letters fit in 40 pixels. "aaa bbb" takes seven, adding "ccc" would make eleven,
        // and the nine-letter word is too wide for any line, so it stays whole on its own. The
        // space at a break is dropped.
        Assert.Equal(new[] { "aaa bbb", "ccc", "ddddddddd", "ab" }, texts.ConvertAll(t => t.Text));
        // Upper left: the first line starts at the rectangle's top-left (device y down: 960 - 600).
        Assert.Equal(new Vector2(100, 360), texts[0].TopLeft);
        // Lines of size 10 are 11.5 pixels apart.
        Assert.Equal(360f + 11.5f, texts[1].TopLeft.Y, 3);
        Assert.Equal(100f, texts[2].TopLeft.X, 3);
        Assert.Equal(0.25f, texts[0].Color.A, 4);
        // Lower right: ends at the rectangle's right edge and sits on its bottom.
        Assert.Equal(140f, texts[3].TopLeft.X + 10f, 3);
        Assert.Equal(460f, texts[3].TopLeft.Y + 10f, 3);
    }

    // text | box width x height | wrapped | drawn size at a text scale of 1.25 (a letter is half its size wide)
    [Theory]
    [InlineData("Go", 200f, 40f, false, 25f)]           // room: the full 125 %
    [InlineData("abcdefghij", 115f, 40f, false, 22.5f)] // 125 % would be 125 wide: halfway (112.5) fits
    [InlineData("abcdefghij", 110f, 40f, false, 20f)]   // neither fits: as laid out (100 wide)
    [InlineData("aaa bbb ccc", 80f, 50f, true, 22.5f)]  // wrapped: at 25 three lines overflow, at 22.5 two fit
    [InlineData("aaa bbb ccc", 80f, 44f, true, 20f)]    // ... unless the box is too short for even those
    [InlineData("aaa bbb ccc", 80f, 90f, true, 25f)]    // a tall box takes the three lines of the full size
    public void Larger_text_grows_only_as_far_as_its_rectangle_holds_it(string said, float w, float h, bool wrap, float expected)
    {
        var texts = DrawnText(said, w, h, wrap, minFontSize: 0f, textScale: 1.25f);
        Assert.All(texts, t => Assert.Equal(expected, t.Size, 3));
        Assert.All(texts, t => Assert.True(t.Text.Length * t.Size * 0.5f <= w + 0.5f, $"'{t.Text}' runs out of its box"));
        float block = expected + (texts.Count - 1) * expected * 1.15f;
        if (wrap) Assert.True(block <= Math.Max(h, expected) + 0.5f, $"{texts.Count} lines of {expected} overflow {h}");
    }

    // text | box width x height | smallest size | drawn size (a letter is half its size wide)
    [Theory]
    [InlineData("aaaa bbbb cccc", 80f, 50f, 0f, 20f)]   // three lines overflow, but nothing allows smaller
    [InlineData("aaaa bbbb cccc", 80f, 50f, 14f, 16f)]  // 18 still needs three lines; at 16 "aaaa bbbb" fits a line
    [InlineData("aaaa bbbb", 100f, 50f, 14f, 20f)]      // fits as laid out: not made smaller
    public void A_text_allowed_to_shrink_takes_the_largest_step_that_fits_its_rectangle(string said, float w, float h, float min, float expected)
    {
        Assert.All(DrawnText(said, w, h, wrap: true, min, textScale: 1f), t => Assert.Equal(expected, t.Size, 3));
    }

    [Theory]
    // 40 pixels a line, 8 letters: a path too long for a line breaks after a slash where a part fits.
    [InlineData("in /usr/share/zelvane/x now", new[] { "in", "/usr/", "share/", "zelvane/", "x now" })]
    [InlineData(@"C:\Users\konstantinos\x", new[] { @"C:\", @"Users\", @"konstantinos\x" })]
    // Without a slash that leaves a part that fits, a long word still stands alone.
    [InlineData("ddddddddd/ a", new[] { "ddddddddd/", "a" })]
    public void A_word_too_long_for_its_line_breaks_after_a_slash(string said, string[] lines)
    {
        var host = TestHost.Create(e =>
        {
            var box = UIScene.Element(e, UIScene.Canvas(e), "box", new(120, 550), new(40, 200));
            box.GameObject.AddComponent<UIText>(t =>
            {
                t.Text = said;
                t.FontSize = 10f;
                t.Wrap = true;
            });
        });
        host.Step();
        Assert.Equal(lines, UITraceDevice.Capture(host).Texts.ConvertAll(t => t.Text));
    }

    [Fact]
    public void A_text_keeps_where_its_lines_were_last_drawn_at_the_size_they_were_drawn()
    {
        UIText wrapped = null!, hidden = null!;
        var backend = new HeadlessBackend();
        // Letters of a tenth of the size, a space of a twentieth, and the rest at the default.
        backend.Graphics.LetterWidths = Enumerable.Range(0, 95).Select(i => i == 0 ? 0.05f : 0.1f).ToArray();
        var host = new EngineHost(backend);
        host.Scenes.Register(0, "test", e =>
        {
            var canvas = UIScene.Canvas(e);
            // Rectangle (257.5,425)-(282.5,535): "aaaa bbbb" at 40 wraps to two lines, each 16 wide (the space 2).
            wrapped = UIScene.Element(e, canvas, "box", new(270, 480), new(25, 110)).GameObject.AddComponent<UIText>(t =>
            {
                t.Text = "aaaa bbbb";
                t.FontSize = 40f;
                t.Wrap = true;
                t.Alignment = TextAlignment.UpperLeft;
            });
            hidden = UIScene.Element(e, canvas, "off", new(100, 100), new(50, 50)).GameObject.AddComponent<UIText>(t => t.Text = "x");
        });
        host.Scenes.LoadNow(0);
        host.UI.TextScale = 1.25f;
        host.Step();

        Assert.False(host.Backend.Graphics.DefaultFont.IsBuiltIn, "with letter widths the stand-in font is sized freely");
        Assert.Equal(host.UI.DrawStamp, wrapped.DrawnStamp);
        // 125 % of 40 is 50: two lines of 20 wide, from the box's top-left down one line step (57.5) and a line (50).
        Assert.Equal(50f, wrapped.DrawnSize, 3);
        var r = wrapped.DrawnBounds;
        Assert.Equal(257.5f, r.XMin, 3);
        Assert.Equal(20f, r.Width, 3);
        Assert.Equal(535f, r.YMax, 3);
        Assert.Equal(107.5f, r.Height, 3);

        hidden.GameObject.SetActive(false);
        host.Step();
        Assert.NotEqual(host.UI.DrawStamp, hidden.DrawnStamp);
        Assert.Equal(host.UI.DrawStamp, wrapped.DrawnStamp);
    }

    /// <summary>The lines drawn for a size 20 text in a rectangle of the given size, in a smooth font.</summary>
    private static List<UITraceDevice.TextCall> DrawnText(string said, float w, float h, bool wrap, float minFontSize, float textScale)
    {
        var host = TestHost.Create(e =>
        {
            var box = UIScene.Element(e, UIScene.Canvas(e), "box", new(270, 480), new(w, h));
            box.GameObject.AddComponent<UIText>(t =>
            {
                t.Text = said;
                t.FontSize = 20f;
                t.MinFontSize = minFontSize;
                t.Wrap = wrap;
                t.Font = new Font("smooth", isBuiltIn: false);
            });
        });
        host.UI.TextScale = textScale;
        host.Step();
        return UITraceDevice.Capture(host).Texts;
    }
}
