using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Car;

/// <summary>
/// Re-arms the tail barrier: its trigger zone travels just ahead of the barrier, so a car put back behind the
/// barrier switches it on again when it drives out of the zone past the barrier. Only the car leaving through
/// the zone's front counts; leaving backwards or sideways (off the road, where the crash handling ends the round)
/// leaves the barrier as it is.
/// </summary>
public sealed class ObstacleTrigger : Component
{
    private BoxCollider2D? _zone;

    protected override bool FollowsGameTime => true;

    protected override void OnTriggerExit(Collider2D other)
    {
        var car = CarMovementManager.instance;
        var edge = car?.edge;
        if (car == null || edge == null || other.GameObject != car.GameObject) return;
        if (PassedForwards(car.Transform.Position)) edge.Enabled = true;
    }

    /// <summary>The car's centre lies beyond the zone's front face, within the zone's width.</summary>
    public bool PassedForwards(Vector3 carPosition)
    {
        _zone ??= GameObject.GetComponent<BoxCollider2D>();
        if (_zone == null) return true;
        Vector3 local = Transform.InverseTransformPoint(carPosition);
        Vector2 half = _zone.Size * 0.5f;
        return local.Y - _zone.Offset.Y > half.Y && MathF.Abs(local.X - _zone.Offset.X) < half.X;
    }
}
