/*
 * Checks PNG output by reading it back with PngCheck rather than comparing bytes, so the tests pin
 * the reported size and not the colours. One test goes through a file in a temporary folder, the
 * others through memory streams.
 */
namespace Zelvane.Engine.Tests.Graphics;

public sealed class PngWriterTests
{
    [Fact]
    public void AWrittenPicture_ReadsBackWithItsSize()
    {
        using var folder = new TempFolder();
        var image = new Image(7, 3);
        image.Fill(Color.FromHex(0x162447));
        image.SetPixel(6, 2, Color.White);
        string path = folder.File("shot.png");

        PngWriter.Write(path, image);

        Assert.True(PngCheck.TryReadSize(path, out int w, out int h));
        Assert.Equal((7, 3), (w, h));
    }

    [Fact]
    public void AFileCutShortOrNotAPicture_DoesNotReadBack()
    {
        using var folder = new TempFolder();
        var stream = new MemoryStream();
        PngWriter.Write(stream, 20, 20, new byte[20 * 20 * 4]);
        byte[] whole = stream.ToArray();

        Assert.True(PngCheck.TryReadSize(whole, out _, out _));
        // Cuts start at 1 and advance by 7, staying below the full length, because the whole
        // stream is the one input that must succeed.
        for (int cut = 1; cut < whole.Length; cut += 7)
            Assert.False(PngCheck.TryReadSize(whole.AsSpan(0, cut), out _, out _), $"cut at {cut} of {whole.Length}");
        Assert.False(PngCheck.TryReadSize("not a picture"u8, out _, out _));
        Assert.False(PngCheck.TryReadSize(folder.File("missing.png"), out _, out _));
    }

    [Fact]
    public void PixelsThatDoNotMatchTheSize_AreRefused()
    {
        // A 4 x 4 picture at four bytes a pixel needs 64 bytes, so 10 cannot match.
        Assert.Throws<ArgumentException>(() => PngWriter.Write(new MemoryStream(), 4, 4, new byte[10]));
    }
}
