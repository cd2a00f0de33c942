using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.Game.Tests.Art;

/// <summary>The distance fields the painters shape their pictures with, kept only over the shapes they hold.</summary>
public sealed class ShapeFieldTests
{
    private const int W = 120, H = 90;

    private static ShapeField Disc(float x, float y, float r) => ShapeField.Circle(W, H, new Vector2(x, y), r);

    [Theory]
    [InlineData(20f, 20f, 90f, 60f)]   // apart: the union reaches beyond both rectangles
    [InlineData(30f, 40f, 45f, 45f)]   // overlapping
    [InlineData(5f, 80f, 115f, 5f)]    // at opposite corners, each cut by the canvas edge
    public void A_union_reads_the_nearer_of_the_two_shapes_everywhere(float ax, float ay, float bx, float by)
    {
        var a = Disc(ax, ay, 10f);
        var b = Disc(bx, by, 14f);
        var union = Disc(ax, ay, 10f).Union(Disc(bx, by, 14f));
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                Assert.Equal(MathF.Min(a[x, y], b[x, y]), union[x, y]);
        Assert.True(union.Coverage((int)bx, (int)by) == 1f && union.Coverage((int)ax, (int)ay) == 1f);
    }

    [Fact]
    public void Subtracting_a_shape_leaves_a_ring_and_nothing_outside_the_first()
    {
        var ring = Disc(60f, 45f, 30f).Subtract(Disc(60f, 45f, 15f));
        Assert.Equal(0f, ring.Coverage(60, 45));
        Assert.Equal(1f, ring.Coverage(60 + 22, 45));
        Assert.Equal(ShapeField.Far, ring[0, 0]);
        var image = new Image(W, H);
        ring.Fill(image, Color.White);
        Assert.Equal(0, image.Pixels[(45 * W + 60) * 4 + 3]);
        Assert.Equal(255, image.Pixels[(45 * W + 82) * 4 + 3]);
    }

    [Fact]
    public void A_shape_off_the_canvas_is_far_everywhere_and_paints_nothing()
    {
        var off = ShapeField.Polygon(W, H, new[] { new Vector2(-300, -300), new Vector2(-200, -300), new Vector2(-250, -200) });
        var image = new Image(W, H);
        off.Fill(image, Color.White);
        off.Band(image, Color.White, 0f, 4f);
        Assert.All(image.Pixels, p => Assert.Equal(0, p));
        Assert.Equal(ShapeField.Far, off[0, 0]);
        Assert.Equal(ShapeField.Far, off[W - 1, H - 1]);
        // Grown by a shape on the canvas, it covers that shape alone.
        off.Union(Disc(60f, 45f, 10f));
        Assert.Equal(1f, off.Coverage(60, 45));
        Assert.Equal(0f, off.Coverage(0, 0));
    }
}
