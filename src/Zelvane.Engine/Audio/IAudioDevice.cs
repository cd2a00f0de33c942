namespace Zelvane.Engine;

/// <summary>
/// The sound card as the engine sees it. A device that is not ready (no sound card, CI, a virtual screen)
/// ignores every call, so the game plays silent and nothing fails.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a clip at a pitch (a playback speed, 1 as made); returns a voice id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop, float pitch = 1f);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>The listener's volume, applied to every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once per frame to keep streams fed.</summary>
    void Update();
}
