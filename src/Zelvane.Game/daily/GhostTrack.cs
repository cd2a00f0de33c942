namespace Zelvane.Game.Daily;

/// <summary>
/// Where a recorded run's car stood at every tick of it, and where its run ended in a crash: what the ghost on the
/// day's road drives. Made by playing the run's replay on a world of its own (nothing of it reaches the round the
/// ghost is shown in); only read after that.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Ticks over which the ghost fades out where its run crashed.</summary>
    public const int FadeTicks = 45;

    private readonly float[] _poses;

    /// <param name="poses">x, y and heading (degrees) of the car at ticks 0, 1, 2 ... in turn.</param>
    /// <param name="crashTick">The tick of the crash that ended the run; -1 if it never crashed.</param>
    /// <param name="car">The car the run was driven in.</param>
    /// <param name="colour">Its colour variant.</param>
    public GhostTrack(float[] poses, long crashTick, int car, int colour)
    {
        _poses = poses;
        CrashTick = crashTick;
        Car = car;
        Colour = colour;
    }

    /// <summary>How many ticks the track holds.</summary>
    public int Ticks => _poses.Length / 3;

    public long CrashTick { get; }
    public int Car { get; }
    public int Colour { get; }

    /// <summary>The car's place and heading at a tick; false past the track's end.</summary>
    public bool TryPose(long tick, out float x, out float y, out float heading)
    {
        x = y = heading = 0f;
        if (tick < 0 || tick >= Ticks) return false;
        int i = (int)tick * 3;
        x = _poses[i];
        y = _poses[i + 1];
        heading = _poses[i + 2];
        return true;
    }

    /// <summary>How much of the ghost shows at a tick, 0 to 1: whole until its crash, then fading out, then gone.</summary>
    public float Presence(long tick)
    {
        if (tick < 0 || tick >= Ticks) return 0f;
        if (CrashTick < 0 || tick <= CrashTick) return 1f;
        return Math.Clamp(1f - (tick - CrashTick) / (float)FadeTicks, 0f, 1f);
    }
}
