using Zelvane.App;

namespace Zelvane.Game.Tests.App;

/// <summary>The run report's frame figures: exact for short runs, within a bucket's width for long ones, in fixed memory.</summary>
public sealed class FrameRecorderTests
{
    private static (double Mean, long P99, long Max) Exact(IReadOnlyList<long> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = Math.Max(0, Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1));
        return (sorted.Average(v => (double)v), sorted[rank], sorted[^1]);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(60, 0)]
    [InlineData(61, 60)]
    [InlineData(5_000, 60)]
    [InlineData(200_000, 60)]
    public void MeanAndMaxAreExactAndTheP99IsWithinOneSixtyFourth(int frames, int warmUp)
    {
        var random = new Random(frames);
        var recorder = new FrameRecorder();
        var measured = new List<long>();
        for (int i = 0; i < frames; i++)
        {
            // Mostly small, sometimes very large: the shape of frame allocations and of frame times with hitches.
            long v = random.Next(10) == 0 ? random.NextInt64(1, 50_000_000) : random.Next(0, 3000);
            recorder.Record(v, v);
            if (i >= warmUp) measured.Add(v);
        }
        var s = recorder.AllocatedBytes();
        var (mean, p99, max) = Exact(measured);
        Assert.Equal(warmUp, recorder.FirstMeasured);
        Assert.Equal(measured.Count, s.Frames);
        Assert.Equal(mean, s.Mean, 6);
        Assert.Equal(max, s.Max);
        Assert.InRange(s.P99, p99, p99 + p99 / 64.0 + 1);
    }

    [Fact]
    public void SmallValuesAreCountedExactly()
    {
        var recorder = new FrameRecorder();
        for (int i = 0; i < 1000; i++) recorder.Record(0, i < 985 ? 0 : 96);
        var s = recorder.AllocatedBytes();
        Assert.Equal(96, s.P99); // 15 of the 940 measured frames allocated 96 bytes
        Assert.Equal(0, new FrameRecorder().AllocatedBytes().Frames);
    }

    [Fact]
    public void RecordingAllocatesNothingAndTheRecorderStaysSmallHoweverManyFramesAreAsked()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var recorder = new FrameRecorder(4_000_000);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(made, 1, 256 * 1024);

        // Warm up first, so the loop and Record are compiled before counting. Then count on this thread only, and
        // keep the least of a few tries: a collection started by another test's thread mid-count can shift this
        // thread's allocation window by a block (8 KB seen), while a Record that allocates would show a million
        // times over in every try.
        RecordMany(new FrameRecorder(), 100_000);
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 5 && least != 0; attempt++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            RecordMany(recorder, 1_000_000);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    private static void RecordMany(FrameRecorder recorder, int frames)
    {
        for (int i = 0; i < frames; i++) recorder.Record(i, i * 7L);
    }
}
