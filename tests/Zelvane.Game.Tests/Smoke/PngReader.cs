/*
 * Turns a PNG file into a plain RGBA byte array and counts its colours, so a test can tell a drawn
 * screenshot from a blank one. Read walks the chunks, gathers the compressed data, inflates it and
 * then undoes each row's filter, with Paeth supplying one of the predictions. Unsupported formats
 * and short picture data end in InvalidDataException; chunk checksums are not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>Decodes an 8-bit RGB or RGBA PNG into RGBA pixels, enough to look at a screenshot.</summary>
public static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = 0;
        var idat = new MemoryStream();
        int pos = 8;
        // Each chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // 12 added below. The 13-byte IHDR at 8 puts the next chunk at 33.
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth, byte 9 the colour type (2 is RGB, 6 is RGBA) and byte
                // 12 the interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced pictures are read.");
                colorType = data[9];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException($"Colour type {colorType} is not read.");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("The PNG has no header.");

        int bpp = colorType == 6 ? 4 : 3, stride = width * bpp;
        // The IDAT chunks together form one zlib stream, so they are joined first and inflated
        // from the start.
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        byte[] src = raw.ToArray();
        // Every row has one filter byte before its pixels: 540x960 in RGBA needs 2161 * 960 =
        // 2074560 bytes.
        if (src.Length < (stride + 1) * height) throw new InvalidDataException("The picture data is cut short.");

        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = src[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = src[y * (stride + 1) + 1 + i];
                // a is the same channel one pixel to the left, b the one above, c above and left;
                // outside the picture they count as 0. They come from rows already decoded, so the
                // order must stay top to bottom, left to right.
                int a = i >= bpp ? rows[y * stride + i - bpp] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? rows[(y - 1) * stride + i - bpp] : 0;
                // The cast keeps the low 8 bits, as the filters add modulo 256: 200 + 100 gives
                // 44.
                rows[y * stride + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                });
            }
        }
        if (bpp == 4) return (width, height, rows);
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < rows.Length; i += 3, j += 4)
        {
            rgba[j] = rows[i];
            rgba[j + 1] = rows[i + 1];
            rgba[j + 2] = rows[i + 2];
            rgba[j + 3] = 255;
        }
        return (width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For a=10, b=20, c=15
        // the estimate is 15, so c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different colours the picture holds, counting up to a cap.</summary>
    public static int DistinctColours(byte[] rgba, int cap = 1000)
    {
        // Alpha is left out, so pixels differing only in transparency count as one colour.
        var seen = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length && seen.Count < cap; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
