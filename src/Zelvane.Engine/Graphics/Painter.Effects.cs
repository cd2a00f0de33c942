using System.Numerics;

namespace Zelvane.Engine;

public static partial class Painter
{
    /// <summary>
    /// A soft glow: the colour at the centre fading to nothing at <paramref name="radius"/>; a higher
    /// <paramref name="falloff"/> keeps the light tighter around the centre.
    /// </summary>
    public static void Glow(Image image, Vector2 centre, float radius, Color color, float falloff = 2f)
    {
        if (radius <= 0f) return;
        ClipBounds(image, centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float t = 1f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
                if (t <= 0f) continue;
                image.BlendPixel(x, y, color, MathF.Pow(t, falloff));
            }
    }

    /// <summary>
    /// Softens the image with a box blur of the given radius in pixels; three passes come close to a Gaussian.
    /// Colour is blurred weighted by alpha, so transparent pixels do not darken soft edges.
    /// </summary>
    public static void BoxBlur(Image image, int radius, int passes = 2)
    {
        if (radius <= 0 || passes <= 0) return;
        int w = image.Width, h = image.Height;
        var a = new float[w * h * 4];
        var b = new float[w * h * 4];
        byte[] px = image.Pixels;
        for (int i = 0; i < w * h; i++)
        {
            float al = px[i * 4 + 3] / 255f;
            a[i * 4] = px[i * 4] / 255f * al;
            a[i * 4 + 1] = px[i * 4 + 1] / 255f * al;
            a[i * 4 + 2] = px[i * 4 + 2] / 255f * al;
            a[i * 4 + 3] = al;
        }
        for (int p = 0; p < passes; p++)
        {
            BlurLine(a, b, w, h, radius, horizontal: true);
            BlurLine(b, a, w, h, radius, horizontal: false);
        }
        for (int i = 0; i < w * h; i++)
        {
            float al = a[i * 4 + 3];
            float inv = al > 1e-6f ? 1f / al : 0f;
            px[i * 4] = ToByte(a[i * 4] * inv);
            px[i * 4 + 1] = ToByte(a[i * 4 + 1] * inv);
            px[i * 4 + 2] = ToByte(a[i * 4 + 2] * inv);
            px[i * 4 + 3] = ToByte(al);
        }
    }

    private static void BlurLine(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float inv = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            for (int c = 0; c < 4; c++)
            {
                // Running sum over the window; samples beyond the edge count as transparent.
                float sum = 0f;
                for (int k = 0; k <= r && k < len; k++) sum += src[Index(line, k) + c];
                for (int i = 0; i < len; i++)
                {
                    dst[Index(line, i) + c] = sum * inv;
                    int add = i + r + 1, drop = i - r;
                    if (add < len) sum += src[Index(line, add) + c];
                    if (drop >= 0) sum -= src[Index(line, drop) + c];
                }
            }
        }

        int Index(int line, int i) => (horizontal ? line * w + i : i * w + line) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <summary>
    /// Puts a soft shadow of the picture's own shape under it: the alpha, moved by <paramref name="offset"/> pixels,
    /// blurred by <paramref name="blurRadius"/> and painted in <paramref name="shadowColor"/>. Leave a margin round the
    /// picture for the shadow to fall into.
    /// </summary>
    public static void DropShadow(Image image, Vector2 offset, int blurRadius, Color shadowColor)
    {
        var shadow = new Image(image.Width, image.Height);
        var (r, g, b, _) = shadowColor.ToBytes();
        int w = image.Width, h = image.Height;
        int ox = (int)MathF.Round(offset.X), oy = (int)MathF.Round(offset.Y);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x - ox, sy = y - oy;
                if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                int i = (y * w + x) * 4;
                shadow.Pixels[i] = r;
                shadow.Pixels[i + 1] = g;
                shadow.Pixels[i + 2] = b;
                shadow.Pixels[i + 3] = ToByte(image.Pixels[(sy * w + sx) * 4 + 3] / 255f * shadowColor.A);
            }
        BoxBlur(shadow, blurRadius, 2);
        shadow.DrawImage(image, 0f, 0f);
        Array.Copy(shadow.Pixels, image.Pixels, image.Pixels.Length);
    }
}
