using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// Colours the empty pixels far from a picture's edges before upload. The engine already bleeds the edge colours a
/// couple of pixels out; the smaller mipmaps average wider blocks, and black there would still darken the rim of a
/// sprite drawn small, so the rest of the empty pixels take the picture's average colour (they stay transparent).
/// </summary>
public static class MipFill
{
    /// <summary>The pixels to upload: the image's own array when no empty pixel is black, else a filled copy.</summary>
    public static byte[] Prepare(Image image)
    {
        byte[] src = image.Pixels;
        long sumR = 0, sumG = 0, sumB = 0, visible = 0;
        bool anyBlankBlack = false;
        for (int o = 0; o < src.Length; o += 4)
        {
            if (src[o + 3] == 0)
            {
                anyBlankBlack |= (src[o] | src[o + 1] | src[o + 2]) == 0;
                continue;
            }
            sumR += src[o];
            sumG += src[o + 1];
            sumB += src[o + 2];
            visible++;
        }
        if (!anyBlankBlack || visible == 0) return src;

        byte[] dst = (byte[])src.Clone();
        byte ar = (byte)(sumR / visible), ag = (byte)(sumG / visible), ab = (byte)(sumB / visible);
        for (int o = 0; o < dst.Length; o += 4)
        {
            if (dst[o + 3] != 0 || (dst[o] | dst[o + 1] | dst[o + 2]) != 0) continue;
            dst[o] = ar;
            dst[o + 1] = ag;
            dst[o + 2] = ab;
        }
        return dst;
    }
}
