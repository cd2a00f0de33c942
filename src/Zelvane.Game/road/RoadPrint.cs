using System.Globalization;
using System.Numerics;

namespace Zelvane.Game.Road;

/// <summary>
/// A fingerprint of a road: the 64-bit FNV-1a hash of its first <see cref="Points"/> centre points as laid, each
/// written "x,y;" with both rounded to 4 decimals, so two runs (another window, another machine, another driver)
/// can compare their roads by a short text. Rounding first keeps the hash to what a player could see.
/// </summary>
public sealed class RoadPrint
{
    /// <summary>How many of the road's first centre points the fingerprint takes.</summary>
    public const int Points = 400;

    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    private readonly char[] _text = new char[64];
    private ulong _hash = Offset;

    /// <summary>How many points are in the fingerprint so far (at most <see cref="Points"/>).</summary>
    public int Count { get; private set; }

    /// <summary>The hash as 16 hex digits.</summary>
    public string Hash => Write(_hash);

    /// <summary>The hash as a number, to keep without making a text each time the road grows.</summary>
    public ulong Value => _hash;

    /// <summary>A hash kept as <see cref="Value"/>, written as <see cref="Hash"/> writes it.</summary>
    public static string Write(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>Takes the next centre point laid; past the first <see cref="Points"/> it does nothing.</summary>
    public void Add(Vector3 point)
    {
        if (Count >= Points) return;
        Count++;
        Mix(point.X);
        Mix(',');
        Mix(point.Y);
        Mix(';');
    }

    private void Mix(float value)
    {
        double rounded = Math.Round(value, 4, MidpointRounding.AwayFromZero);
        // Negative zero writes as "-0": the same place as 0, so it hashes as 0.
        if (rounded == 0) rounded = 0;
        rounded.TryFormat(_text, out int n, "0.0###", CultureInfo.InvariantCulture);
        for (int i = 0; i < n; i++) Mix(_text[i]);
    }

    private void Mix(char c)
    {
        _hash ^= c;
        _hash *= Prime;
    }
}
