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
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++) recorder.Record(i, i * 7L);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(made, 1, 256 * 1024);
    }
}
