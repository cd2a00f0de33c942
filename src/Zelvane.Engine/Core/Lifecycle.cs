namespace Zelvane.Engine;

/// <summary>
/// Calls the components' lifecycle methods at the right moments: wakes new components once their whole
/// batch exists, runs starts and frame updates in creation order, and destroys at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost _engine;
    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingWake = new();
    private readonly List<GameObject> _toDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private int _batchDepth;
    private bool _anyDestroyed;

    public Lifecycle(EngineHost engine) => _engine = engine;

    public List<Component> All => _all;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Wake everything first so new objects can find each other, then enable.
        int count = _pendingWake.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingWake[i];
            if (c.IsDestroyed || c.Awoken) continue;
            c.Awoken = true;
            c.Awake();
        }
        for (int i = 0; i < _pendingWake.Count; i++)
        {
            var c = _pendingWake[i];
            if (i >= count && !c.Awoken && !c.IsDestroyed)
            {
                // Added by another component's Awake: wake it now.
                c.Awoken = true;
                c.Awake();
            }
            TryEnable(c);
        }
        _pendingWake.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        _all.Add(c);
        if (_batchDepth > 0)
        {
            _pendingWake.Add(c);
            return;
        }
        c.Awoken = true;
        c.Awake();
        TryEnable(c);
    }

    private static void TryEnable(Component c)
    {
        if (c.Awoken && !c.EnabledCalled && c.IsActiveAndEnabled)
        {
            c.EnabledCalled = true;
            c.OnEnable();
        }
    }

    private void TryDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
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

    /// <summary>The start step and the update step of the frame.</summary>
    public void RunUpdates()
    {
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _all[i];
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                c.Start();
            }
        }
        for (int i = 0; i < n && i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
    }

    public void MarkDestroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkTree(obj);
        _toDestroy.Add(obj);
        _anyDestroyed = true;
    }

    private static void MarkTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkTree(children[i].GameObject);
    }

    public void MarkDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        _componentsToDestroy.Add(c);
        _anyDestroyed = true;
    }

    /// <summary>The destruction step at the end of the frame.</summary>
    public void FlushDestroyed()
    {
        if (!_anyDestroyed) return;
        _anyDestroyed = false;
        for (int i = 0; i < _componentsToDestroy.Count; i++)
        {
            var c = _componentsToDestroy[i];
            if (c.IsDestroyed) continue;
            DestroyComponent(c);
            c.GameObject.Components.Remove(c);
        }
        _componentsToDestroy.Clear();
        for (int i = 0; i < _toDestroy.Count; i++)
        {
            var obj = _toDestroy[i];
            DestroyTree(obj);
            var parent = obj.Transform.Parent;
            if (parent != null) parent.Children.Remove(obj.Transform);
            else _engine.RemoveRoot(obj);
        }
        _toDestroy.Clear();
        _all.RemoveAll(static c => c.IsDestroyed);
    }

    private void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        _engine.Routines.StopAll(c);
        if (c.Awoken)
        {
            TryDisable(c);
            c.IsDestroyed = true;
            c.OnDestroy();
        }
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every root not kept alive, at once; used by scene loads.</summary>
    public void DestroyAllExceptKept(List<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].KeptAlive) MarkDestroy(roots[i]);
        FlushDestroyed();
    }

    public void QuitAll()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.Awoken && !c.IsDestroyed) c.OnApplicationQuit();
        }
    }
}
