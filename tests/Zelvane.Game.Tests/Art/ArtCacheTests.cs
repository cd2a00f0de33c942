/*
 * Checks the art cache by writing small pictures to a file in a temporary folder and reading them
 * back under the same key and names. Pixels load from the file on first use and can be released
 * again, with a repaint callback as the fallback when a read fails. Files that are damaged, or
 * don't match the key or names, must give null. The last tests feed the cache from painting jobs,
 * where a job may depend on a picture painted earlier in the list.
 */
using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.Game.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// The name is fresh for each test instance. Nothing here creates the folder, so the tests
    /// count on Write to do it, and Dispose checks first because a test may write nothing.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-artcache-" + Guid.NewGuid().ToString("N"));
    private string CachePath => Path.Combine(_dir, ArtCache.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static ArtPicture[] Pictures()
    {
        var car = new Image(3, 2);
        // Neighbouring bytes differ, so shifted pixels would fail the comparison; the icon has
        // only its last byte set, so a lost tail would show too.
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
        // The callback throws, so passing proves that the pixels came from the file and not from a
        // repaint.
        var back = ArtCache.TryRead(CachePath, ArtCache.BuildKey(), Names(pictures), _ => throw new InvalidOperationException("nothing to repaint"));

        Assert.NotNull(back);
        for (int i = 0; i < pictures.Length; i++)
        {
            Assert.Equal(pictures[i].Name, back![i].Name);
            Assert.Equal(pictures[i].PixelsPerUnit, back[i].PixelsPerUnit);
            Assert.Equal(pictures[i].Image.Width, back[i].Image.Width);
            Assert.Equal(pictures[i].Image.Pixels, back[i].Image.Pixels);
        }
        Assert.Same(back![0].Image, back[2].Image);
        // Write goes through a temporary file beside the cache, which must not outlast a
        // successful write.
        Assert.False(File.Exists(CachePath + ".tmp"));
    }

    [Fact]
    public void Pixels_are_read_only_when_needed_can_be_let_go_and_a_failed_read_paints_the_picture_afresh()
    {
        var pictures = Pictures();
        ArtCache.Write(CachePath, ArtCache.BuildKey(), pictures);
        var repainted = new List<int>();
        var back = ArtCache.TryRead(CachePath, ArtCache.BuildKey(), Names(pictures), i =>
        {
            repainted.Add(i);
            return (byte[])pictures[i].Image.Pixels.Clone();
        })!;

        // This has to come before anything touches Pixels, because reading that property is what
        // loads them.
        Assert.DoesNotContain(back, p => p.Image.HasPixelsInMemory);
        Assert.Equal(pictures[0].Image.Pixels, back[0].Image.Pixels);
        Assert.True(back[0].Image.HasPixelsInMemory && back[0].Image.ReleasePixels());
        Assert.False(back[0].Image.HasPixelsInMemory);
        Assert.Equal(pictures[0].Image.Pixels, back[0].Image.Pixels);   // read again
        Assert.False(pictures[0].Image.ReleasePixels());                  // painted pixels have nowhere to come back from
        Assert.Empty(repainted);

        // The file cut short under the open game: the picture is painted again rather than drawn missing.
        back[1].Image.ReleasePixels();
        // Picture 1 has no pixels in memory at this point, so the next use must go to the emptied
        // file, fail, and call the repaint.
        File.WriteAllBytes(CachePath, Array.Empty<byte>());
        Assert.Equal(pictures[1].Image.Pixels, back[1].Image.Pixels);
        // The callback gets the picture's position in the list, and is called once, for the icon
        // alone.
        Assert.Equal(new[] { 1 }, repainted);
    }

    /// <summary>
    /// Each name must match a case of the switch or one of the two branches after it in the test
    /// below; an unmatched name would leave a good file, and the test would fail.
    /// </summary>
    public static TheoryData<string> Spoilers()
    {
        var data = new TheoryData<string> { "one byte changed", "cut short", "longer", "empty", "another build", "other pictures", "far too large" };
        // A pipe would keep the start waiting for ever (pipes are made the Linux way).
        if (OperatingSystem.IsLinux()) data.Add("a pipe");
        return data;
    }

    [Theory]
    [MemberData(nameof(Spoilers))]
    public async Task A_damaged_stale_or_foreign_file_is_never_used(string spoiler)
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
            // The file was written under the unflipped key, so only the key asked for differs.
            // Here, as with the changed name, the bytes written back are the good ones.
            case "another build": key[0] ^= 1; break;
            case "other pictures": names[1] = "icon-pause"; break;
        }
        File.WriteAllBytes(CachePath, bytes);
        if (spoiler == "far too large")
        {
            // The good file, then a hole up to past any cache this game writes: refused before a byte is read.
            using var file = new FileStream(CachePath, FileMode.Open, FileAccess.Write);
            // One byte past the limit is the smallest size that must be refused.
            file.SetLength(ArtCache.MaxBytes + 1);
        }
        else if (spoiler == "a pipe")
        {
            // The ordinary file must go first, since mkfifo fails on a path that exists.
            File.Delete(CachePath);
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [CachePath]);
            mkfifo.WaitForExit();
        }
        // Opening a pipe with no writer can block without end, so the read runs as a task, and a
        // hang becomes a failure after ten seconds.
        var read = Task.Run(() => ArtCache.TryRead(CachePath, key, names, _ => Array.Empty<byte>()));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, "the read waited on the file");
        Assert.Null(await read);
    }

    [Fact]
    public void Every_picture_of_the_game_fits_what_the_cache_reads_back()
    {
        // Holds the game's real art to the reader's side limit, so a picture that outgrows MaxSide
        // fails here.
        foreach (var p in ArtLibrary.Pictures.Values)
        {
            Assert.InRange(p.Image.Width, 1, ArtCache.MaxSide);
            Assert.InRange(p.Image.Height, 1, ArtCache.MaxSide);
        }
    }

    /// <summary>
    /// More pictures than processors, some painted from an earlier one (a shadow from its car) or sharing its pixels
    /// (a first colour variant), so the painting runs over several batches.
    /// </summary>
    private static List<ArtJob> Jobs(int cars)
    {
        static Image Solid(byte v)
        {
            var image = new Image(4, 3);
            Array.Fill(image.Pixels, v);
            return image;
        }
        var jobs = new List<ArtJob>();
        for (int i = 0; i < cars; i++)
        {
            // Car 0 is filled with 1, its shadow with 101, and its chroma is the car's own image.
            // The values tell the cars apart, so a mixed-up source shows.
            byte v = (byte)(i + 1);
            jobs.Add(new ArtJob("car-" + i, 100f, _ => Solid(v)));
            // The last argument names the source job, whose finished picture arrives as src; it
            // must therefore be painted before this one.
            jobs.Add(new ArtJob("shadow-" + i, 100f, src => Solid((byte)(src!.Image.Pixels[0] + 100)), "car-" + i));
            jobs.Add(new ArtJob("chroma-" + i, 100f, src => src!.Image, "car-" + i));
        }
        return jobs;
    }

    [Fact]
    public void A_first_start_paints_into_the_file_in_turn_and_reads_back_what_painting_in_memory_gives()
    {
        // On four processors this makes 7 cars and 21 jobs, well over one job per processor.
        var jobs = Jobs(cars: Environment.ProcessorCount + 3);
        byte[] key = ArtCache.BuildKey();
        // This form of Write is told the count up front and receives the pictures one by one
        // through add, as PaintInTurn finishes them.
        Assert.True(ArtCache.Write(CachePath, key, jobs.Count, add => ArtLibrary.PaintInTurn(jobs, add)));

        var back = ArtCache.TryRead(CachePath, key, jobs.ConvertAll(j => j.Name), _ => throw new InvalidOperationException("nothing to repaint"))!;
        Assert.NotNull(back);
        // Jobs come in threes, so i = 3 is car 1: value 2, shadow 102, and a chroma that must be
        // the same Image object as the car.
        for (int i = 0; i < jobs.Count; i += 3)
        {
            byte v = (byte)(i / 3 + 1);
            Assert.All(back[i].Image.Pixels, b => Assert.Equal(v, b));
            Assert.All(back[i + 1].Image.Pixels, b => Assert.Equal((byte)(v + 100), b));
            Assert.Same(back[i].Image, back[i + 2].Image);
        }
    }

    [Fact]
    public void A_picture_listed_before_the_one_it_is_painted_from_is_a_loud_mistake_and_leaves_no_file()
    {
        var jobs = Jobs(cars: 1);
        // Reversed, the order is chroma, shadow, car, so the very first job asks for a source that
        // isn't painted yet.
        jobs.Reverse();
        Assert.Throws<InvalidOperationException>(() => ArtCache.Write(CachePath, ArtCache.BuildKey(), jobs.Count, add => ArtLibrary.PaintInTurn(jobs, add)));
        // The exception comes out through Write, which must leave neither a finished cache nor its
        // temporary file behind.
        Assert.False(File.Exists(CachePath) || File.Exists(CachePath + ".tmp"));
    }
}
