namespace Zelvane.Engine;

internal sealed partial class Lifecycle
{
    private bool _inUpdates;
    private bool _compactAfterUpdates;

    // The components whose Update runs: enabled, on active objects, in creation order. One that is switched off stays
    // in the list, skipped, until the list is next tidied (never during the walk), so switching is cheap and the
    // walk's place never shifts under it.
    private readonly List<Component> _running = new();
    private bool _runningStale, _unstartedStale;
    private int _walkAt = -1, _startAt = -1;

    /// <summary>Puts a component that was just switched on into the running list at its place in creation order.</summary>
    private void AddRunning(Component c)
    {
        if (c.InRunning) return;
        c.InRunning = true;
        int at = InsertByCreation(_running, c);
        // One switched on behind the walk's place waits for the next frame, as it would in a walk over everything.
        if (_walkAt >= 0 && at <= _walkAt) _walkAt++;
    }

    /// <summary>Puts a component switched on before its Start into the waiting list, in creation order.</summary>
    private void AddUnstarted(Component c)
    {
        if (c.InUnstarted) return;
        c.InUnstarted = true;
        int at = InsertByCreation(_unstarted, c);
        if (_startAt >= 0 && at <= _startAt) _startAt++;
    }

    private static int InsertByCreation(List<Component> list, Component c)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].CreationIndex < c.CreationIndex) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, c);
        return lo;
    }

    /// <summary>Drops the components switched off or destroyed since the list was last tidied.</summary>
    private void TidyRunning()
    {
        if (!_runningStale || _inUpdates) return;
        _runningStale = false;
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.EnabledCalled || c.IsDestroyed)
            {
                c.InRunning = false;
                continue;
            }
            _running[kept++] = c;
        }
        if (kept < _running.Count) _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>How many components wait for their Start on active objects (and any not yet tidied away).</summary>
    public int UnstartedCount => _unstarted.Count;

    /// <summary>How many components the update step walks now (the running ones, and any not yet tidied away).</summary>
    public int RunningCount => _running.Count;

    /// <summary>
    /// The start step and the update step of the frame, in creation order, after the tick's first word
    /// (<see cref="EngineHost.TickBegins"/>). Components added meanwhile wait for the
    /// next frame; the list is never shortened while it is walked (a load from inside an update compacts it after).
    /// Only the running components are walked; one switched off during the walk is skipped, and one switched on
    /// ahead of the walk's place still updates this frame.
    /// </summary>
    public void RunUpdates()
    {
        var faults = new FaultCatcher();
        TidyRunning();
        _inUpdates = true;
        try
        {
            _engine.RaiseTickBegins();
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
        bool still = _engine.Time.StandsStill;
        // Components made from here on (in a Start or an Update) wait for the next frame.
        int madeBefore = _nextCreation;
        try
        {
            bool anyStarted = false;
            for (_startAt = 0; _startAt < _unstarted.Count; _startAt++)
            {
                var c = _unstarted[_startAt];
                if (c.Started || !c.EnabledCalled || c.CreationIndex >= madeBefore || IsPendingDestruction(c)) continue;
                c.Started = true;
                anyStarted = true;
                try
                {
                    c.Start();
                }
                catch (Exception e)
                {
                    faults.Catch(e);
                }
            }
            _startAt = -1;
            if (anyStarted || _unstartedStale) DropStarted();
            // Components made during the walk join it at its end but have not started, so they wait like before.
            for (_walkAt = 0; _walkAt < _running.Count; _walkAt++)
            {
                var c = _running[_walkAt];
                if (!c.EnabledCalled || !c.Started || IsPendingDestruction(c)) continue;
                if (still && c.FollowsGameTime) continue;
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    faults.Catch(e);
                }
            }
        }
        finally
        {
            _walkAt = _startAt = -1;
            _inUpdates = false;
            if (_compactAfterUpdates) CompactAll();
        }
        faults.ThrowIfAny();
    }

    /// <summary>
    /// Takes the started, the destroyed and the switched off out of the waiting list, keeping the order of the rest
    /// (one switched off comes back when it is switched on again).
    /// </summary>
    private void DropStarted()
    {
        _unstartedStale = false;
        int kept = 0;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (c.Started || c.IsDestroyed || !c.EnabledCalled)
            {
                c.InUnstarted = false;
                continue;
            }
            _unstarted[kept++] = c;
        }
        if (kept < _unstarted.Count) _unstarted.RemoveRange(kept, _unstarted.Count - kept);
    }

    private void CompactAll()
    {
        _compactAfterUpdates = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _unstartedStale = true;
        DropStarted();
        _runningStale = true;
        TidyRunning();
        CompactIndex();
    }
}
