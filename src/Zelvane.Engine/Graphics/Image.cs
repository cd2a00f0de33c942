namespace Zelvane.Engine;

/// <summary>
/// RGBA pixels in memory, row 0 at the top. Pictures are painted into images at start-up and uploaded as textures;
/// the painting helpers live in <see cref="Painter"/>.
/// </summary>
public sealed partial class Image
{
    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a size.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// An image over pixels the caller hands it (a buffer reused from an earlier picture of the same size), taken as
    /// they are: clear them first for a blank image.
    /// </summary>
    public Image(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a size.");
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixels do not fit the image's size.", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>
    /// An image whose pixels are kept elsewhere (a file): read when first asked for, and let go again with
    /// <see cref="ReleasePixels"/> once the device has them, to be read again only if they are needed once more.
    /// </summary>
    public Image(int width, int height, Func<byte[]> readPixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a size.");
        Width = width;
        Height = height;
        _readPixels = readPixels;
    }

    private byte[]? _pixels;
    private readonly Func<byte[]>? _readPixels;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight (not premultiplied) RGBA, 4 bytes a pixel, rows top to bottom.</summary>
    public byte[] Pixels => _pixels ?? ReadPixels();

    /// <summary>True while the pixels are in memory.</summary>
    public bool HasPixelsInMemory => _pixels != null;

    private byte[] ReadPixels()
    {
        byte[] read = _readPixels!();
        if (read.Length != Width * Height * 4) throw new InvalidDataException("The pixels read back do not fit the picture's size.");
        return _pixels = read;
    }

    /// <summary>Lets go of pixels that can be read again (see the reading constructor); false for painted images.</summary>
    public bool ReleasePixels()
    {
        if (_readPixels == null) return false;
        _pixels = null;
        return true;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Blends a colour over the pixel with the given coverage (0..1), source-over.</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float sa = Mathf.Clamp01(c.A * coverage);
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        float Mix(float s, byte d) => (s * sa + d / 255f * da * (1f - sa)) / oa;
        Pixels[i] = (byte)MathF.Round(Mathf.Clamp01(Mix(c.R, Pixels[i])) * 255f);
        Pixels[i + 1] = (byte)MathF.Round(Mathf.Clamp01(Mix(c.G, Pixels[i + 1])) * 255f);
        Pixels[i + 2] = (byte)MathF.Round(Mathf.Clamp01(Mix(c.B, Pixels[i + 2])) * 255f);
        Pixels[i + 3] = (byte)MathF.Round(oa * 255f);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                SetPixel(x, y, c);
    }
}
