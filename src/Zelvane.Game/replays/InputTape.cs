namespace Zelvane.Game.Replays;

/// <summary>
/// The wheel angle of every tick of a round, in <see cref="Core.WheelSteps"/>, packed as it is recorded: a tick
/// whose angle is the one before costs nothing but a count in a run of such ticks, any other tick the change in
/// a variable-length number (one to three bytes). Each entry is an unsigned LEB128 number whose lowest bit says
/// which it is: 0, a run of (n &gt;&gt; 1) ticks unchanged; 1, one tick changed by the zigzag-coded (n &gt;&gt; 1).
/// A ten-minute round of steady play packs into a few tens of kilobytes.
/// </summary>
public sealed class InputTape
{
    private byte[] _bytes;
    private int _length;
    private int _last;
    private long _run;

    /// <summary>Room for a long round up front, so recording never grows the buffer while a round is driven.</summary>
    public InputTape(int capacity = 64 * 1024) => _bytes = new byte[Math.Max(16, capacity)];

    /// <summary>Ticks recorded.</summary>
    public long Count { get; private set; }

    /// <summary>Empties the tape for the next round, keeping its room.</summary>
    public void Clear()
    {
        _length = 0;
        _last = 0;
        _run = 0;
        Count = 0;
    }

    /// <summary>Adds the next tick's angle.</summary>
    public void Add(int steps)
    {
        Count++;
        int delta = steps - _last;
        if (delta == 0)
        {
            _run++;
            return;
        }
        FlushRun();
        WriteNumber(((ulong)ZigZag(delta) << 1) | 1UL);
        _last = steps;
    }

    /// <summary>The packed ticks so far, as a new array.</summary>
    public byte[] ToArray()
    {
        long run = _run;
        int length = _length;
        FlushRun();
        var copy = _bytes.AsSpan(0, _length).ToArray();
        // Recording may go on after a look: the pending run is put back as it was.
        _length = length;
        _run = run;
        return copy;
    }

    private void FlushRun()
    {
        if (_run == 0) return;
        WriteNumber((ulong)_run << 1);
        _run = 0;
    }

    private void WriteNumber(ulong n)
    {
        if (_length + 10 > _bytes.Length) Array.Resize(ref _bytes, _bytes.Length * 2);
        while (n >= 0x80)
        {
            _bytes[_length++] = (byte)(n | 0x80);
            n >>= 7;
        }
        _bytes[_length++] = (byte)n;
    }

    private static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    internal static int UnZigZag(ulong v) => (int)(v >> 1) ^ -(int)(v & 1);

    /// <summary>
    /// Reads packed ticks back one at a time. A reader only ever meets packing that <see cref="Check"/> passed,
    /// so it need not check again.
    /// </summary>
    public struct Reader
    {
        private readonly byte[] _bytes;
        private int _at;
        private int _last;
        private long _run;

        public Reader(byte[] bytes)
        {
            _bytes = bytes;
            _at = 0;
            _last = 0;
            _run = 0;
        }

        /// <summary>The next tick's angle in steps; past the end, the last angle again.</summary>
        public int Next()
        {
            if (_run > 0)
            {
                _run--;
                return _last;
            }
            if (!TryReadNumber(_bytes, ref _at, out ulong n)) return _last;
            if ((n & 1) == 0)
            {
                _run = (long)(n >> 1) - 1;
                return _last;
            }
            _last += UnZigZag(n >> 1);
            return _last;
        }
    }

    /// <summary>
    /// Whether packed bytes hold exactly <paramref name="ticks"/> ticks, each within the wheel's lock, with no
    /// empty run, no overlong number and nothing after the last tick.
    /// </summary>
    public static bool Check(ReadOnlySpan<byte> bytes, long ticks, int maxSteps)
    {
        int at = 0;
        long count = 0;
        long value = 0;
        while (at < bytes.Length)
        {
            if (!TryReadNumber(bytes, ref at, out ulong n)) return false;
            if ((n & 1) == 0)
            {
                long run = (long)(n >> 1);
                if (run <= 0 || run > ticks) return false;
                count += run;
            }
            else
            {
                // No change between two ticks can be more than the lock's span.
                if ((n >> 1) > (ulong)(4L * maxSteps + 1)) return false;
                value += UnZigZag(n >> 1);
                if (value < -maxSteps || value > maxSteps) return false;
                count++;
            }
            if (count > ticks) return false;
        }
        return count == ticks;
    }

    private static bool TryReadNumber(ReadOnlySpan<byte> bytes, ref int at, out ulong n)
    {
        n = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (at >= bytes.Length) return false;
            byte b = bytes[at++];
            n |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return true;
        }
        return false;
    }
}
