using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// Where the game's single objects (its managers and screens, reached as <c>X.instance</c>) are kept: in the
/// slots of the host that runs them, so each game in a process sees its own. A read goes to the host the thread
/// is running; a registration goes to the object's own host.
/// </summary>
internal static class Hosted
{
    public static T? Get<T>() where T : class => EngineHost.Current?.Slots.Get<T>();

    public static void Set<T>(T? value) where T : Component
    {
        var host = value != null ? value.Engine : EngineHost.Current;
        host?.Slots.Set(value);
    }
}
