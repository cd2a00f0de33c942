using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Game.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-artcache-" + Guid.NewGuid().ToString("N"));
    private string CachePath => Path.Combine(_dir, ArtCache.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static ArtPicture[] Pictures()
    {
        var car = new Image(3, 2);
        for (int i = 0; i < car.Pixels.Length; i++) car.Pixels[i] = (byte)(i * 7);
        var icon = new Image(1, 5);
        icon.Pixels[^1] = 200;
        // The third shares the first's pixels, as a colour family's first variant shares its car's.
        return new[] { new ArtPicture("car-0", car, 96f), new ArtPicture("icon-play", icon, 64f), new ArtPicture("chroma-0-0", car, 96f) };
    }

    private static string[] Names(ArtPicture[] pictures) => pictures.Select(p => p.Name).ToArray();

    [Fact]
    public void Pictures_come_back_whole_with_shared_pixels_shared()
    {
        var pictures = Pictures();
        ArtCache.Write(CachePath, ArtCache.BuildKey(), pictures);
        var back = ArtCache.TryRead(CachePath, ArtCache.BuildKey(), Names(pictures));

        Assert.NotNull(back);
        for (int i = 0; i < pictures.Length; i++)
        {
            Assert.Equal(pictures[i].Name, back![i].Name);
            Assert.Equal(pictures[i].PixelsPerUnit, back[i].PixelsPerUnit);
            Assert.Equal(pictures[i].Image.Width, back[i].Image.Width);
            Assert.Equal(pictures[i].Image.Pixels, back[i].Image.Pixels);
        }
        Assert.Same(back![0].Image, back[2].Image);
        Assert.False(File.Exists(CachePath + ".tmp"));
    }

    public static TheoryData<string> Spoilers => new() { "one byte changed", "cut short", "longer", "empty", "another build", "other pictures" };

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_damaged_stale_or_foreign_file_is_never_used(string spoiler)
    {
        var pictures = Pictures();
        byte[] key = ArtCache.BuildKey();
        ArtCache.Write(CachePath, key, pictures);
        byte[] bytes = File.ReadAllBytes(CachePath);
        string[] names = Names(pictures);
        switch (spoiler)
        {
            case "one byte changed": bytes[bytes.Length - 20] ^= 0x10; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            case "longer": bytes = bytes.Concat(new byte[] { 1, 2, 3 }).ToArray(); break;
            case "empty": bytes = Array.Empty<byte>(); break;
            case "another build": key[0] ^= 1; break;
            case "other pictures": names[1] = "icon-pause"; break;
        }
        File.WriteAllBytes(CachePath, bytes);
        Assert.Null(ArtCache.TryRead(CachePath, key, names));
    }
}
