using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Road;

namespace Zelvane.Game.Autopilot;

public sealed partial class AutopilotDriver
{
    /// <summary>
    /// Pure pursuit along the road's centre: a point some way ahead on the centre line, and the arc through it
    /// that the car's heading is a tangent of. The arc's bend at the car's speed is the turn rate wanted; the
    /// sensitivity turns that into a wheel angle.
    /// </summary>
    private float WheelAngleFor(CarMovementManager car, PathGenerator road)
    {
        Vector2 pos = Flat(car.Transform.Position);
        Vector2 heading = Heading(car);
        // The keys turn the wheel more slowly than a finger can: looking a little further ahead makes up for it.
        float ahead = keysOnly
            ? AutopilotTuning.KeyLookAheadBase + AutopilotTuning.KeyLookAheadPerSpeed * car.speed
            : AutopilotTuning.LookAheadBase + AutopilotTuning.LookAheadPerSpeed * car.speed;
        // A driver who reacts late looks as much further ahead as the car goes meanwhile.
        ahead += AutopilotPlan.For(Engine).reactionSeconds * car.speed;
        if (!PointAhead(road.pointsMid, pos, ahead, out var target)) return 0f;

        Vector2 toTarget = target - pos;
        float dist = toTarget.Length();
        if (dist < 1e-4f) return 0f;
        float alpha = SignedAngle(heading, toTarget);
        float curvature = 2f * MathF.Sin(alpha) / dist;
        float turnRate = car.speed * curvature * Mathf.Rad2Deg; // degrees per second, clockwise
        return WheelFor(turnRate, car);
    }

    /// <summary>The wheel angle that turns the car at this rate (degrees per second, clockwise).</summary>
    private static float WheelFor(float turnRate, CarMovementManager car)
    {
        float sensitivity = MathF.Max(car.sensivityModifier, 0.05f);
        return Mathf.Clamp(turnRate / sensitivity, -CarMovementManager.MaxWheelAngle, CarMovementManager.MaxWheelAngle);
    }

    /// <summary>
    /// The point of the centre line this far along the road from the point nearest to <paramref name="pos"/>.
    /// Where the road ends sooner (at the start it is still being laid out) the line of its newest stretch is
    /// followed instead. False when there is no road to speak of.
    /// </summary>
    private static bool PointAhead(List<Vector3> points, Vector2 pos, float ahead, out Vector2 target)
    {
        target = default;
        int n = points.Count;
        if (n < 2) return false;

        // The nearest point of the centre line.
        int seg = 0;
        float bestU = 0f, bestD = float.MaxValue;
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = Flat(points[i]), ab = Flat(points[i + 1]) - a;
            float len2 = ab.LengthSquared();
            float u = len2 > 1e-12f ? Mathf.Clamp01(Vector2.Dot(pos - a, ab) / len2) : 0f;
            float d = Vector2.DistanceSquared(pos, a + ab * u);
            if (d < bestD)
            {
                bestD = d;
                bestU = u;
                seg = i;
            }
        }

        // Walk the look-ahead distance along the line from there.
        Vector2 from = Vector2.Lerp(Flat(points[seg]), Flat(points[seg + 1]), bestU);
        for (int i = seg + 1; i < n; i++)
        {
            Vector2 b = Flat(points[i]);
            float len = Vector2.Distance(from, b);
            if (len >= ahead)
            {
                target = from + (b - from) * (ahead / len);
                return true;
            }
            ahead -= len;
            from = b;
        }
        return Extrapolate(points, pos, out target);
    }

    /// <summary>A point on the line through the road's newest stretch, the look-ahead beyond the car's place along it.</summary>
    private static bool Extrapolate(List<Vector3> points, Vector2 pos, out Vector2 target)
    {
        target = default;
        int n = points.Count;
        Vector2 last = Flat(points[n - 1]);
        for (int i = n - 2; i >= 0; i--)
        {
            Vector2 dir = last - Flat(points[i]);
            float len = dir.Length();
            if (len < 1e-4f) continue;
            dir /= len;
            float along = MathF.Max(Vector2.Dot(pos - last, dir), 0f);
            target = last + dir * (along + AutopilotTuning.LookAheadBase);
            return true;
        }
        return false;
    }

    private static Vector2 Heading(CarMovementManager car)
    {
        var up = car.Transform.Up;
        return Vector2.Normalize(new Vector2(up.X, up.Y));
    }

    /// <summary>The angle (radians) from a direction to a vector, positive when the vector lies to the right.</summary>
    private static float SignedAngle(Vector2 heading, Vector2 v)
    {
        Vector2 right = new(heading.Y, -heading.X);
        return MathF.Atan2(Vector2.Dot(v, right), Vector2.Dot(v, heading));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
