using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Re-arms the tail barrier: its trigger zone travels just ahead of the barrier, so a car put back behind the
/// barrier switches it on again only when it drives out of the zone, past the barrier.
/// </summary>
public sealed class ObstacleTrigger : Component
{
    protected override void OnTriggerExit(Collider2D other)
    {
        var edge = CarMovementManager.instance?.edge;
        if (edge != null) edge.Enabled = true;
    }
}
