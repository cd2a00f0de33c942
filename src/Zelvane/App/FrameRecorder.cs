namespace Zelvane.App;

/// <summary>
/// Keeps each frame's cost (Stopwatch ticks and bytes allocated) in preallocated arrays, so recording itself
/// allocates nothing inside the frames it measures.
/// </summary>
public sealed class FrameRecorder
{
    /// <summary>Frames left out of the figures: start-up builds the scene, paints the art and warms the JIT.</summary>
    public const int WarmUpFrames = 60;

    private const int Chunk = 1 << 16;

    private long[] _ticks;
    private long[] _bytes;
    private int _gen0AtWarmUp = -1;

    public FrameRecorder(int? expectedFrames)
    {
        int size = expectedFrames is int n and > 0 ? n + 1 : Chunk;
        _ticks = new long[size];
        _bytes = new long[size];
    }

    public int Count { get; private set; }

    /// <summary>Call after a frame was measured; any growing happens here, outside the measured span.</summary>
    public void Record(long ticks, long allocatedBytes)
    {
        if (Count == _ticks.Length)
        {
            Array.Resize(ref _ticks, _ticks.Length + Chunk);
            Array.Resize(ref _bytes, _bytes.Length + Chunk);
        }
        _ticks[Count] = ticks;
        _bytes[Count] = allocatedBytes;
        Count++;
        if (Count == WarmUpFrames) _gen0AtWarmUp = GC.CollectionCount(0);
    }

    /// <summary>The first frame counted in the figures: after the warm-up, or the first when the run was shorter.</summary>
    public int FirstMeasured => Count > WarmUpFrames ? WarmUpFrames : 0;

    /// <summary>Generation-0 collections since the warm-up ended (the whole run when it was shorter).</summary>
    public int Gen0CollectionsMeasured(int gen0AtStart) =>
        GC.CollectionCount(0) - (Count > WarmUpFrames && _gen0AtWarmUp >= 0 ? _gen0AtWarmUp : gen0AtStart);

    public Summary TimeMicros(double ticksPerMicro) => Summarise(_ticks, 1.0 / ticksPerMicro);

    public Summary AllocatedBytes() => Summarise(_bytes, 1.0);

    private Summary Summarise(long[] values, double scale)
    {
        int from = FirstMeasured, n = Count - from;
        if (n <= 0) return default;
        var sorted = new long[n];
        Array.Copy(values, from, sorted, 0, n);
        Array.Sort(sorted);
        double sum = 0;
        foreach (long v in sorted) sum += v;
        int p99 = Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1);
        return new Summary(sum / n * scale, sorted[Math.Max(0, p99)] * scale, sorted[n - 1] * scale, n);
    }

    /// <summary>Mean, 99th percentile and maximum over the measured frames.</summary>
    public readonly record struct Summary(double Mean, double P99, double Max, int Frames);
}
