namespace Zelvane.Engine;

/// <summary>The CRC-32 of PNG and zip (polynomial 0xEDB88320): catches any damage to a file the game wrote.</summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>The checksum of the bytes.</summary>
    public static uint Of(ReadOnlySpan<byte> data) => Finish(Add(Begin, data));

    /// <summary>The running value to start from, for a checksum over several pieces.</summary>
    public const uint Begin = 0xFFFFFFFFu;

    /// <summary>Adds bytes to a running value.</summary>
    public static uint Add(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>The checksum from a running value.</summary>
    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
