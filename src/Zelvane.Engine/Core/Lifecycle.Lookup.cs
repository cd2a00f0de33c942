namespace Zelvane.Engine;

internal sealed partial class Lifecycle
{
    // The live components by their exact type, each list in creation order, so a search by type walks only the
    // components of the types that match rather than every component of the scene.
    private readonly Dictionary<Type, List<Component>> _byType = new();
    // For each type searched for, the lists of the component types that are (or derive from, or implement) it.
    private readonly Dictionary<Type, List<Component>[]> _matches = new();
    private int _nextCreation;

    private void IndexByType(Component c)
    {
        c.CreationIndex = _nextCreation++;
        Type type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            _byType[type] = list = new List<Component>();
            // A new type may match searches made before it existed.
            _matches.Clear();
        }
        list.Add(c);
    }

    private void CompactIndex()
    {
        foreach (var list in _byType.Values) list.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>The creation-ordered lists of every component type that a search for the type finds.</summary>
    public List<Component>[] ListsOf(Type wanted)
    {
        if (_matches.TryGetValue(wanted, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (type, list) in _byType)
            if (wanted.IsAssignableFrom(type)) found.Add(list);
        lists = found.ToArray();
        _matches[wanted] = lists;
        return lists;
    }
}
