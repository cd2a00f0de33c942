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

    /// <summary>
    /// The running game's <typeparamref name="T"/>, which the caller cannot do its work without: a missing one is a
    /// wiring fault (<see cref="WiringFaults"/>), loud in tests and reported once in play, after which the caller
    /// goes on as without it. Outside a running game there is nothing to ask and nothing is reported.
    /// </summary>
    public static T? Need<T>() where T : class
    {
        var host = EngineHost.Current;
        if (host == null) return null;
        var value = host.Slots.Get<T>();
        if (value == null) WiringFaults.Of(host).Missing(typeof(T));
        return value;
    }

    public static void Set<T>(T? value) where T : Component
    {
        var host = value != null ? value.Engine : EngineHost.Current;
        host?.Slots.Set(value);
    }
}
