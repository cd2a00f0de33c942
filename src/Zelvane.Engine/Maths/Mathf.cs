using System.Numerics;

namespace Zelvane.Engine;

/// <summary>Small float helpers used throughout the game; all single precision, as the game's rules are written.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 57.29578f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>a - floor(a / length) * length, clamped to [0, length].</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Interpolates an angle in degrees the shortest way round.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        float delta = Repeat(b - a, 360f);
        if (delta > 180f) delta -= 360f;
        return a + delta * Clamp01(t);
    }

    /// <summary>Normalises an angle in degrees into [0, 360).</summary>
    public static float NormalizeAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f;
        return a;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Moves a point towards a target along the straight line, landing on it when within maxDistance.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        float dist = MathF.Sqrt(sq);
        return current + d / dist * maxDistance;
    }

    /// <summary>Unsigned angle in degrees between two vectors, 0 for a degenerate vector.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float n = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (n < 1e-15f) return 0f;
        return MathF.Acos(Clamp(Vector2.Dot(from, to) / n, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Rotates a vector counter-clockwise by the given degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Rounds half to even, as the game's fling decay expects.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
