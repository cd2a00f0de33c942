namespace Zelvane.Engine;

/// <summary>The engine's clock: frame time with a time scale, unscaled time, the frame count and the target rate.</summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the previous frame: the unscaled step times the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// No game time passes in this step (the time scale is 0): whatever follows game time stands wholly still
    /// (<see cref="Component.FollowsGameTime"/>), so a pause can never change what it does.
    /// </summary>
    public bool StandsStill => !(DeltaTime > 0f);

    /// <summary>Game time since start; stands still while the time scale is 0.</summary>
    public float GameTime => (float)GameTimeExact;

    public float UnscaledTime => (float)UnscaledTimeExact;

    internal double GameTimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The target frame rate the game asks for; the desktop backend honours it, headless ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest frame step the game sees, so a stall (window drag, debugger) doesn't teleport the car.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0f ? value : 0f;
    }

    private float _maximumDeltaTime = 1f / 10f;

    public float TimeScale
    {
        get => _timeScale;
        // A negative or undefined scale would run time backwards or poison every clock: treat it as paused.
        set => _timeScale = value > 0f ? value : 0f;
    }

    internal void BeginFrame(float unscaledStep)
    {
        float step = unscaledStep > 0f ? MathF.Min(unscaledStep, _maximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        UnscaledTimeExact += step;
        GameTimeExact += DeltaTime;
    }
}
