/*
 * Works out what a copied component's field should hold, given the maps from originals to copies.
 * A reference found in the maps becomes its copy; one that is missing stays as it is, including a
 * destroyed child that CopyTree left out. Arrays and lists are rebuilt through MapValue, and
 * delegates handler by handler through MapDelegate, which sends each target back to MapValue.
 */
using System.Collections;

namespace Zelvane.Engine;

internal static partial class ObjectCopier
{
    private static object? MapValue(object value,
        Dictionary<GameObject, GameObject> objMap, Dictionary<Component, Component> compMap)
    {
        switch (value)
        {
            case GameObject go:
                return objMap.TryGetValue(go, out var g) ? g : go;
            case Transform t:
                // The maps hold no transforms, so one is found through its object.
                return objMap.TryGetValue(t.GameObject, out var o) ? o.Transform : t;
            case Component c:
                return compMap.TryGetValue(c, out var m) ? m : c;
            case Delegate d:
                return MapDelegate(d, objMap, compMap);
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                // Other arrays keep their cloned elements, so references inside structs still
                // point at the originals.
                if (arr.Rank == 1 && !arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(MapValue(e, objMap, compMap), i);
                    }
                return copy;
            }
            // A class derived from List<> does not match; it falls to the default and is shared.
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

    /// <summary>A handler bound to a component of the copied tree is bound to that component's copy instead.</summary>
    private static Delegate MapDelegate(Delegate d,
        Dictionary<GameObject, GameObject> objMap, Dictionary<Component, Component> compMap)
    {
        // With handler A on a copied component and B elsewhere, the result is A on the copy, then
        // B.
        var parts = d.GetInvocationList();
        bool any = false;
        for (int i = 0; i < parts.Length; i++)
        {
            var target = parts[i].Target;
            if (target is not (Component or GameObject or Transform)) continue;
            object mapped = MapValue(target, objMap, compMap)!;
            if (ReferenceEquals(mapped, target)) continue;
            parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
            any = true;
        }
        // Returning the same instance lets Remap skip the write.
        return any ? Delegate.Combine(parts)! : d;
    }
}
