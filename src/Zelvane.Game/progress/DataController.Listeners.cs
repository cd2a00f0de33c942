using Zelvane.Engine;

namespace Zelvane.Game.Progress;

public sealed partial class DataController
{
    private readonly OwnedEvent<RecordChange> _changed = new();

    /// <summary>
    /// Calls <paramref name="onChange"/> whenever the live record is replaced, changed through one of its verbs, or
    /// saved, for as long as <paramref name="owner"/> lives: a screen that shows the record fills itself once when
    /// it opens and then follows these calls, instead of keeping what it copied. Listeners of a scene that is gone
    /// are dropped.
    /// </summary>
    public void Listen(Component owner, Action<RecordChange> onChange) => _changed.Listen(owner, onChange);

    /// <summary>Tells every live listener that the record changed.</summary>
    private void Announce(RecordChange change) => _changed.Announce(change);
}
