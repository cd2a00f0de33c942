using System.Collections.Concurrent;
using System.Reflection;

namespace Zelvane.Engine;

/// <summary>Which component types have an Update of their own: the rest need no call every frame.</summary>
internal static class UpdateOverrides
{
    // Hosts may run side by side on several threads (tests do), so the answers are shared safely.
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Has(Type type) => Known.GetOrAdd(type, static t => Find(t));

    private static bool Find(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod("Update", declared, Type.EmptyTypes);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
