namespace Zelvane.Game.Core;

/// <summary>
/// The round's own unit of steering: the wheel angle as the car applies it, clamped to the car's lock and rounded
/// to 1/64 of a degree, so it is stored exactly in a whole number and a recorded round replays bit for bit.
/// </summary>
public static class WheelSteps
{
    /// <summary>The wheel angle is applied up to this many degrees either way.</summary>
    public const float MaxAngle = 260f;

    /// <summary>Steps in a degree; a power of two, so every step is a float exactly.</summary>
    public const float PerDegree = 64f;

    /// <summary>The most steps either way: <see cref="MaxAngle"/> in steps.</summary>
    public const int Max = (int)(MaxAngle * PerDegree);

    /// <summary>A wheel angle in degrees (any value, NaN counts as straight) as the nearest whole step within the lock.</summary>
    public static int FromDegrees(float degrees)
    {
        if (float.IsNaN(degrees)) return 0;
        float clamped = Math.Clamp(degrees, -MaxAngle, MaxAngle);
        return (int)MathF.Round(clamped * PerDegree);
    }

    /// <summary>Steps back to degrees: exact.</summary>
    public static float ToDegrees(int steps) => steps / PerDegree;
}
