using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Sound;

/// <summary>
/// The looping background music and the tyre sound of a steering movement. Kept for the whole run, so the
/// music neither stops nor restarts when a round's scene is loaded. The tyre sound loops while the wheel is held
/// and dies away once it is let go (a tap still sounds for <see cref="ShortestTyreSeconds"/>).
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance { get => Hosted.Get<AudioManager>(); set => Hosted.Set(value); }

    /// <summary>The background music; its volume is the music volume.</summary>
    public AudioSource? bgmSource;

    /// <summary>The tyre sound the steering wheel starts once per touch; its volume is the sound volume.</summary>
    public AudioSource? curveSource;

    public bool isFirst = true;

    /// <summary>
    /// Whether the player holds the round's steering wheel now; the scene that builds the wheel says how to tell.
    /// A wheel that is hidden counts as let go.
    /// </summary>
    public Func<bool>? wheelHeld;

    /// <summary>A tap of the wheel sounds at least this long, as a short squeal.</summary>
    public const float ShortestTyreSeconds = 0.4f;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (!isFirst) return;
        isFirst = false;
        bgmSource?.Play();
        Engine.KeepAlive(GameObject);
    }

    protected override void Update()
    {
        var tyre = curveSource;
        if (tyre == null || !tyre.Loop || !tyre.IsPlaying || tyre.PlayingSeconds < ShortestTyreSeconds) return;
        // A wheel hidden while held (the round just ended) gets no release: hidden counts as let go.
        bool held = wheelHeld != null && wheelHeld();
        // A frozen game (paused, or the tutorial over it) has no sliding tyres.
        if (!held || Time.TimeScale == 0f) tyre.Stop();
    }
}
