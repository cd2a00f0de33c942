using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Resources;
using Zelvane.Game.Scene;

namespace Zelvane.Game.Tests.Road;

/// <summary>
/// The colour-blind-safe road schemes tell the road, its edges against the background, the car and the pick-ups
/// apart by lightness alone: every pair at a contrast ratio of 3:1 or better (relative luminance, as for text on
/// screens), so no pair relies on a hue the player may not see.
/// </summary>
public sealed class SafePaletteTests
{
    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A colour laid over another at its alpha.</summary>
    private static Color Over(Color top, Color under) => new(
        top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A), 1f);

    /// <summary>The mean colour of a picture's rim: its opaque pixels that touch a see-through one.</summary>
    private static Color RimOf(Image picture)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = 1; y < picture.Height - 1; y++)
            for (int x = 1; x < picture.Width - 1; x++)
            {
                var c = picture.GetPixel(x, y);
                if (c.A < 0.9f) continue;
                bool edge = picture.GetPixel(x - 1, y).A < 0.5f || picture.GetPixel(x + 1, y).A < 0.5f ||
                            picture.GetPixel(x, y - 1).A < 0.5f || picture.GetPixel(x, y + 1).A < 0.5f;
                if (!edge) continue;
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        Assert.True(n > 0, "the picture has no rim");
        return new Color((float)(r / n), (float)(g / n), (float)(b / n), 1f);
    }

    public static TheoryData<int> Schemes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameScene.SafeRoadPalette.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Each_safe_scheme_sets_the_road_its_edges_the_car_and_the_pickups_apart_at_3_to_1(int scheme)
    {
        var (road, background) = GameScene.SafeRoadPalette[scheme];
        // The road's edges are where the road meets the background.
        Assert.True(Contrast(road, background) >= 3.0, $"road against background: {Contrast(road, background):0.00}");

        // The car stands on the road inside its rim, drawn at full strength on these roads.
        var rim = Over(CarOutline.RimFor(road, strong: true), road);
        Assert.True(Contrast(rim, road) >= 3.0, $"the car's rim against the road: {Contrast(rim, road):0.00}");

        // The pick-ups are outlined; their outline against the road.
        foreach (var (name, picture) in new[] { ("diamond", PickupPainter.Diamond()), ("shield", PickupPainter.Shield()) })
        {
            var edge = RimOf(picture);
            Assert.True(Contrast(edge, road) >= 3.0, $"the {name}'s outline against the road: {Contrast(edge, road):0.00}");
        }
    }
}
