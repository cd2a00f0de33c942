using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// The registration every manager that lives for the whole run goes through when it wakes: the first instance
/// registers itself in its host's slots; a copy that a scene reload brings along removes its own object. One
/// already destroyed counts as absent, so the newcomer takes its place.
/// </summary>
internal static class RunLongManager
{
    /// <summary>
    /// Registers <paramref name="self"/> as its host's <typeparamref name="T"/> unless a live one is there
    /// already, in which case the newcomer's object is removed. True when <paramref name="self"/> is the
    /// registered manager and should go on waking.
    /// </summary>
    public static bool Claim<T>(T self) where T : Component
    {
        var slots = self.Engine.Slots;
        var registered = slots.Get<T>();
        if (registered != null && registered != self && registered.IsAlive)
        {
            self.Engine.Destroy(self.GameObject);
            return false;
        }
        slots.Set(self);
        return true;
    }
}
