using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelvane.Engine;

/// <summary>
/// Tells whether a file is a whole PNG picture that can be read back: the signature, a header with a size, and
/// picture data that unpacks to every row of that size. A file still being written, cut short or not a picture at
/// all fails the check.
/// </summary>
public static class PngCheck
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The largest file read as a picture: a screenshot of the largest screens takes a few megabytes.</summary>
    public const long MaxBytes = 64L << 20;

    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        // A regular file of a picture's size only: never a pipe, a device or a file of gigabytes.
        var file = SafeFile.ReadAll(path, MaxBytes, out _);
        return file != null && TryReadSize(file, out width, out height);
    }

    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature)) return false;
        int w = 0, h = 0, bytesPerPixel = 0;
        bool ended = false;
        // IDAT chunks are pieces of one compressed stream, so they are joined here before
        // unpacking.
        var packed = new MemoryStream();
        int pos = Signature.Length;
        while (pos + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            if (length < 0 || pos + 12 + length > file.Length) return false;
            var type = file.Slice(pos + 4, 4);
            var data = file.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return false;
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) return false;
                // At 8 bits a channel, the bytes per pixel equal the channel count; palette
                // pictures (type 3) fall to 0 and are refused.
                bytesPerPixel = data[9] switch { 6 => 4, 2 => 3, 0 => 1, 4 => 2, _ => 0 };
                if (bytesPerPixel == 0) return false;
            }
            else if (type.SequenceEqual("IDAT"u8)) packed.Write(data);
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
            pos += 12 + length;
        }
        if (!ended || w <= 0 || h <= 0 || packed.Length == 0) return false;

        // Each row has one filter byte before its pixels: 2 by 3 in RGBA gives (2 * 4 + 1) * 3 =
        // 27.
        long expected = ((long)w * bytesPerPixel + 1) * h;
        packed.Position = 0;
        try
        {
            using var z = new ZLibStream(packed, CompressionMode.Decompress);
            var buffer = new byte[16384];
            long total = 0;
            int n;
            while ((n = z.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += n;
                // Stops at the first excess, so data that unpacks to far more than expected is not
                // read to its end.
                if (total > expected) return false;
            }
            if (total != expected) return false;
        }
        catch (InvalidDataException)
        {
            return false;
        }
        width = w;
        height = h;
        return true;
    }
}
