/*
 * Checks the pictures GameArt hands out: their world size, how much of each is painted, and which
 * of them must differ or be shared. xUnit builds a new instance of the class for each test case,
 * so each case has its own headless EngineHost, closed again by Dispose. The tests reach the
 * sprites through the Art property and go from sprite to texture to image. The two helpers at the
 * end read the raw pixel bytes, four to a pixel with alpha last.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.Game.Tests.Art;

public sealed class GameArtTests : IDisposable
{
    private readonly EngineHost _host = new(new HeadlessBackend(), new EngineOptions { Seed = 1 });

    /// <summary>
    /// Looked up anew on each use. The reference checks below compare sprites from two separate
    /// lookups, so For has to give the same sprites for the same host.
    /// </summary>
    private GameArt Art => GameArt.For(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows are kind, index and variant. For a car, shadow or wheel the index is the car and the
    /// variant is an unused -1; for a chroma the index is the family and the variant counts within
    /// it.
    /// </summary>
    public static IEnumerable<object[]> CarPictures()
    {
        for (int i = 0; i < GameArt.CarCount; i++)
        {
            yield return new object[] { "car", i, -1 };
            yield return new object[] { "shadow", i, -1 };
            yield return new object[] { "wheel", i, -1 };
        }
        // Families may differ in size, so the inner bound is read per family: counts of 3 and 2
        // would give the rows (0,0), (0,1), (0,2), (1,0), (1,1).
        for (int f = 0; f < GameArt.ChromaCounts.Length; f++)
            for (int v = 0; v < GameArt.ChromaCounts[f]; v++)
                yield return new object[] { "chroma", f, v };
    }

    [Theory]
    [MemberData(nameof(CarPictures))]
    public void Car_pictures_are_painted_with_clear_corners_at_their_world_size(string kind, int index, int variant)
    {
        Sprite s = kind switch
        {
            "car" => Art.Cars[index],
            "shadow" => Art.CarShadows[index],
            "wheel" => Art.Wheels[index],
            _ => Art.Chromas[index][variant],
        };
        Vector2 expected = kind switch
        {
            "car" or "chroma" => new Vector2(0.40f, 0.72f),
            // The blurred shadow spills 0.06 units past the car on every side.
            "shadow" => new Vector2(0.52f, 0.84f),
            _ => new Vector2(2.56f, 2.56f),
        };
        Assert.Equal(expected.X, s.WorldSize.X, 3);
        Assert.Equal(expected.Y, s.WorldSize.Y, 3);
        AssertPainted(s.Texture.Image, kind == "shadow" ? 0.2f : 0.25f);
        // The darkest point of a shadow must stay see-through: alpha bytes from 64 to 102 pass,
        // since 64 / 255 is 0.251 and 102 / 255 is 0.4.
        if (kind == "shadow") Assert.InRange(MaxAlpha(s.Texture.Image), 0.25f, 0.4f);
    }

    [Fact]
    public void First_variant_of_each_family_is_the_base_car_and_the_others_are_recoloured()
    {
        // Family f belongs to car 6 + f. The shop catalogue numbers its variant cars the same way,
        // so the two must change together.
        int[] familyCar = { 6, 7, 8, 9, 10 };
        for (int f = 0; f < familyCar.Length; f++)
        {
            byte[] baseCar = Art.Cars[familyCar[f]].Texture.Image.Pixels;
            Assert.Equal(baseCar, Art.Chromas[f][0].Texture.Image.Pixels);
            for (int v = 1; v < Art.Chromas[f].Length; v++)
            {
                byte[] variant = Art.Chromas[f][v].Texture.Image.Pixels;
                Assert.NotEqual(baseCar, variant);
                // Only earlier variants are compared, so each pair is met once: variant 3 is held
                // against 1 and 2. Variant 0 needs no turn here, as it equals the base car already
                // compared above.
                for (int w = 1; w < v; w++) Assert.NotEqual(Art.Chromas[f][w].Texture.Image.Pixels, variant);
            }
        }
    }

    [Fact]
    public void Cars_and_wheels_are_fourteen_distinct_pictures()
    {
        // Starting b at a + 1 meets each pair once and never sets a picture against itself;
        // fourteen cars make 14 * 13 / 2 = 91 pairs. Assert.NotEqual compares the arrays by
        // content, so equal copies would fail too.
        for (int a = 0; a < GameArt.CarCount; a++)
            for (int b = a + 1; b < GameArt.CarCount; b++)
            {
                Assert.NotEqual(Art.Cars[a].Texture.Image.Pixels, Art.Cars[b].Texture.Image.Pixels);
                Assert.NotEqual(Art.Wheels[a].Texture.Image.Pixels, Art.Wheels[b].Texture.Image.Pixels);
            }
    }

    [Fact]
    public void A_second_host_gets_its_own_textures_of_the_same_painted_pixels()
    {
        // Art has to be fetched before the count is read, so that the painting has happened by
        // then. PaintCount sits on the class and not on a host, so it must be 1 however many hosts
        // earlier tests have made.
        GameArt first = Art;
        int paints = ArtLibrary.PaintCount;
        using var other = new EngineHost(new HeadlessBackend(), new EngineOptions { Seed = 2 });
        GameArt second = GameArt.For(other);
        Assert.NotSame(first, second);
        Assert.Equal(1, paints);
        Assert.Equal(paints, ArtLibrary.PaintCount);
        // Each host has its own texture over one shared image, so writing to those pixels through
        // one host would show in the other.
        Assert.NotSame(first.Cars[0].Texture, second.Cars[0].Texture);
        Assert.Same(first.Cars[0].Texture.Image, second.Cars[0].Texture.Image);
        Assert.Same(first.Icon("play").Texture.Image, second.Icon("play").Texture.Image);
        // Nothing is handed to the device before it is drawn: a garage car never shown costs the driver nothing.
        Assert.Null(second.Cars[0].Texture.DeviceHandle);
    }

    [Theory]
    [InlineData("diamond", 0.30f, 0.30f)]
    [InlineData("shield", 0.34f, 0.34f)]
    [InlineData("aura", 0.90f, 0.90f)]
    [InlineData("arrow", 0.12f, 0.40f)]
    [InlineData("flash", 1.28f, 1.28f)]
    [InlineData("light", 0.32f, 0.32f)]
    [InlineData("puff", 0.32f, 0.32f)]
    public void Pickups_and_effects_are_painted_at_their_world_size(string name, float w, float h)
    {
        // A name without an arm of its own ends up at Puff, so a new row in the data needs a new
        // arm here.
        Sprite s = name switch
        {
            "diamond" => Art.Diamond,
            "shield" => Art.Shield,
            "aura" => Art.ShieldAura,
            "arrow" => Art.Arrow,
            "flash" => Art.Flash,
            "light" => Art.Light,
            _ => Art.Puff,
        };
        Assert.Equal(w, s.WorldSize.X, 3);
        Assert.Equal(h, s.WorldSize.Y, 3);
        AssertPainted(s.Texture.Image, 0.02f);
    }

    [Fact]
    public void Icons_are_white_glyphs_except_the_gold_coin()
    {
        string[] names =
        {
            "play", "pause", "home", "settings", "shop", "trophy", "coin", "close", "music", "sound", "vibration",
            "steering", "video", "star", "cloud", "back", "share", "question", "lock", "diamond", "check",
        };
        foreach (var name in names)
        {
            // Checked before the lookup because Icon does not fail on an unknown name; it hands
            // back the white circle, which could pass for a glyph.
            Assert.True(Art.Icons.ContainsKey(name), name);
            Image img = Art.Icon(name).Texture.Image;
            AssertPainted(img, 0.05f);
            bool allWhite = true;
            // Fully clear pixels are skipped, since their colour is never seen, and channels from
            // 250 up still count as white.
            for (int i = 0; i < img.Pixels.Length; i += 4)
                if (img.Pixels[i + 3] > 0 && (img.Pixels[i] < 250 || img.Pixels[i + 1] < 250 || img.Pixels[i + 2] < 250)) allWhite = false;
            // Works both ways: other icons must have no coloured pixel, and the coin must have at
            // least one.
            Assert.True(allWhite == (name != "coin"), name);
        }
        // Glyphs differ from one another (no fallback disc standing in for a missing one).
        Assert.NotEqual(Art.Icon("play").Texture.Image.Pixels, Art.Icon("pause").Texture.Image.Pixels);
        Assert.Same(Art.WhiteCircle, Art.Icon("no-such-icon"));
    }

    [Fact]
    public void White_shapes_stay_plain_white_so_tints_come_out_exact()
    {
        foreach (var s in new[] { Art.WhiteSquare, Art.WhiteCircle })
        {
            Image img = s.Texture.Image;
            // White multiplied by a tint gives the tint itself. A width of one unit makes the
            // scale of such a shape its width in the world.
            Assert.Equal(Color.White, img.GetPixel(img.Width / 2, img.Height / 2));
            Assert.Equal(1f, s.WorldSize.X, 3);
        }
    }

    /// <summary>The picture has paint covering at least the given share of it, and its four corners are clear.</summary>
    private static void AssertPainted(Image img, float minCovered)
    {
        int covered = 0;
        // Any alpha above zero counts as paint, so faint blurred edges add to the share. A 100 by
        // 100 picture at 0.25 needs 2500 such pixels.
        for (int i = 3; i < img.Pixels.Length; i += 4)
            if (img.Pixels[i] > 0) covered++;
        Assert.True(covered >= minCovered * img.Width * img.Height, $"only {covered} of {img.Width * img.Height} pixels painted");
        foreach (var (x, y) in new[] { (0, 0), (img.Width - 1, 0), (0, img.Height - 1), (img.Width - 1, img.Height - 1) })
            Assert.Equal(0f, img.GetPixel(x, y).A);
    }

    private static float MaxAlpha(Image img)
    {
        int max = 0;
        for (int i = 3; i < img.Pixels.Length; i += 4) max = Math.Max(max, img.Pixels[i]);
        return max / 255f;
    }
}
