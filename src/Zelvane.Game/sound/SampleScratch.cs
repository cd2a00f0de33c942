namespace Zelvane.Game.Sound;

/// <summary>
/// Working buffers handed back once a sound is made, so the next one of the same length reuses them: the music's
/// stems, bars and limiter gains would otherwise leave tens of megabytes behind for the collector, all at start-up,
/// and the process's memory would peak on them. Safe to share between the threads that make the sounds side by side.
/// </summary>
public sealed class SampleScratch
{
    private readonly Dictionary<int, Stack<float[]>> _free = new();

    /// <summary>A buffer of exactly this many samples, all silent: a reused one, or a new one.</summary>
    public float[] Rent(int samples)
    {
        float[]? buffer = null;
        lock (_free)
        {
            if (_free.TryGetValue(samples, out var stack) && stack.Count > 0) buffer = stack.Pop();
        }
        if (buffer == null) return new float[samples];
        Array.Clear(buffer);
        return buffer;
    }

    /// <summary>Hands a buffer back; whoever rented it must not touch it again.</summary>
    public void Return(float[] buffer)
    {
        lock (_free)
        {
            if (!_free.TryGetValue(buffer.Length, out var stack)) _free[buffer.Length] = stack = new Stack<float[]>();
            stack.Push(buffer);
        }
    }
}
