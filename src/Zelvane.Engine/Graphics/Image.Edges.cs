namespace Zelvane.Engine;

public sealed partial class Image
{
    /// <summary>
    /// Gives fully transparent pixels next to the picture the colour of their painted neighbours (they stay fully
    /// transparent). Smooth texture filtering blends neighbouring texels, so without this a sprite's soft edge would
    /// blend towards the black of empty pixels and show a dark rim when scaled. Each ring reaches one pixel further out.
    /// </summary>
    public void BleedEdgeColours(int rings = 2)
    {
        byte[] src = Pixels;
        var next = new byte[src.Length];
        for (int ring = 0; ring < rings; ring++)
        {
            Array.Copy(src, next, src.Length);
            bool changed = false;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = (y * Width + x) * 4;
                    if (src[i + 3] != 0 || (ring > 0 && (src[i] | src[i + 1] | src[i + 2]) != 0)) continue;
                    int r = 0, g = 0, b = 0, w = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || (uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                            int j = (ny * Width + nx) * 4;
                            // Painted pixels weigh by alpha; pixels coloured by an earlier ring weigh a little.
                            int wt = src[j + 3] != 0 ? src[j + 3] : (src[j] | src[j + 1] | src[j + 2]) != 0 ? 1 : 0;
                            if (wt == 0) continue;
                            r += src[j] * wt;
                            g += src[j + 1] * wt;
                            b += src[j + 2] * wt;
                            w += wt;
                        }
                    if (w == 0) continue;
                    next[i] = (byte)(r / w);
                    next[i + 1] = (byte)(g / w);
                    next[i + 2] = (byte)(b / w);
                    changed = true;
                }
            Array.Copy(next, src, src.Length);
            if (!changed) break;
        }
    }
}
