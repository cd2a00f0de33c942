namespace Zelvane.Engine;

/// <summary>
/// Plays a clip at a volume, once or looping. <see cref="IsPlaying"/> follows the clip's length in real time
/// whether or not a sound card is there, so the game behaves the same when silent.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private double _startedAt = -1;
    private bool _playing;

    // The pitch a one-shot started at: its length in time follows it.
    private float _playedPitch = 1f;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Engine.Audio.Device.SetVolume(_voice, _volume);
        }
    }

    /// <summary>The playback speed: 1 as the clip was made, 2 an octave up. A one-shot lasts its length over the pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.125f, 8f) : 1f;
            if (_voice != 0) Engine.Audio.Device.SetPitch(_voice, _pitch);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip == null) return false;
            if (Loop) return true;
            return Engine.Time.UnscaledTimeExact - _startedAt < Clip.Length / _playedPitch;
        }
    }

    /// <summary>Real seconds since the clip was started; 0 when it is not playing.</summary>
    public float PlayingSeconds => _playing ? (float)(Engine.Time.UnscaledTimeExact - _startedAt) : 0f;

    /// <summary>Starts the clip from its beginning; a source that is switched off or on a hidden object stays silent.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        Stop();
        _playing = true;
        _startedAt = Engine.Time.UnscaledTimeExact;
        _playedPitch = _pitch;
        _voice = Engine.Audio.Device.Play(Clip, _volume, Loop, _pitch);
        Engine.Audio.NotePlayed(this);
    }

    public void Stop()
    {
        _playing = false;
        if (_voice != 0) Engine.Audio.Device.Stop(_voice);
        _voice = 0;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected override void OnCloned()
    {
        _voice = 0;
        _playing = false;
        _startedAt = -1;
    }
}
