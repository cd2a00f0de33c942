namespace Zelvane.Engine;

public sealed partial class Image
{
    /// <summary>
    /// A copy of the picture at another size, each new pixel the average of the area of the old ones it covers
    /// (weighted by how much of each it covers, in premultiplied colour so transparent pixels lend no colour), which
    /// is what the picture looks like drawn at that size, without the shimmer of sampling it sparsely.
    /// </summary>
    public Image Resampled(int width, int height)
    {
        var copy = new Image(width, height);
        ResampleInto(copy);
        return copy;
    }

    /// <summary>Fills <paramref name="target"/> with this picture averaged down (or spread up) to its size.</summary>
    public void ResampleInto(Image target)
    {
        int sw = Width, sh = Height, dw = target.Width, dh = target.Height;
        byte[] src = Pixels, dst = target.Pixels;
        var columns = Spans(sw, dw);
        var rows = Spans(sh, dh);
        // Rows first: each source row is averaged across into dw premultiplied pixels.
        var across = new float[sh * dw * 4];
        for (int y = 0; y < sh; y++)
        {
            int rowAt = y * sw * 4, outAt = y * dw * 4;
            for (int x = 0; x < dw; x++)
            {
                var span = columns[x];
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int k = 0; k < span.Weights.Length; k++)
                {
                    int i = rowAt + (span.First + k) * 4;
                    float w = span.Weights[k] * src[i + 3];
                    r += src[i] * w;
                    g += src[i + 1] * w;
                    b += src[i + 2] * w;
                    a += w;
                }
                int o = outAt + x * 4;
                across[o] = r;
                across[o + 1] = g;
                across[o + 2] = b;
                across[o + 3] = a;
            }
        }
        for (int y = 0; y < dh; y++)
        {
            var span = rows[y];
            for (int x = 0; x < dw; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int k = 0; k < span.Weights.Length; k++)
                {
                    int i = ((span.First + k) * dw + x) * 4;
                    float w = span.Weights[k];
                    r += across[i] * w;
                    g += across[i + 1] * w;
                    b += across[i + 2] * w;
                    a += across[i + 3] * w;
                }
                int o = (y * dw + x) * 4;
                if (a <= 0f)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
                    continue;
                }
                dst[o] = (byte)Math.Clamp(MathF.Round(r / a), 0f, 255f);
                dst[o + 1] = (byte)Math.Clamp(MathF.Round(g / a), 0f, 255f);
                dst[o + 2] = (byte)Math.Clamp(MathF.Round(b / a), 0f, 255f);
                dst[o + 3] = (byte)Math.Clamp(MathF.Round(a), 0f, 255f);
            }
        }
    }

    /// <summary>The old pixels each new one covers along one axis, and how much of each (the weights sum to 1).</summary>
    private readonly record struct Span(int First, float[] Weights);

    private static readonly float[] Whole = { 1f };

    private static Span[] Spans(int from, int to)
    {
        var spans = new Span[to];
        double scale = (double)from / to;
        for (int i = 0; i < to; i++)
        {
            double start = i * scale, end = (i + 1) * scale;
            if (scale < 1)
            {
                // Spread up: the new pixel takes the old one under its centre, so a picture grows without blurring.
                int under = Math.Min(from - 1, (int)((start + end) * 0.5));
                spans[i] = new Span(under, Whole);
                continue;
            }
            int first = (int)Math.Floor(start), last = Math.Min(from - 1, (int)Math.Ceiling(end) - 1);
            var weights = new float[last - first + 1];
            for (int k = first; k <= last; k++) weights[k - first] = (float)((Math.Min(end, k + 1) - Math.Max(start, k)) / scale);
            spans[i] = new Span(first, weights);
        }
        return spans;
    }
}
