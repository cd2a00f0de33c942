using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Road;

namespace Zelvane.Game.Car;

public sealed partial class CarDeathManager
{
    /// <summary>
    /// Behind the road's tail, a car the game itself put back there (the tail barrier then stands switched off)
    /// still counts as on the road this far back, so it can drive on through the barrier's line.
    /// </summary>
    public const float TailGrace = 2.5f;

    private ReviveCountdownLookup _revive;
    private Collider2D? _body;

    /// <summary>
    /// The last line of defence: a car that is ever off the road altogether (its centre beyond an edge, behind
    /// the tail or past the head) while it is being driven crashes, as if it had touched the edge. The edges and the
    /// barrier catch every car long before; this holds the round to its rule whatever slipped past them.
    /// </summary>
    protected override void Update()
    {
        if (isDead) return;
        var car = CarMovementManager.instance;
        var road = PathGenerator.instance;
        if (car == null || road == null || !car.canMove || !car.IsActiveAndEnabled) return;
        var guard = Hosted.Get<ICarGuard>();
        if (guard != null && guard.PuttingBack) return;
        if (ReviveCountdownShowing()) return;
        // A car whose body is switched off touches nothing and crashes into nothing.
        _body ??= GameObject.GetComponent<Collider2D>();
        if (_body != null && !_body.Enabled) return;
        bool barrierOff = car.edge != null && !car.edge.Enabled;
        if (!IsOnRoad(road, car.Transform.Position, barrierOff ? TailGrace : 0f)) Crash();
        else if (_forgiven.Count > 0 && guard is not { InGrace: true }) CrashIfStillTouchingForgiven();
    }

    /// <summary>The grace is over: a contact it forgave that still touches the car crashes it now.</summary>
    private void CrashIfStillTouchingForgiven()
    {
        bool touching = false;
        foreach (var other in _forgiven)
            touching |= _body != null && other.IsAlive && other.IsActiveAndEnabled && Engine.Physics.AreTouching(_body, other);
        _forgiven.Clear();
        if (touching) Crash();
    }

    /// <summary>
    /// Whether a point lies on the road: within a half-width of the centre line, between its tail and its head.
    /// Behind the tail, up to <paramref name="tailGrace"/> of the road's first stretch carried on backwards counts.
    /// </summary>
    public static bool IsOnRoad(PathGenerator road, Vector3 point, float tailGrace)
    {
        var mid = road.pointsMid;
        int n = mid.Count;
        if (n < 2) return true; // no road to speak of yet: nothing to hold the car to
        Vector2 p = new(point.X, point.Y);
        float width = road.lineWidth;
        float widthSq = width * width;
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = new(mid[i].X, mid[i].Y), b = new(mid[i + 1].X, mid[i + 1].Y);
            Vector2 ab = b - a;
            float len2 = ab.LengthSquared();
            if (len2 < 1e-12f) continue;
            float u = Vector2.Dot(p - a, ab) / len2;
            if (u < 0f)
            {
                // Behind this point: the road reaches there only through the point itself (a joint), or
                // behind the tail if the grace allows.
                if (i == 0 && -u * MathF.Sqrt(len2) <= tailGrace && Cross(ab, p - a) * Cross(ab, p - a) <= widthSq * len2) return true;
                if (Vector2.DistanceSquared(p, a) <= widthSq && i > 0) return true;
                continue;
            }
            if (u > 1f) continue;
            if (Vector2.DistanceSquared(p, a + ab * u) <= widthSq) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private bool ReviveCountdownShowing() => _revive.Showing(this);
}
