using System.Numerics;

namespace Zelvane.Game.Road;

public sealed partial class PathGenerator
{
    /// <summary>A car that gains no ground up the road for this long (game seconds of driving) has stalled.</summary>
    public const float StallSeconds = 2f;

    /// <summary>Ground counts once the car is this much further along the road than when ground last counted.</summary>
    public const float MinGround = 0.25f;

    /// <summary>A stalled car's tail barrier closes in behind it at this steady pace, world units a second.</summary>
    public const float ClosingSpeed = 3f;

    /// <summary>How much of the road's length has been trimmed off its tail since the round began.</summary>
    public float trimmedLength;

    /// <summary>Whether the car is being driven now (not waiting, crashed or put back); set by the scene.</summary>
    public Func<bool>? carDriven;

    /// <summary>Game seconds the car has been driven without gaining ground.</summary>
    public float stalledFor;

    /// <summary>How far along the road the car was when it last gained ground.</summary>
    private float _groundMark;

    private bool _watchingGround;

    /// <summary>True while the tail barrier closes in on a stalled car.</summary>
    public bool IsClosingIn => stalledFor > StallSeconds;

    /// <summary>
    /// No score without progress: a car that is driven but gains no ground up the road (it circles inside the road,
    /// or turns back down it) has its tail barrier close in behind it at <see cref="ClosingSpeed"/> once it has
    /// gained none for <see cref="StallSeconds"/>, until it gains ground again; so the round ends within seconds.
    /// A car driven on up the road gains ground all the time and its tail is trimmed as always. Time stands still
    /// for the rule while the car is not driven (the roll's start, a crash, a respawn, the revive's countdown), and
    /// the car's place when it drives on is where its ground counts from: a car put back a little way down the road
    /// has not stalled.
    /// </summary>
    private void WatchGround(float dt)
    {
        if (carDriven == null || !carDriven() || car == null || pointsMid.Count < 2)
        {
            _watchingGround = false;
            stalledFor = 0f;
            return;
        }
        float progress = ProgressOf(car.Position);
        if (!_watchingGround || progress > _groundMark + MinGround)
        {
            _watchingGround = true;
            _groundMark = progress;
            stalledFor = 0f;
            return;
        }
        stalledFor += dt;
        if (IsClosingIn) CloseIn(ClosingSpeed * dt, progress);
    }

    /// <summary>
    /// Moves the road's tail up the road by <paramref name="distance"/>, dropping the points it passes and sliding
    /// the oldest cross-section along its segment, but never past the car's own place and never below two points.
    /// </summary>
    private void CloseIn(float distance, float carProgress)
    {
        float room = carProgress - trimmedLength;
        distance = MathF.Min(distance, room);
        while (distance > 0f && pointsMid.Count > 2)
        {
            float segment = Vector3.Distance(pointsMid[0], pointsMid[1]);
            if (segment <= distance)
            {
                DropTail(segment);
                distance -= segment;
                continue;
            }
            float f = distance / segment;
            pointsMid[0] = Vector3.Lerp(pointsMid[0], pointsMid[1], f);
            pointsLeft[0] = Vector3.Lerp(pointsLeft[0], pointsLeft[1], f);
            pointsRight[0] = Vector3.Lerp(pointsRight[0], pointsRight[1], f);
            trimmedLength += distance;
            distance = 0f;
        }
    }

    /// <summary>Removes the road's oldest point, which lay <paramref name="segment"/> behind the next.</summary>
    private void DropTail(float segment)
    {
        pointsMid.RemoveAt(0);
        pointsLeft.RemoveAt(0);
        pointsRight.RemoveAt(0);
        trimmedLength += segment;
    }

    /// <summary>
    /// How far along the road a point lies, measured from where the road began: the length of the centre line up
    /// to the point of it nearest to <paramref name="point"/>.
    /// </summary>
    public float ProgressOf(Vector3 point)
    {
        Nearest(point, out _, out _, out float along);
        return trimmedLength + along;
    }

    /// <summary>
    /// Where a car put back near <paramref name="sample"/> lands: the nearest point of the centre line, facing along
    /// the road there (the rotation is the car's z angle, its up direction along the road), and at least
    /// <see cref="RespawnRoom"/> ahead of the road's tail so the tail barrier is never on top of it. False while
    /// there is no road to speak of.
    /// </summary>
    public bool CentreLineNear(Vector3 sample, out Vector3 position, out float rotation)
    {
        position = sample;
        rotation = 0f;
        var mid = pointsMid;
        if (mid.Count < 2) return false;
        Nearest(sample, out int seg, out float u, out float along);
        // Walk on from the tail to the room the car needs, when the nearest point lies closer to it than that.
        float need = RespawnRoom - along;
        while (need > 0f && seg < mid.Count - 2)
        {
            float rest = (1f - u) * Vector3.Distance(mid[seg], mid[seg + 1]);
            if (rest >= need) break;
            need -= rest;
            seg++;
            u = 0f;
        }
        Vector3 a = mid[seg], b = mid[seg + 1];
        float len = Vector3.Distance(a, b);
        if (need > 0f && len > 1e-6f) u = MathF.Min(1f, u + need / len);
        position = a + (b - a) * u;
        position.Z = 0f;
        rotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI) - 90f;
        return true;
    }

    /// <summary>The centre line's point nearest to a point: its segment, the share of the way along it, and the length up to it.</summary>
    private void Nearest(Vector3 point, out int segment, out float u, out float along)
    {
        var mid = pointsMid;
        int n = mid.Count;
        segment = 0;
        u = 0f;
        along = 0f;
        Vector2 p = new(point.X, point.Y);
        float length = 0f, best = float.MaxValue;
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = new(mid[i].X, mid[i].Y), b = new(mid[i + 1].X, mid[i + 1].Y);
            Vector2 ab = b - a;
            float len2 = ab.LengthSquared();
            float len = MathF.Sqrt(len2);
            float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best)
            {
                best = d;
                segment = i;
                u = t;
                along = length + t * len;
            }
            length += len;
        }
    }
}
