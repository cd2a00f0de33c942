namespace Zelvane.Engine;

/// <summary>
/// One object of each type per host: the place a game keeps its single managers, so two hosts in one process
/// (two tests side by side) never see each other's. A slot is an array entry picked by the type, so reading one
/// costs no lookup and no allocation.
/// </summary>
public sealed class HostSlots
{
    private static int s_typeCount;
    private object?[] _slots = new object?[32];

    /// <summary>The object registered for the type, or null.</summary>
    public T? Get<T>() where T : class
    {
        int index = Slot<T>.Index;
        var slots = _slots;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    /// <summary>Registers an object for the type (null clears it).</summary>
    public void Set<T>(T? value) where T : class
    {
        int index = Slot<T>.Index;
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = value;
    }

    /// <summary>The object registered for the type, made with <paramref name="create"/> and registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var value = Get<T>();
        if (value == null)
        {
            value = create();
            Set(value);
        }
        return value;
    }

    /// <summary>
    /// The same, for an object made from <paramref name="arg"/> (the host, say): with a static
    /// <paramref name="create"/>, asking for it again allocates nothing.
    /// </summary>
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var value = Get<T>();
        if (value == null)
        {
            value = create(arg);
            Set(value);
        }
        return value;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_typeCount) - 1;
    }
}
