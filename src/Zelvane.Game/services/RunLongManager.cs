using System.Diagnostics.CodeAnalysis;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The registration every manager that lives for the whole run goes through when it wakes: the first instance
/// registers itself; a copy that a scene reload brings along removes its own object. An instance left from
/// another host, or one already destroyed, counts as absent, so the newcomer takes its place.
/// </summary>
internal static class RunLongManager
{
    /// <summary>
    /// Registers <paramref name="self"/> in <paramref name="instance"/> unless a live one of this host is there
    /// already, in which case the newcomer's object is removed. True when <paramref name="self"/> is the
    /// registered manager and should go on waking.
    /// </summary>
    public static bool Claim<T>([NotNull] ref T? instance, T self) where T : Component
    {
        if (instance != null && instance != self && instance.IsAlive && instance.Engine == self.Engine)
        {
            self.Engine.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        return true;
    }
}
