namespace Zelvane.App;

/// <summary>
/// Keeps each frame's cost (Stopwatch ticks and bytes allocated) in a fixed amount of memory, however long the run:
/// the warm-up frames one by one, and the frames after it as a count, a sum, a maximum and a histogram whose buckets
/// are within 1/64 of their values, from which the 99th percentile is read. Recording allocates nothing.
/// </summary>
public sealed class FrameRecorder
{
    /// <summary>Frames left out of the figures: start-up builds the scene, paints the art and warms the JIT.</summary>
    public const int WarmUpFrames = 60;

    private readonly long[] _warmTicks = new long[WarmUpFrames];
    private readonly long[] _warmBytes = new long[WarmUpFrames];
    private readonly Tally _ticks = new();
    private readonly Tally _bytes = new();
    private int _gen0AtWarmUp = -1;

    /// <summary>The expected frame count is no longer needed; kept so callers need not change.</summary>
    public FrameRecorder(int? expectedFrames = null)
    {
    }

    public int Count { get; private set; }

    /// <summary>Call after a frame was measured.</summary>
    public void Record(long ticks, long allocatedBytes)
    {
        if (Count < WarmUpFrames)
        {
            _warmTicks[Count] = ticks;
            _warmBytes[Count] = allocatedBytes;
        }
        else
        {
            _ticks.Add(ticks);
            _bytes.Add(allocatedBytes);
        }
        Count++;
        if (Count == WarmUpFrames) _gen0AtWarmUp = GC.CollectionCount(0);
    }

    /// <summary>The first frame counted in the figures: after the warm-up, or the first when the run was shorter.</summary>
    public int FirstMeasured => Count > WarmUpFrames ? WarmUpFrames : 0;

    /// <summary>Generation-0 collections since the warm-up ended (the whole run when it was shorter).</summary>
    public int Gen0CollectionsMeasured(int gen0AtStart) =>
        GC.CollectionCount(0) - (Count > WarmUpFrames && _gen0AtWarmUp >= 0 ? _gen0AtWarmUp : gen0AtStart);

    public Summary TimeMicros(double ticksPerMicro) => Summarise(_warmTicks, _ticks, 1.0 / ticksPerMicro);

    public Summary AllocatedBytes() => Summarise(_warmBytes, _bytes, 1.0);

    private Summary Summarise(long[] warm, Tally after, double scale)
    {
        if (Count > WarmUpFrames) return after.Summarise(scale);
        // A run no longer than the warm-up counts every frame, exactly.
        int n = Count;
        if (n == 0) return default;
        var sorted = new long[n];
        Array.Copy(warm, sorted, n);
        Array.Sort(sorted);
        double sum = 0;
        foreach (long v in sorted) sum += v;
        return new Summary(sum / n * scale, sorted[P99Rank(n)] * scale, sorted[n - 1] * scale, n);
    }

    // The 0-based rank of the 99th percentile among n sorted values (nearest rank).
    private static int P99Rank(long n) => (int)Math.Max(0, Math.Min(n - 1, (long)Math.Ceiling(n * 0.99) - 1));

    /// <summary>Mean, 99th percentile and maximum over the measured frames.</summary>
    public readonly record struct Summary(double Mean, double P99, double Max, int Frames);

    /// <summary>
    /// One measure's frames after the warm-up. Values below 128 have a bucket each; above, each power of two is cut
    /// into 64 buckets, so a bucket's top is within 1/64 of every value in it.
    /// </summary>
    private sealed class Tally
    {
        private const int Exact = 128;
        private const int SubBits = 6;
        private const int Sub = 1 << SubBits;
        private readonly long[] _counts = new long[Exact + (63 - 7 + 1) * Sub];
        private long _n;
        private double _sum;
        private long _max = long.MinValue;

        public void Add(long value)
        {
            if (value < 0) value = 0; // a clock step back or a counter reset is no cost
            _n++;
            _sum += value;
            if (value > _max) _max = value;
            _counts[Bucket(value)]++;
        }

        public Summary Summarise(double scale)
        {
            if (_n == 0) return default;
            long rank = P99Rank(_n), seen = 0;
            long p99 = _max;
            for (int i = 0; i < _counts.Length; i++)
            {
                seen += _counts[i];
                if (seen > rank)
                {
                    p99 = Math.Min(Top(i), _max);
                    break;
                }
            }
            return new Summary(_sum / _n * scale, p99 * scale, _max * scale, (int)Math.Min(int.MaxValue, _n));
        }

        private static int Bucket(long v)
        {
            if (v < Exact) return (int)v;
            int e = 63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)v); // 7..62
            int sub = (int)((v >> (e - SubBits)) & (Sub - 1));
            return Exact + (e - 7) * Sub + sub;
        }

        // The largest value that falls in bucket i.
        private static long Top(int i)
        {
            if (i < Exact) return i;
            int e = (i - Exact) / Sub + 7, sub = (i - Exact) % Sub;
            long low = (long)(Sub + sub) << (e - SubBits);
            return low + (1L << (e - SubBits)) - 1;
        }
    }
}
