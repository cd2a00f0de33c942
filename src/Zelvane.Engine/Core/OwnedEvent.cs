namespace Zelvane.Engine;

/// <summary>
/// An announcement that components listen to for as long as they live: <see cref="Listen"/> ties each handler to
/// its owner, and a handler whose owner was destroyed (a screen of a scene that is gone) is dropped, never called.
/// Handlers run oldest first; one added while announcing hears the next announcement. Announcing allocates nothing.
/// </summary>
public sealed class OwnedEvent<T>
{
    private readonly List<(Component Owner, Action<T> Handler)> _listeners = new();
    private int _announcing;

    /// <summary>How many handlers are registered, dead owners' included until the next announcement.</summary>
    public int Count => _listeners.Count;

    /// <summary>
    /// Calls <paramref name="handler"/> at each announcement for as long as <paramref name="owner"/> lives. Handlers
    /// of owners already gone are dropped here too, so an event that is seldom announced does not gather them.
    /// </summary>
    public void Listen(Component owner, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        if (_announcing == 0) DropGone(); // while announcing, the list's places must stay put
        _listeners.Add((owner, handler));
    }

    /// <summary>Tells every live listener.</summary>
    public void Announce(T value)
    {
        if (_announcing == 0) DropGone();
        _announcing++;
        try
        {
            int n = _listeners.Count;
            for (int i = 0; i < n && i < _listeners.Count; i++)
            {
                var (owner, handler) = _listeners[i];
                if (owner.IsAlive) handler(value);
            }
        }
        finally
        {
            _announcing--;
        }
    }

    private void DropGone()
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
            if (!_listeners[i].Owner.IsAlive) _listeners.RemoveAt(i);
    }
}
