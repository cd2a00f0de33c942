using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// Buffers the painters hand back once a picture (or a layer of one) is done, for the next of the same size, while
/// the art is being painted: between <see cref="Open"/> and the end of that session. The first start paints over a
/// hundred pictures in a handful of sizes; painted into fresh arrays every time, they leave tens of megabytes for
/// the collector at once and the start's memory peaks on them. Outside a session (a test painting one picture) a
/// buffer is simply new and handing it back does nothing. Safe to use from the threads that paint side by side.
/// </summary>
internal static class ArtBuffers
{
    private static readonly object Gate = new();
    private static readonly Dictionary<int, Stack<byte[]>> Pixels = new();
    private static readonly Dictionary<int, Stack<float[]>> Floats = new();
    private static int _sessions;

    /// <summary>Starts lending; the buffers handed back are let go when the last open session ends.</summary>
    public static Session Open()
    {
        lock (Gate) _sessions++;
        return new Session();
    }

    /// <summary>A blank image (every pixel clear) in a reused buffer where one of its size was handed back.</summary>
    public static Image NewImage(int width, int height) => new(width, height, Rent(Pixels, width * height * 4));

    /// <summary>A copy of an image with pixels of its own, in a reused buffer where one of its size was handed back.</summary>
    public static Image Copy(Image image)
    {
        var copy = NewImage(image.Width, image.Height);
        image.Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>Hands back a painted image's pixels once nothing reads them any more (written to the cache, drawn into another).</summary>
    public static void Release(Image image)
    {
        if (image.HasPixelsInMemory) Return(Pixels, image.Pixels);
    }

    /// <summary>A buffer of this many zeros.</summary>
    public static float[] NewFloats(int length) => Rent(Floats, length);

    public static void Release(float[] buffer)
    {
        if (buffer.Length > 0) Return(Floats, buffer);
    }

    /// <summary>Distances are kept in buffers of a few lengths (whole steps of this many), so shapes of about one size share them.</summary>
    private const int FieldStep = 4096;

    /// <summary>A buffer of at least this many values, not cleared: the field fills what it uses.</summary>
    public static float[] FieldBuffer(int count)
    {
        if (count == 0) return [];
        int length = (count + FieldStep - 1) / FieldStep * FieldStep;
        lock (Gate)
        {
            if (_sessions > 0 && Floats.TryGetValue(length, out var stack) && stack.Count > 0) return stack.Pop();
        }
        return new float[length];
    }

    private static T[] Rent<T>(Dictionary<int, Stack<T[]>> free, int length)
    {
        T[]? buffer = null;
        lock (Gate)
        {
            if (_sessions > 0 && free.TryGetValue(length, out var stack) && stack.Count > 0) buffer = stack.Pop();
        }
        if (buffer == null) return new T[length];
        Array.Clear(buffer);
        return buffer;
    }

    private static void Return<T>(Dictionary<int, Stack<T[]>> free, T[] buffer)
    {
        lock (Gate)
        {
            if (_sessions == 0) return;
            if (!free.TryGetValue(buffer.Length, out var stack)) free[buffer.Length] = stack = new Stack<T[]>();
            stack.Push(buffer);
        }
    }

    /// <summary>One stretch of painting; the last to end lets every buffer handed back go.</summary>
    public sealed class Session : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            lock (Gate)
            {
                if (_ended) return;
                _ended = true;
                if (--_sessions > 0) return;
                Pixels.Clear();
                Floats.Clear();
            }
        }
    }
}
