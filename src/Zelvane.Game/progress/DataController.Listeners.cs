using Zelvane.Engine;

namespace Zelvane.Game.Progress;

public sealed partial class DataController
{
    private readonly List<(Component Owner, Action<RecordChange> OnChange)> _listeners = new();

    /// <summary>
    /// Calls <paramref name="onChange"/> whenever the live record is replaced or changed, for as long as
    /// <paramref name="owner"/> lives: a screen that shows the record fills itself once when it opens and then
    /// follows these calls, instead of keeping what it copied. Listeners of a scene that is gone are dropped.
    /// </summary>
    public void Listen(Component owner, Action<RecordChange> onChange) => _listeners.Add((owner, onChange));

    /// <summary>Tells every live listener that the record changed.</summary>
    public void Announce(RecordChange change)
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
            if (!_listeners[i].Owner.IsAlive) _listeners.RemoveAt(i);
        // Oldest first; a listener added while announcing hears the next change.
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++)
        {
            var (owner, onChange) = _listeners[i];
            if (owner.IsAlive) onChange(change);
        }
    }
}
