using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Zelvane.Engine;

/// <summary>
/// Copies an object with its children and the settings of its components. References that point inside the
/// copied tree (objects, transforms, components, also inside lists, arrays and delegates) are pointed at the
/// copies; everything else (pictures, clips, records, managers elsewhere in the scene) is shared.
/// </summary>
internal static partial class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Copies the tree. The copy keeps the original's active switches and world placement (or takes the given world
    /// position), and its components are woken only once the whole copy exists and is in place.
    /// </summary>
    public static GameObject Copy(EngineHost engine, GameObject original, Transform? parent, Vector3? position = null)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' was destroyed and cannot be copied.");
        if (parent != null && parent.GameObject.IsDestroyed) throw new InvalidOperationException($"'{parent.GameObject.Name}' was destroyed; nothing can be placed under it.");
        bool asTemplate = parent?.GameObject.IsTemplate ?? false;
        var objMap = new Dictionary<GameObject, GameObject>();
        var compMap = new Dictionary<Component, Component>();
        var root = CopyTree(engine, original, asTemplate, objMap, compMap);
        if (parent != null) parent.AttachChildRaw(root.Transform);
        else if (!asTemplate) engine.AddRoot(root);
        // World placement of the copy equals the original's: re-express under the new parent.
        root.Transform.Position = position ?? original.Transform.Position;
        root.Transform.Rotation = original.Transform.Rotation;

        foreach (var (src, dst) in compMap) Remap(src, dst, objMap, compMap);

        engine.Lifecycle.BeginBatch();
        try
        {
            foreach (var obj in objMap.Values)
                foreach (var c in obj.Components)
                    engine.Lifecycle.OnComponentAdded(c);
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
        return root;
    }

    private static GameObject CopyTree(EngineHost engine, GameObject src, bool asTemplate,
        Dictionary<GameObject, GameObject> objMap, Dictionary<Component, Component> compMap)
    {
        var dst = new GameObject(engine, src.Name, asTemplate) { Layer = src.Layer };
        dst.SetActiveRaw(src.ActiveSelf);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        objMap[src] = dst;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed || c.DestroyPending) continue;
            var copy = c.CloneForCopy();
            copy.Attach(dst);
            dst.Components.Add(copy);
            compMap[c] = copy;
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
        {
            var childSrc = src.Transform.GetChild(i).GameObject;
            if (childSrc.IsDestroyed) continue;
            var child = CopyTree(engine, childSrc, asTemplate, objMap, compMap);
            dst.Transform.AttachChildRaw(child.Transform);
        }
        return dst;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (Type? k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    list.Add(f);
        return list.ToArray();
    });

    private static void Remap(Component src, Component dst,
        Dictionary<GameObject, GameObject> objMap, Dictionary<Component, Component> compMap)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            object? value = f.GetValue(src);
            if (value == null) continue;
            object? mapped = MapValue(value, objMap, compMap);
            if (!ReferenceEquals(mapped, value)) f.SetValue(dst, mapped);
        }
    }
}
