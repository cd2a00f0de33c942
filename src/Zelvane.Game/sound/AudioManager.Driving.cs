namespace Zelvane.Game.Sound;

public sealed partial class AudioManager
{
    /// <summary>The slowest and fastest speeds of a round; the engine's pitch and level run between them.</summary>
    public const float SlowestSpeed = 1.5f, FastestSpeed = 4.0f;

    /// <summary>The engine's pitch at the slowest and fastest speeds (a playback speed of its loop).</summary>
    public const float EngineLowPitch = 0.9f, EngineHighPitch = 1.6f;

    /// <summary>The engine's volume at the slowest and fastest speeds, as a share of the sound volume.</summary>
    public const float EngineLowLevel = 0.55f, EngineHighLevel = 0.85f;

    /// <summary>
    /// How hard a turn squeals: the car's sideways pull (speed times turn rate in radians a second) from which the
    /// tyres start to sound, and at which they are at their loudest.
    /// </summary>
    public const float SquealFromPull = 2.2f, SquealFullPull = 9f;

    /// <summary>How fast the wheel must turn (degrees a second) to be heard on the tyres, and to be heard in full.</summary>
    public const float WheelHeardFrom = 120f, WheelHeardFull = 700f;

    /// <summary>How quickly the tyres' level follows: up fast, down a little slower.</summary>
    public const float TyreAttackSeconds = 0.04f, TyreReleaseSeconds = 0.15f;

    private long _drivenFrame = -10;
    private float _speed, _turn, _wheelTurn, _tyre;

    /// <summary>The tyres' level now, 0 (silent) to 1 (the hardest turn).</summary>
    public float TyreLevel => _tyre;

    /// <summary>
    /// The car drives this frame: at a speed (world units a second), turning at a rate (degrees a second, either
    /// way) with the wheel turning at its own rate (degrees a second). Called once a frame while the car moves.
    /// </summary>
    public void Drive(float speed, float turnDegreesPerSecond, float wheelDegreesPerSecond)
    {
        _drivenFrame = Engine.Time.FrameCount;
        _sinceDriven = 0f;
        _speed = speed;
        _turn = MathF.Abs(turnDegreesPerSecond);
        _wheelTurn = MathF.Abs(wheelDegreesPerSecond);
    }

    /// <summary>The engine's pitch at a speed: rising steadily from the slowest speed to the fastest.</summary>
    public static float EnginePitch(float speed) => EngineLowPitch + (EngineHighPitch - EngineLowPitch) * SpeedShare(speed);

    /// <summary>The engine's level at a speed, as a share of the sound volume.</summary>
    public static float EngineLevel(float speed) => EngineLowLevel + (EngineHighLevel - EngineLowLevel) * SpeedShare(speed);

    /// <summary>
    /// How loud the tyres ask to be, 0 to 1: the hardness of the turn (speed times turn rate) and how fast the
    /// hands turn the wheel. Driving straight with the wheel held still is silent.
    /// </summary>
    public static float TyreTarget(float speed, float turnDegreesPerSecond, float wheelDegreesPerSecond)
    {
        float pull = speed * MathF.Abs(turnDegreesPerSecond) * MathF.PI / 180f;
        float hard = Smooth(SquealFromPull, SquealFullPull, pull);
        float hands = Smooth(WheelHeardFrom, WheelHeardFull, MathF.Abs(wheelDegreesPerSecond));
        return MathF.Min(1f, 0.85f * hard + 0.55f * hands);
    }

    private static float SpeedShare(float speed) => Math.Clamp((speed - SlowestSpeed) / (FastestSpeed - SlowestSpeed), 0f, 1f);

    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void UpdateDriving(float dt)
    {
        // The car reports from its own update, which may come before or after this one in the frame.
        bool driving = Engine.Time.FrameCount - _drivenFrame <= 1 && Time.TimeScale > 0f;
        var engine = engineSource;
        if (engine != null)
        {
            if (!driving)
            {
                if (engine.IsPlaying) engine.Stop();
            }
            else
            {
                engine.Pitch = EnginePitch(_speed);
                engine.Volume = soundVolume * EngineLevel(_speed);
                if (!engine.IsPlaying) engine.Play();
            }
        }

        float target = driving ? TyreTarget(_speed, _turn, _wheelTurn) : 0f;
        float tau = target > _tyre ? TyreAttackSeconds : TyreReleaseSeconds;
        _tyre += (target - _tyre) * (1f - MathF.Exp(-dt / tau));
        if (!driving || (_tyre < 0.003f && target == 0f)) _tyre = 0f;
        var tyre = curveSource;
        if (tyre == null) return;
        if (_tyre <= 0f)
        {
            if (tyre.IsPlaying) tyre.Stop();
            return;
        }
        // The square root: a light turn is already heard, and the hardest only a few decibels louder.
        tyre.Volume = soundVolume * MathF.Sqrt(_tyre);
        tyre.Pitch = 0.94f + 0.12f * _tyre;
        if (!tyre.IsPlaying) tyre.Play();
    }
}
