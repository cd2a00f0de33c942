namespace Zelvane.Game.Car;

/// <summary>
/// Where a recorded run's car stood at every tick of it, and where its run ended in a crash: what the ghost on the
/// day's road drives. Made by playing the run's replay on a world of its own, beside the game, faster than it is
/// driven: the maker adds each tick's pose as it goes (<see cref="Add"/>) and the ghost reads the ticks made so
/// far, so it can start at once. One thread makes it, any may read it.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Ticks over which the ghost fades out where its run crashed.</summary>
    public const int FadeTicks = 45;

    private readonly float[] _poses;
    private int _made;
    private long _crashTick = -1;
    private int _finished;

    /// <param name="ticks">How many ticks the run lasted (its replay's length): room for a pose each, and one more.</param>
    /// <param name="car">The car the run was driven in.</param>
    /// <param name="colour">Its colour variant.</param>
    public GhostTrack(long ticks, int car, int colour)
    {
        _poses = new float[(Math.Max(ticks, 0) + 1) * 3];
        Car = car;
        Colour = colour;
    }

    /// <summary>How many ticks the track holds: 0, 1, 2 ... up to one before this are known.</summary>
    public int Ticks => Volatile.Read(ref _made);

    /// <summary>The tick of the crash that ended the run; -1 while none is known.</summary>
    public long CrashTick => Volatile.Read(ref _crashTick);

    /// <summary>The whole run has been made.</summary>
    public bool Finished => Volatile.Read(ref _finished) == 1;

    public int Car { get; }
    public int Colour { get; }

    /// <summary>The maker's next tick: where the car stood at tick <see cref="Ticks"/>. Past the room made, nothing.</summary>
    public void Add(float x, float y, float heading)
    {
        int n = _made;
        if ((n + 1) * 3 > _poses.Length) return;
        _poses[n * 3] = x;
        _poses[n * 3 + 1] = y;
        _poses[n * 3 + 2] = heading;
        Volatile.Write(ref _made, n + 1);
    }

    /// <summary>The maker found the run's crash at this tick (a later one replaces it: the run went on after a revive).</summary>
    public void Crashed(long tick) => Volatile.Write(ref _crashTick, tick);

    /// <summary>The maker is done: every tick of the run is in.</summary>
    public void Finish() => Volatile.Write(ref _finished, 1);

    /// <summary>The car's place and heading at a tick; false for a tick not made (yet, or at all).</summary>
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
        long crash = CrashTick;
        if (crash < 0 || tick <= crash) return 1f;
        return Math.Clamp(1f - (tick - crash) / (float)FadeTicks, 0f, 1f);
    }
}
