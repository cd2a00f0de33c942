namespace Zelvane.Engine;

/// <summary>
/// Calls the components' lifecycle methods at the right moments: wakes new components once their whole
/// batch exists, runs starts and frame updates in creation order, and destroys at the end of the frame.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly EngineHost _engine;
    private readonly List<Component> _all = new();
    // The frame walks only what needs it: the enabled components on active objects still waiting for their Start,
    // and those with an Update of their own (see Lifecycle.Updates). Both keep creation order, so starts and updates
    // run in the same order as over the whole list.
    private readonly List<Component> _unstarted = new();
    private List<Component> _pendingWake = new();
    private readonly Stack<List<Component>> _spareBatches = new();
    private int _batchDepth;

    public Lifecycle(EngineHost engine) => _engine = engine;

    /// <summary>Every live component in creation order (entries destroyed this frame are dropped at its end).</summary>
    public List<Component> All => _all;

    /// <summary>Moves on whenever an object's active switch or parent changes, so cached active flags are asked again.</summary>
    public int HierarchyVersion { get; private set; }

    public void HierarchyChanged() => HierarchyVersion++;

    public void BeginBatch() => _batchDepth++;

    /// <summary>
    /// Closes a batch: wakes everything first so new objects can find each other in Awake, then enables.
    /// Objects made by those Awakes (an Instantiate is its own batch) are handled on their own, so the batch's
    /// list is taken out of the way before any game code runs.
    /// </summary>
    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        if (_pendingWake.Count == 0) return;
        var batch = _pendingWake;
        _pendingWake = _spareBatches.Count > 0 ? _spareBatches.Pop() : new List<Component>();
        var faults = new FaultCatcher();
        for (int i = 0; i < batch.Count; i++) Wake(batch[i], ref faults);
        for (int i = 0; i < batch.Count; i++)
        {
            try
            {
                TryEnable(batch[i]);
            }
            catch (Exception e)
            {
                faults.Catch(e);
            }
        }
        batch.Clear();
        _spareBatches.Push(batch);
        faults.ThrowIfAny();
    }

    private static void Wake(Component c, ref FaultCatcher faults)
    {
        if (c.IsDestroyed || c.Awoken) return;
        c.Awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        _all.Add(c);
        IndexByType(c);
        c.HasUpdate = UpdateOverrides.Has(c.GetType());
        // Room is made when a component is made, so switching one on later (in the middle of a round) never grows a list.
        _unstarted.EnsureCapacity(_all.Count);
        if (c.HasUpdate) _running.EnsureCapacity(_all.Count);
        if (_batchDepth > 0)
        {
            _pendingWake.Add(c);
            return;
        }
        c.Awoken = true;
        c.Awake();
        TryEnable(c);
    }

    /// <summary>An object removed in its own Awake (a second copy of a kept-alive manager) is never enabled.</summary>
    private static bool IsPendingDestruction(Component c) => c.DestroyPending || c.GameObject.IsDestroyed;

    private void TryEnable(Component c)
    {
        if (c.Awoken && !c.EnabledCalled && c.IsActiveAndEnabled && !IsPendingDestruction(c))
        {
            c.EnabledCalled = true;
            if (!c.Started) AddUnstarted(c);
            if (c.HasUpdate) AddRunning(c);
            c.OnEnable();
        }
    }

    private void TryDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        if (c.HasUpdate) _runningStale = true;
        if (c.InUnstarted) _unstartedStale = true;
        c.OnDisable();
    }

    public void OnEnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed) return;
        if (c.IsActiveAndEnabled) TryEnable(c);
        else TryDisable(c);
    }

    public void PropagateActive(GameObject obj, bool nowActive)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Awoken || c.IsDestroyed) continue;
            if (nowActive) TryEnable(c);
            else
            {
                TryDisable(c);
                _engine.Routines.StopAll(c);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) PropagateActive(child, nowActive);
        }
    }

    public void QuitAll()
    {
        var faults = new FaultCatcher();
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (!c.Awoken || c.IsDestroyed) continue;
            try
            {
                c.OnApplicationQuit();
            }
            catch (Exception e)
            {
                faults.Catch(e);
            }
        }
        faults.ThrowIfAny();
    }
}
