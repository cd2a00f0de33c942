using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The looping background music and the tyre sound of a steering movement. Kept for the whole run, so the
/// music neither stops nor restarts when a round's scene is loaded.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance { get => Hosted.Get<AudioManager>(); set => Hosted.Set(value); }

    /// <summary>The background music; its volume is the music volume.</summary>
    public AudioSource? bgmSource;

    /// <summary>The tyre sound the steering wheel starts once per touch; its volume is the sound volume.</summary>
    public AudioSource? curveSource;

    public bool isFirst = true;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (!isFirst) return;
        isFirst = false;
        bgmSource?.Play();
        Engine.KeepAlive(GameObject);
    }
}
