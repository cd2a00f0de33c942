namespace Zelvane.Engine;

public sealed partial class Image
{
    /// <summary>Lowers the pixel's alpha by the coverage (0..1): the eraser brush.</summary>
    public void ErasePixel(int x, int y, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4 + 3;
        Pixels[i] = (byte)MathF.Round(Pixels[i] * (1f - Mathf.Clamp01(coverage)));
    }

    /// <summary>A copy with its own pixels.</summary>
    public Image Clone()
    {
        var copy = new Image(Width, Height);
        Array.Copy(Pixels, copy.Pixels, Pixels.Length);
        return copy;
    }

    /// <summary>Multiplies every pixel by the colour (alpha too): greys become the tint, white becomes it exactly.</summary>
    public void Tint(Color tint)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = (byte)MathF.Round(Pixels[i] * Mathf.Clamp01(tint.R));
            Pixels[i + 1] = (byte)MathF.Round(Pixels[i + 1] * Mathf.Clamp01(tint.G));
            Pixels[i + 2] = (byte)MathF.Round(Pixels[i + 2] * Mathf.Clamp01(tint.B));
            Pixels[i + 3] = (byte)MathF.Round(Pixels[i + 3] * Mathf.Clamp01(tint.A));
        }
    }

    /// <summary>
    /// The colour at a point in pixel coordinates, blended between the four nearest pixels (alpha-weighted, so
    /// transparent neighbours do not bleed dark fringes). The border pixels extend to the image's edge; outside the
    /// image is transparent.
    /// </summary>
    public Color Sample(float x, float y)
    {
        if (x < 0f || y < 0f || x > Width || y > Height) return Color.Clear;
        float fx = x - 0.5f, fy = y - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        float r = 0f, g = 0f, b = 0f, a = 0f;
        Accumulate(ix, iy, (1f - tx) * (1f - ty), ref r, ref g, ref b, ref a);
        Accumulate(ix + 1, iy, tx * (1f - ty), ref r, ref g, ref b, ref a);
        Accumulate(ix, iy + 1, (1f - tx) * ty, ref r, ref g, ref b, ref a);
        Accumulate(ix + 1, iy + 1, tx * ty, ref r, ref g, ref b, ref a);
        if (a <= 1e-6f) return Color.Clear;
        return new Color(r / a, g / a, b / a, a);
    }

    private void Accumulate(int x, int y, float w, ref float r, ref float g, ref float b, ref float a)
    {
        if (w <= 0f) return;
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        float al = Pixels[i + 3] / 255f * w;
        r += Pixels[i] / 255f * al;
        g += Pixels[i + 1] / 255f * al;
        b += Pixels[i + 2] / 255f * al;
        a += al;
    }

    /// <summary>
    /// Composites another image over this one (source-over), its top-left corner at (x, y) and scaled by
    /// <paramref name="scale"/>, multiplied by an optional tint. Scaled copies are sampled smoothly.
    /// </summary>
    public void DrawImage(Image source, float x, float y, float scale = 1f, Color? tint = null)
    {
        if (scale <= 0f) return;
        Color t = tint ?? Color.White;
        int x0 = Math.Max(0, (int)MathF.Floor(x)), y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + source.Width * scale));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(y + source.Height * scale));
        bool direct = scale == 1f && x == MathF.Floor(x) && y == MathF.Floor(y);
        float inv = 1f / scale;
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                Color c = direct
                    ? source.GetPixel(px - (int)x, py - (int)y)
                    : source.Sample((px + 0.5f - x) * inv, (py + 0.5f - y) * inv);
                c *= t;
                if (c.A > 0f) BlendPixel(px, py, c with { A = 1f }, c.A);
            }
    }

    /// <summary>
    /// Composites another image with its centre at <paramref name="centre"/>, scaled and turned counter-clockwise (as
    /// seen on screen) by <paramref name="rotationDegrees"/>: a wheel onto a car, a badge onto a button.
    /// </summary>
    public void DrawImage(Image source, System.Numerics.Vector2 centre, float scale, float rotationDegrees, Color? tint = null)
    {
        if (scale <= 0f) return;
        Color t = tint ?? Color.White;
        float rad = rotationDegrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float hw = source.Width * scale * 0.5f, hh = source.Height * scale * 0.5f;
        float ex = MathF.Abs(hw * cos) + MathF.Abs(hh * sin), ey = MathF.Abs(hw * sin) + MathF.Abs(hh * cos);
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - ex)), y0 = Math.Max(0, (int)MathF.Floor(centre.Y - ey));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(centre.X + ex)), y1 = Math.Min(Height, (int)MathF.Ceiling(centre.Y + ey));
        float inv = 1f / scale;
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                // Undo the turn (y runs down, so screen-counter-clockwise is clockwise here), then the scale.
                float dx = px + 0.5f - centre.X, dy = py + 0.5f - centre.Y;
                float lx = dx * cos - dy * sin, ly = dx * sin + dy * cos;
                Color c = source.Sample(lx * inv + source.Width * 0.5f, ly * inv + source.Height * 0.5f) * t;
                if (c.A > 0f) BlendPixel(px, py, c with { A = 1f }, c.A);
            }
    }
}
