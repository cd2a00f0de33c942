namespace Zelvane.Game.Sound;

public sealed partial class AudioManager
{
    /// <summary>The speeds at which the music's layers come in: the drive layer, then the lift layer every other loop, then always.</summary>
    public const float DriveLayerSpeed = 2.0f, LiftLayerSpeed = 2.5f, FullLiftSpeed = 3.0f;

    /// <summary>How long a layer takes to come in or go out.</summary>
    public const float LayerFadeSeconds = 2f;

    /// <summary>How long after the car stops driving the layers stay (a shield's put-back, the revive's countdown, a pause).</summary>
    public const float LayerHoldSeconds = 5f;

    /// <summary>How fast the music dips and comes back up.</summary>
    public const float DuckAttackSeconds = 0.05f, DuckReleaseSeconds = 0.6f;

    private float _duckTarget, _duckHold, _duck;
    private float[] _layerLevel = Array.Empty<float>();
    private float _sinceDriven = float.PositiveInfinity;

    /// <summary>How far the music is dipped now, in decibels.</summary>
    public float DuckDecibels => _duck;

    /// <summary>How loud each music layer is now, 0 to 1, in the order of <see cref="musicLayers"/>.</summary>
    public IReadOnlyList<float> LayerLevels => _layerLevel;

    /// <summary>Dips the music by some decibels for a while (a crash, a fanfare); the deepest dip asked for holds.</summary>
    public void Duck(float decibels, float seconds)
    {
        if (decibels <= 0f) return;
        if (_duckHold <= 0f || decibels >= _duckTarget) _duckTarget = decibels;
        _duckHold = MathF.Max(_duckHold, seconds);
    }

    /// <summary>Which layers the speed asks for: the drive layer from 2.0, the lift layer every other loop from 2.5 and always from 3.0.</summary>
    public static float LayerTarget(int layer, float speed, int loopPass) => layer switch
    {
        0 => speed >= DriveLayerSpeed ? 1f : 0f,
        1 => speed >= FullLiftSpeed || (speed >= LiftLayerSpeed && loopPass % 2 == 1) ? 1f : 0f,
        _ => 0f,
    };

    private void UpdateDuck(float dt)
    {
        if (_duckHold > 0f) _duckHold -= dt;
        float target = _duckHold > 0f ? _duckTarget : 0f;
        float tau = target > _duck ? DuckAttackSeconds : DuckReleaseSeconds;
        _duck += (target - _duck) * (1f - MathF.Exp(-dt / tau));
        if (_duck < 0.05f && target == 0f) _duck = 0f;
    }

    private void UpdateLayers(float dt)
    {
        if (_layerLevel.Length != musicLayers.Count) _layerLevel = new float[musicLayers.Count];
        _sinceDriven += dt;
        bool live = _sinceDriven <= LayerHoldSeconds;
        int pass = bgmSource?.Clip is { Length: > 0f } clip ? (int)(bgmSource.PlayingSeconds / clip.Length) : 0;
        float step = dt / LayerFadeSeconds;
        for (int i = 0; i < _layerLevel.Length; i++)
        {
            float target = live ? LayerTarget(i, _speed, pass) : 0f;
            _layerLevel[i] = target > _layerLevel[i] ? MathF.Min(target, _layerLevel[i] + step) : MathF.Max(target, _layerLevel[i] - step);
        }
    }

    private void ApplyMusic()
    {
        float gain = musicVolume * MathF.Pow(10f, -_duck / 20f);
        if (bgmSource != null && bgmSource.Volume != gain) bgmSource.Volume = gain;
        for (int i = 0; i < musicLayers.Count; i++)
        {
            float level = i < _layerLevel.Length ? _layerLevel[i] : 0f;
            // A smooth rise: the level's square, so a layer creeps in rather than arriving.
            float v = gain * level * level;
            if (musicLayers[i].Volume != v) musicLayers[i].Volume = v;
        }
    }
}
