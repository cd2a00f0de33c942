namespace Zelvane.Engine;

/// <summary>
/// A device that plays through an <see cref="AudioMixer"/>. The desktop's sound card and the headless recorder
/// build on it, so what a recording holds is what the player hears.
/// </summary>
public abstract class MixingAudioDevice : IAudioDevice
{
    protected MixingAudioDevice(AudioMixer mixer) => Mixer = mixer;

    public AudioMixer Mixer { get; }

    public abstract bool IsReady { get; }

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f) => IsReady ? Mixer.Play(clip, volume, loop, pitch) : 0;

    public void Stop(int voice) => Mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => Mixer.SetPitch(voice, pitch);

    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    public void SetMasterVolume(float volume) => Mixer.MasterVolume = volume;

    public virtual void Update() { }
}
