namespace Zelvane.Engine;

/// <summary>The device used when there is no sound card: nothing plays and nothing fails.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public bool IsPlaying(int voice) => false;
    public void SetMasterVolume(float volume) { }
    public void Update() { }
}
