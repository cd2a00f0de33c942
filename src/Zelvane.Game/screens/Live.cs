using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The screens reach other parts through their static instances; an instance left over from an earlier scene or
/// another engine, or one already destroyed, counts as absent.
/// </summary>
internal static class Live
{
    public static T? Of<T>(T? component, EngineHost engine) where T : Component =>
        component != null && component.IsAlive && component.Engine == engine ? component : null;
}
