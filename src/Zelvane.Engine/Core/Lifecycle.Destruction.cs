/*
 * Takes objects and components out of the scene in two steps: a request marks and queues them, and
 * the flush later runs their OnDisable and OnDestroy and unlinks them. Objects and components wait
 * in separate lists, and one flag says whether either has work. Templates skip the queue and get
 * no callbacks. The frame's component lists are compacted last, after the callbacks have run.
 */
namespace Zelvane.Engine;

internal sealed partial class Lifecycle
{
    private readonly List<GameObject> _toDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private bool _anyDestroyed;

    public void MarkDestroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.IsTemplate)
        {
            // A template is never live: it just stops being copyable, at once.
            DestroyTemplate(obj);
            return;
        }
        // The whole subtree is flagged now, so a later request for a child returns early and the
        // child is destroyed once, through this object.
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

    /// <summary>
    /// Template components are never woken, so setting flags and unlinking is enough.
    /// </summary>
    private static void DestroyTemplate(GameObject obj)
    {
        MarkTree(obj);
        MarkComponentsDestroyed(obj);
        obj.Transform.Parent?.Children.Remove(obj.Transform);
    }

    private static void MarkComponentsDestroyed(GameObject obj)
    {
        foreach (var c in obj.Components) c.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkComponentsDestroyed(children[i].GameObject);
    }

    public void MarkDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        if (c.GameObject.IsTemplate)
        {
            c.IsDestroyed = true;
            c.GameObject.Components.Remove(c);
            return;
        }
        // IsDestroyed stays unset here because DestroyComponent returns early on it, which would
        // skip the callbacks.
        c.DestroyPending = true;
        _componentsToDestroy.Add(c);
        _anyDestroyed = true;
    }

    /// <summary>
    /// The destruction step at the end of the frame. OnDestroy may ask for more destruction; that is done in the
    /// same step. Every OnDestroy runs even when one throws; the first exception is rethrown at the end.
    /// </summary>
    public void FlushDestroyed()
    {
        if (!_anyDestroyed) return;
        var faults = new FaultCatcher();
        int guard = 0;
        // Callbacks can queue more work and raise the flag again, so passes repeat, up to 64. A
        // component queued by an object's OnDestroy, for example, arrives after the component loop
        // and waits for the next pass.
        while (_anyDestroyed && guard++ < 64)
        {
            _anyDestroyed = false;
            for (int i = 0; i < _componentsToDestroy.Count; i++)
            {
                var c = _componentsToDestroy[i];
                if (c.IsDestroyed) continue;
                DestroyComponent(c, ref faults);
                c.GameObject.Components.Remove(c);
            }
            _componentsToDestroy.Clear();
            for (int i = 0; i < _toDestroy.Count; i++)
            {
                var obj = _toDestroy[i];
                DestroyTree(obj, ref faults);
                var parent = obj.Transform.Parent;
                if (parent != null) parent.Children.Remove(obj.Transform);
                else _engine.RemoveRoot(obj);
            }
            _toDestroy.Clear();
        }
        // While RunUpdates is walking the lists they must keep their length; its finally block
        // compacts them.
        if (_inUpdates) _compactAfterUpdates = true;
        else CompactAll();
        faults.ThrowIfAny();
    }

    private void DestroyTree(GameObject obj, ref FaultCatcher faults)
    {
        obj.IsDestroyed = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i], ref faults);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject, ref faults);
    }

    private void DestroyComponent(Component c, ref FaultCatcher faults)
    {
        if (c.IsDestroyed) return;
        _engine.Routines.StopAll(c);
        if (c.Awoken)
        {
            try
            {
                TryDisable(c);
            }
            catch (Exception e)
            {
                faults.Catch(e);
            }
            // Set before OnDestroy, so GetComponent no longer finds the component and a repeated
            // request for it is ignored.
            c.IsDestroyed = true;
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                faults.Catch(e);
            }
        }
        // Still unset here only for a component that was never woken, which gets no callbacks.
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every root not kept alive, at once; used by scene loads.</summary>
    public void DestroyAllExceptKept(List<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].KeptAlive) MarkDestroy(roots[i]);
        FlushDestroyed();
    }
}
