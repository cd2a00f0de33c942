using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// The screens reach other parts through their hosts' <c>instance</c> slots; an instance left over from an earlier
/// scene, one already destroyed, or one of another host, counts as absent.
/// </summary>
internal static class Live
{
    public static T? Of<T>(T? component, EngineHost engine) where T : Component =>
        component != null && component.IsAlive && component.Engine == engine ? component : null;
}
