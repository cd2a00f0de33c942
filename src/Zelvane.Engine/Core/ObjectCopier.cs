using System.Collections;
using System.Reflection;

namespace Zelvane.Engine;

/// <summary>
/// Copies an object with its children and the settings of its components. References that point inside the
/// copied tree (objects, transforms, components, also inside lists and arrays) are pointed at the copies;
/// everything else (pictures, clips, records, managers elsewhere in the scene) is shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(EngineHost engine, GameObject original, Transform? parent)
    {
        var objMap = new Dictionary<GameObject, GameObject>();
        var compMap = new Dictionary<Component, Component>();
        var root = CopyTree(engine, original, objMap, compMap);
        if (parent != null) parent.AttachChildRaw(root.Transform);
        else engine.AddRoot(root);
        // World placement of the copy equals the original's: re-express under the new parent.
        root.Transform.Position = original.Transform.Position;
        root.Transform.Rotation = original.Transform.Rotation;

        foreach (var (src, dst) in compMap) Remap(src, dst, objMap, compMap);

        engine.Lifecycle.BeginBatch();
        foreach (var obj in objMap.Values)
            foreach (var c in obj.Components)
                engine.Lifecycle.OnComponentAdded(c);
        engine.Lifecycle.EndBatch();
        return root;
    }

    private static GameObject CopyTree(EngineHost engine, GameObject src,
        Dictionary<GameObject, GameObject> objMap, Dictionary<Component, Component> compMap)
    {
        var dst = new GameObject(engine, src.Name, isTemplate: false) { Layer = src.Layer };
        dst.SetActiveRaw(src.ActiveSelf);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        objMap[src] = dst;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CloneForCopy();
            copy.Attach(dst);
            dst.Components.Add(copy);
            compMap[c] = copy;
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
        {
            var child = CopyTree(engine, src.Transform.GetChild(i).GameObject, objMap, compMap);
            dst.Transform.AttachChildRaw(child.Transform);
        }
        return dst;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    list.Add(f);
        var arr = list.ToArray();
        FieldCache[type] = arr;
        return arr;
    }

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

    private static object? MapValue(object value,
        Dictionary<GameObject, GameObject> objMap, Dictionary<Component, Component> compMap)
    {
        switch (value)
        {
            case GameObject go:
                return objMap.TryGetValue(go, out var g) ? g : go;
            case Transform t:
                return objMap.TryGetValue(t.GameObject, out var o) ? o.Transform : t;
            case Component c:
                return compMap.TryGetValue(c, out var m) ? m : c;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(MapValue(e, objMap, compMap), i);
                    }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                bool refs = !value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var e in list) copy.Add(refs && e != null ? MapValue(e, objMap, compMap) : e);
                return copy;
            }
            default:
                return value;
        }
    }
}
