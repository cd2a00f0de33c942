using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Sound;

/// <summary>
/// The run's continuous sounds: the music, with layers that join it as a round speeds up and a dip under crashes
/// and fanfares, and, while a round is driven, the engine and the tyres. Kept for the whole run, so the music
/// neither stops nor restarts when a round's scene is loaded. The car reports how it drives every frame through
/// <see cref="Drive"/>; a frame without a report (paused, crashed, waiting to drive on) silences the engine and tyres.
/// </summary>
public sealed partial class AudioManager : Component
{
    public static AudioManager? instance { get => Hosted.Get<AudioManager>(); set => Hosted.Set(value); }

    /// <summary>The background music's base loop; its volume is the music volume, dipped under loud moments.</summary>
    public AudioSource? bgmSource;

    /// <summary>The music's layers, in time with the base, silent until the round's speed brings them in.</summary>
    public List<AudioSource> musicLayers = new();

    /// <summary>The tyres' loop; its level follows the hands on the wheel and how hard the car turns.</summary>
    public AudioSource? curveSource;

    /// <summary>The engine's loop; its pitch and level follow the speed.</summary>
    public AudioSource? engineSource;

    public bool isFirst = true;

    /// <summary>The music volume as a gain (the slider through <see cref="SoundSettings.Gain"/>).</summary>
    public float musicVolume = 1f;

    /// <summary>The sound volume as a gain, for the engine and the tyres.</summary>
    public float soundVolume = 1f;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (!isFirst) return;
        isFirst = false;
        Engine.KeepAlive(GameObject);
        _musicWaiting = true;
        StartMusicWhenMade();
    }

    private bool _musicWaiting;

    /// <summary>
    /// Starts the base and its layers together, in the same frame, so they run sample for sample in time (at volume
    /// 0 a layer adds nothing). Music still being made is fetched and started in the first frame it is ready.
    /// </summary>
    private void StartMusicWhenMade()
    {
        if (bgmSource == null) return;
        if (bgmSource.Clip == null)
        {
            var bank = GameSounds.Shared;
            if (!bank.MusicReady) return;
            bgmSource.Clip = bank.Music;
            for (int i = 0; i < musicLayers.Count && i < bank.MusicLayers.Count; i++) musicLayers[i].Clip = bank.MusicLayers[i];
        }
        _musicWaiting = false;
        bgmSource.Play();
        foreach (var layer in musicLayers)
        {
            layer.Volume = 0f;
            layer.Play();
        }
    }

    /// <summary>Sets the music volume (a gain) and applies it at once.</summary>
    public void SetMusicVolume(float gain)
    {
        musicVolume = Math.Clamp(gain, 0f, 1f);
        ApplyMusic();
    }

    /// <summary>Sets the sound volume (a gain) for the engine and the tyres.</summary>
    public void SetSoundVolume(float gain) => soundVolume = Math.Clamp(gain, 0f, 1f);

    protected override void Update()
    {
        if (_musicWaiting) StartMusicWhenMade();
        float dt = Engine.Time.UnscaledDeltaTime;
        UpdateDuck(dt);
        UpdateLayers(dt);
        ApplyMusic();
        UpdateDriving(dt);
    }
}
