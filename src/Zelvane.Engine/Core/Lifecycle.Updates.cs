namespace Zelvane.Engine;

internal sealed partial class Lifecycle
{
    private bool _inUpdates;
    private bool _compactAfterUpdates;

    /// <summary>
    /// The start step and the update step of the frame, in creation order, after the tick's first word
    /// (<see cref="EngineHost.TickBegins"/>). Components added meanwhile wait for the
    /// next frame; the list is never shortened while it is walked (a load from inside an update compacts it after).
    /// </summary>
    public void RunUpdates()
    {
        var faults = new FaultCatcher();
        _inUpdates = true;
        try
        {
            _engine.RaiseTickBegins();
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
        int starting = _unstarted.Count;
        int updating = _updaters.Count;
        bool still = _engine.Time.StandsStill;
        try
        {
            bool anyStarted = false;
            for (int i = 0; i < starting; i++)
            {
                var c = _unstarted[i];
                if (c.Started || !c.Awoken || !c.IsActiveAndEnabled || IsPendingDestruction(c)) continue;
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
            if (anyStarted) DropStarted();
            for (int i = 0; i < updating; i++)
            {
                var c = _updaters[i];
                if (!c.Started || !c.IsActiveAndEnabled || IsPendingDestruction(c)) continue;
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
            _inUpdates = false;
            if (_compactAfterUpdates) CompactAll();
        }
        faults.ThrowIfAny();
    }

    /// <summary>Takes the started and the destroyed out of the waiting list, keeping the order of the rest.</summary>
    private void DropStarted()
    {
        int kept = 0;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (c.Started || c.IsDestroyed) continue;
            _unstarted[kept++] = c;
        }
        if (kept < _unstarted.Count) _unstarted.RemoveRange(kept, _unstarted.Count - kept);
    }

    private void CompactAll()
    {
        _compactAfterUpdates = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _unstarted.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        CompactIndex();
    }
}
