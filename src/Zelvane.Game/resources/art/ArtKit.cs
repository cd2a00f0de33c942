using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>Small helpers the painters share: colour shading, smoothed outlines, soft silhouettes.</summary>
internal static class ArtKit
{
    /// <summary>Lightens towards white (k &gt; 0) or darkens towards black (k &lt; 0), keeping alpha.</summary>
    public static Color Shade(Color c, float k)
    {
        Color target = k >= 0f ? Color.White : Color.Black;
        float t = MathF.Abs(k);
        return new Color(c.R + (target.R - c.R) * t, c.G + (target.G - c.G) * t, c.B + (target.B - c.B) * t, c.A);
    }

    /// <summary>Rounds a closed outline by corner cutting; each pass doubles the points.</summary>
    public static Vector2[] Smooth(Vector2[] pts, int passes = 2)
    {
        for (int p = 0; p < passes; p++)
        {
            var next = new Vector2[pts.Length * 2];
            for (int i = 0; i < pts.Length; i++)
            {
                Vector2 a = pts[i], b = pts[(i + 1) % pts.Length];
                next[i * 2] = Vector2.Lerp(a, b, 0.25f);
                next[i * 2 + 1] = Vector2.Lerp(a, b, 0.75f);
            }
            pts = next;
        }
        return pts;
    }

    /// <summary>Points on an arc (degrees, 0 = up, clockwise on screen), for strokes.</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int steps)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * Mathf.Deg2Rad;
            pts[i] = new Vector2(centre.X + MathF.Sin(a) * radius, centre.Y - MathF.Cos(a) * radius);
        }
        return pts;
    }

    /// <summary>The points moved and scaled: p * scale + offset.</summary>
    public static Vector2[] Transform(Vector2[] pts, float scale, Vector2 offset)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] * scale + offset;
        return r;
    }

    /// <summary>
    /// A soft shadow of a picture: its silhouette in black at <paramref name="alpha"/>, blurred, on a canvas grown by
    /// <paramref name="margin"/> pixels on every side so the blur has room.
    /// </summary>
    public static Image Silhouette(Image source, int margin, int blur, float alpha)
    {
        var img = ArtBuffers.NewImage(source.Width + margin * 2, source.Height + margin * 2);
        var a = ArtBuffers.NewFloats(img.Width * img.Height);
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
                a[(y + margin) * img.Width + x + margin] = source.Pixels[(y * source.Width + x) * 4 + 3] / 255f * alpha;
        BlurAlpha(a, img.Width, img.Height, blur, 3);
        for (int i = 0; i < a.Length; i++) img.Pixels[i * 4 + 3] = ToByte(a[i]);
        ArtBuffers.Release(a);
        return img;
    }

    /// <summary>Puts a soft black shadow of the picture's own shape under it, moved down by <paramref name="drop"/> pixels.</summary>
    public static void ShadowUnder(Image img, int drop, int blur, float alpha)
    {
        int w = img.Width, h = img.Height;
        var a = ArtBuffers.NewFloats(w * h);
        for (int y = drop; y < h; y++)
            for (int x = 0; x < w; x++)
                a[y * w + x] = img.Pixels[((y - drop) * w + x) * 4 + 3] / 255f * alpha;
        BlurAlpha(a, w, h, blur, 2);
        byte[] px = img.Pixels;
        for (int i = 0; i < a.Length; i++)
        {
            float sa = px[i * 4 + 3] / 255f, da = a[i];
            float oa = sa + da * (1f - sa);
            if (oa <= 0f) continue;
            // Source over black: only the source's colour counts, weighted by how much of it there is.
            float k = sa / oa;
            px[i * 4] = (byte)(px[i * 4] * k + 0.5f);
            px[i * 4 + 1] = (byte)(px[i * 4 + 1] * k + 0.5f);
            px[i * 4 + 2] = (byte)(px[i * 4 + 2] * k + 0.5f);
            px[i * 4 + 3] = ToByte(oa);
        }
        ArtBuffers.Release(a);
    }

    /// <summary>A box blur of one channel, repeated (three passes come close to a Gaussian); beyond the edges is empty.</summary>
    public static void BlurAlpha(float[] a, int w, int h, int r, int passes)
    {
        if (r <= 0) return;
        var line = new float[Math.Max(w, h)];
        float inv = 1f / (2 * r + 1);
        for (int p = 0; p < passes; p++)
        {
            for (int y = 0; y < h; y++)
            {
                int row = y * w;
                for (int x = 0; x < w; x++) line[x] = a[row + x];
                float sum = 0f;
                for (int k = 0; k <= r && k < w; k++) sum += line[k];
                for (int x = 0; x < w; x++)
                {
                    a[row + x] = sum * inv;
                    if (x + r + 1 < w) sum += line[x + r + 1];
                    if (x - r >= 0) sum -= line[x - r];
                }
            }
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++) line[y] = a[y * w + x];
                float sum = 0f;
                for (int k = 0; k <= r && k < h; k++) sum += line[k];
                for (int y = 0; y < h; y++)
                {
                    a[y * w + x] = sum * inv;
                    if (y + r + 1 < h) sum += line[y + r + 1];
                    if (y - r >= 0) sum -= line[y - r];
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    /// <summary>Makes sure nothing is left in the outermost pixel ring, so pictures never bleed at their edges.</summary>
    public static void ClearBorder(Image img)
    {
        for (int x = 0; x < img.Width; x++)
        {
            img.Pixels[x * 4 + 3] = 0;
            img.Pixels[((img.Height - 1) * img.Width + x) * 4 + 3] = 0;
        }
        for (int y = 0; y < img.Height; y++)
        {
            img.Pixels[(y * img.Width) * 4 + 3] = 0;
            img.Pixels[(y * img.Width + img.Width - 1) * 4 + 3] = 0;
        }
    }
}
