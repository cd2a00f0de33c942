using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelvane.Engine;

/// <summary>Encodes RGBA pixels (rows top to bottom) as a PNG file, so screenshots land exactly where they were asked for.</summary>
public static class PngWriter
{
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("The picture's pixels do not match its size.", nameof(rgba));
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Created new: whatever stood at the name (a link included) is replaced, never written through.
        using var file = new FileStream(SafeFile.CreateNew(full), FileAccess.Write);
        Write(file, width, height, rgba);
    }

    /// <summary>Writes an image (a placeholder picture, say) as a PNG file.</summary>
    public static void Write(string path, Image image) => Write(path, image.Width, image.Height, image.Pixels);

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("The picture's pixels do not match its size.", nameof(rgba));
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        var compressed = new MemoryStream(width * height);
        // The block must end before the bytes are used: disposing the compressor writes its last
        // data, and leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            byte[] row = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // Filter "Sub": each byte minus the one a pixel to its left; flat screenshots shrink a lot.
                row[0] = 1;
                ReadOnlySpan<byte> src = rgba.Slice(y * stride, stride);
                // The first pixel has no left neighbour and is stored as is. The cast wraps modulo
                // 256, which a reader undoes by adding: 5 after 10 is stored as 251, and 251 + 10
                // wraps back to 5.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = (byte)(src[i] - (i >= 4 ? src[i - 4] : 0));
                z.Write(row);
            }
        }
        // GetBuffer returns the whole backing array, which can be longer than the data, so it is
        // cut to the written length.
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = Crc32.Finish(Crc32.Add(Crc32.Add(Crc32.Begin, type), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
