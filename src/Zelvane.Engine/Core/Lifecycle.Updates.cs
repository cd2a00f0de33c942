namespace Zelvane.Engine;

internal sealed partial class Lifecycle
{
    private bool _inUpdates;
    private bool _compactAfterUpdates;

    /// <summary>
    /// The start step and the update step of the frame, in creation order. Components added meanwhile wait for the
    /// next frame; the list is never shortened while it is walked (a load from inside an update compacts it after).
    /// </summary>
    public void RunUpdates()
    {
        var faults = new FaultCatcher();
        _inUpdates = true;
        int n = _all.Count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = _all[i];
                if (c.Started || !c.Awoken || !c.IsActiveAndEnabled || IsPendingDestruction(c)) continue;
                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception e)
                {
                    faults.Catch(e);
                }
            }
            for (int i = 0; i < n; i++)
            {
                var c = _all[i];
                if (!c.Started || !c.IsActiveAndEnabled || IsPendingDestruction(c)) continue;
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

    private void CompactAll()
    {
        _compactAfterUpdates = false;
        _all.RemoveAll(static c => c.IsDestroyed);
    }
}
