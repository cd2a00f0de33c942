namespace Zelvane.Engine;

/// <summary>
/// A named thing in the scene: a transform, a list of components, an active switch and a place in the hierarchy.
/// Templates are objects kept out of the live scene; copies of them are live.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> Components = new();
    private bool _activeSelf = true;
    // ActiveInHierarchy is asked for every component several times a frame; the answer is kept until any object's
    // switch or parent changes (the lifecycle's hierarchy version moves on).
    private int _activeVersion = -1;
    private bool _activeCached;

    internal GameObject(EngineHost engine, string name, bool isTemplate)
    {
        Engine = engine;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public EngineHost Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Cameras draw the objects whose layer is in their culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>True for a template: it is never updated, drawn or touched by physics.</summary>
    public bool IsTemplate { get; }

    /// <summary>True once the object was destroyed (or marked for destruction at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when the object should survive scene loads.</summary>
    public bool KeptAlive { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active by its own switch and every parent's.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            int version = Engine.Lifecycle.HierarchyVersion;
            if (_activeVersion != version)
            {
                var parent = Transform.Parent;
                _activeCached = _activeSelf && !IsTemplate && (parent == null || parent.GameObject.ActiveInHierarchy);
                _activeVersion = version;
            }
            return _activeCached;
        }
    }

    /// <summary>Shows or hides the object; components get enabled/disabled calls as their effective state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        Engine.Lifecycle.HierarchyChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Sets the switch without lifecycle calls; used while building copies.</summary>
    internal void SetActiveRaw(bool value)
    {
        _activeSelf = value;
        Engine.Lifecycle.HierarchyChanged();
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive) Engine.Lifecycle.PropagateActive(this, now);
    }

    /// <summary>Adds a component; init runs before the component is woken so it sees its settings.</summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        Components.Add(c);
        init?.Invoke(c);
        Engine.Lifecycle.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of the type to the list (the list is not cleared).</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of the type on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;
}
