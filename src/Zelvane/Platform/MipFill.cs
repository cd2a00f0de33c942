using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours before upload. Smooth filtering and
/// mipmaps mix in the colour of transparent pixels, and painted art leaves them black, which would put dark
/// fringes around every sprite edge.
/// </summary>
public static class EdgeBleed
{
    private const int Passes = 2;

    /// <summary>The pixels to upload: the image's own array when nothing is transparent, else a fixed-up copy.</summary>
    public static byte[] Prepare(Image image)
    {
        byte[] src = image.Pixels;
        int w = image.Width, h = image.Height, count = w * h;
        long sumR = 0, sumG = 0, sumB = 0, visible = 0;
        bool anyHidden = false;
        for (int i = 0; i < count; i++)
        {
            int o = i * 4;
            if (src[o + 3] == 0)
            {
                anyHidden = true;
                continue;
            }
            sumR += src[o];
            sumG += src[o + 1];
            sumB += src[o + 2];
            visible++;
        }
        if (!anyHidden || visible == 0) return src;

        byte[] dst = (byte[])src.Clone();
        // 0 = hidden and not coloured yet, 1 = has a colour to share.
        var known = new byte[count];
        for (int i = 0; i < count; i++) known[i] = src[i * 4 + 3] != 0 ? (byte)1 : (byte)0;
        var next = new byte[count];
        for (int pass = 0; pass < Passes; pass++)
        {
            Array.Copy(known, next, count);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (known[i] != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if ((uint)yy >= (uint)h) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if ((uint)xx >= (uint)w) continue;
                            int j = yy * w + xx;
                            if (known[j] == 0) continue;
                            r += dst[j * 4];
                            g += dst[j * 4 + 1];
                            b += dst[j * 4 + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    dst[i * 4] = (byte)(r / n);
                    dst[i * 4 + 1] = (byte)(g / n);
                    dst[i * 4 + 2] = (byte)(b / n);
                    next[i] = 1;
                }
            }
            (known, next) = (next, known);
        }
        // Far from any edge only the smallest mipmaps see these; the picture's average colour suits them.
        byte ar = (byte)(sumR / visible), ag = (byte)(sumG / visible), ab = (byte)(sumB / visible);
        for (int i = 0; i < count; i++)
        {
            if (known[i] != 0) continue;
            dst[i * 4] = ar;
            dst[i * 4 + 1] = ag;
            dst[i * 4 + 2] = ab;
        }
        return dst;
    }
}
