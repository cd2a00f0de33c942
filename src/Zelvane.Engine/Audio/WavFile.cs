/*
 * Turns samples into a WAV byte stream and back. The path overload of Write opens the file and
 * hands over to the stream overload, which puts down a fixed 44-byte header and then the samples
 * in blocks. Read loads the whole file and walks its chunks instead of assuming that fixed layout,
 * so extra chunks before the sound are stepped over. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Zelvane.Engine;

/// <summary>Mono 16-bit PCM WAV files: written for a run's recording, read back by tests and tools.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        Write(stream, samples, sampleRate);
    }

    /// <summary>
    /// Leaves the stream open for the caller. With no samples only the header is written, which
    /// Read accepts as an empty clip.
    /// </summary>
    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // Counts all bytes after this field: 100 samples give 36 + 200 = 236 in a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, two for each mono sample: 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
        // At most 65536 bytes, so 40000 samples go out as 32768 and then 7232.
        var bytes = new byte[Math.Min(dataBytes, 1 << 16)];
        int done = 0;
        while (done < samples.Length)
        {
            int n = Math.Min(samples.Length - done, bytes.Length / 2);
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[done + i]);
            stream.Write(bytes, 0, n * 2);
            done += n;
        }
    }

    /// <summary>Reads a file this class wrote (mono 16-bit PCM); anything else is refused with a reason.</summary>
    public static (short[] Samples, int SampleRate) Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        if (span.Length < HeaderBytes || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file.");
        int pos = 12, rate = 0;
        bool format = false;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            // Checked before the body is used: a negative size would move the walk backwards.
            if (size < 0 || body + size > span.Length) throw new InvalidDataException($"{path} is cut short.");
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(span[body..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]) != 1 ||
                    BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]) != 16)
                    throw new InvalidDataException($"{path} is not mono 16-bit PCM.");
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                format = true;
            }
            else if (id.SequenceEqual("data"u8) && format)
            {
                // An odd last byte is dropped by the division.
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(body + i * 2)..]);
                return (samples, rate);
            }
            // Chunks start on even offsets, so a 5-byte body at 20 puts the next chunk at 26.
            pos = body + size + (size & 1);
        }
        // Also reached when the data chunk comes before the format chunk, since it is then
        // skipped.
        throw new InvalidDataException($"{path} has no sound data.");
    }
}
