using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

public class DrawnSizeTests
{
    private static Image Filled(int w, int h, Color c)
    {
        var image = new Image(w, h);
        image.Fill(c);
        return image;
    }

    [Fact]
    public void Averaging_down_keeps_the_colour_of_what_is_painted_and_the_share_of_what_is_covered()
    {
        // A 4 x 4 picture: red in its left half, nothing (black, transparent) in its right half.
        var image = new Image(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 2; x++)
                image.SetPixel(x, y, new Color(1f, 0f, 0f));

        var half = image.Resampled(2, 2);
        Assert.Equal(new Color(1f, 0f, 0f), half.GetPixel(0, 1));
        Assert.Equal(0f, half.GetPixel(1, 0).A);

        // Down to one pixel: still pure red, half covered, with no darkening from the empty half.
        var one = image.Resampled(1, 1).GetPixel(0, 0);
        Assert.Equal((1f, 0f, 0f), (one.R, one.G, one.B));
        Assert.Equal(0.5f, one.A, 2);

        // Three pixels across four: the middle one takes half of each middle column.
        var third = image.Resampled(3, 1).GetPixel(1, 0);
        Assert.Equal(0.5f, third.A, 2);
        Assert.Equal(1f, third.R, 2);
    }

    public static TheoryData<float, int> Sizes => new()
    {
        // drawn width of a 400-pixel picture: the width of the picture drawn from.
        { 400f, 400 },
        { 320f, 400 },    // at most a fifth smaller: drawn as it is
        { 250f, 283 },    // half an octave down, larger than drawn
        { 104f, 100 },    // a car on the road at 540 x 960: a quarter, at most a tenth smaller than drawn
        { 117f, 141 },    // the same in full screen 1920 x 1080
        { 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_picture_drawn_small_is_drawn_from_a_copy_close_to_its_drawn_size(float drawn, int expectedWidth)
    {
        var texture = new Texture(Filled(400, 200, Color.White), "art");
        var chosen = texture.ForDrawnSize(drawn, drawn / 2f);
        Assert.Equal(expectedWidth, chosen.Width);
        Assert.Equal(expectedWidth == 400 ? texture : texture.ForDrawnSize(drawn, drawn / 2f), chosen);
        Assert.True(chosen.Width * 1.1f >= drawn);
    }

    [Fact]
    public void Crisp_pictures_are_always_drawn_as_they_are_and_a_repaint_reaches_the_copies()
    {
        var crisp = new Texture(Filled(64, 64, Color.White)) { Smooth = false };
        Assert.Same(crisp, crisp.ForDrawnSize(8f, 8f));

        var texture = new Texture(Filled(64, 64, new Color(0f, 0f, 1f)));
        var copy = texture.ForDrawnSize(16f, 16f);
        Assert.Equal(new Color(0f, 0f, 1f), copy.Image.GetPixel(3, 3));
        texture.Image.Fill(new Color(0f, 1f, 0f));
        texture.Apply();
        Assert.Same(copy, texture.ForDrawnSize(16f, 16f));
        Assert.Equal(new Color(0f, 1f, 0f), copy.Image.GetPixel(3, 3));
        Assert.True(copy.NeedsUpload);
    }

    [Fact]
    public void A_sprite_and_an_interface_image_draw_from_the_copy_for_their_size_on_the_screen()
    {
        var art = new Sprite(new Texture(Filled(400, 400, Color.White), "art"), pixelsPerUnit: 400f);
        var host = RecordingBackend.Host(e =>
        {
            // 5 units half-height over 480 pixels: 96 pixels a unit, so the 1-unit sprite is 96 pixels across.
            e.CreateObject("cam").AddComponent<Camera>();
            e.CreateObject("s").AddComponent<SpriteRenderer>(r => r.Sprite = art);
            var canvas = e.CreateObject("ui").AddComponent<Canvas>();
            var icon = e.CreateObject("icon", canvas.Transform);
            icon.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(50f, 50f));
            icon.AddComponent<UIImage>(i => i.Sprite = art);
        }, out var device);
        host.Step();

        var widths = device.Quads.Select(q => q.Texture!.Width).ToArray();
        Assert.Equal(2, widths.Length);
        Assert.InRange(widths[0], 96 / 1.1f, 96 * 1.5f);
        float iconPixels = 50f * host.UI.Canvases[0].ScaleFactor;
        Assert.InRange(widths[1], iconPixels / 1.1f, iconPixels * 1.5f);
    }
}
