using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Sound;

/// <summary>
/// Plays the one-shot effects, each through its own copy of <see cref="baseSource"/>, so different effects can
/// overlap. A copy whose effect has finished waits for the next one instead of being removed and copied anew, so
/// effects during a round make no garbage. A sound starts at most once in a frame (two diamonds taken together
/// chime once, not twice as loud); the sounds of a crash, the game's end and a fanfare dip the music under them.
/// One per scene.
/// </summary>
public sealed class SoundsManager : Component
{
    public const int MenuButton = 0, GameOver = 1, CollectDiamond = 2, CollectShield = 3, Explosion = 4, ButtonClick = 5,
        ShieldHit = 6, Crash = 7, Revive = 8, SpeedUp = 9;

    /// <summary>Diamonds taken within this many seconds of each other chime a step higher each time.</summary>
    public const float DiamondRunSeconds = 0.6f;

    /// <summary>Each diamond's chime is detuned by up to this much (a playback speed, about 10 cents) ...</summary>
    public const float DiamondDetune = 0.006f;

    /// <summary>... and played up to this many decibels softer, so no two sound quite alike.</summary>
    public const float DiamondSofterDecibels = 1.5f;

    public static SoundsManager? instance { get => Hosted.Get<SoundsManager>(); set => Hosted.Set(value); }

    /// <summary>The template of every effect; its volume is the sound volume.</summary>
    public AudioSource? baseSource;

    /// <summary>The effects in the order of the constants above.</summary>
    public List<AudioClip?> gameSounds = new();

    /// <summary>The diamond chime a step higher for each diamond of a quick run; empty plays the plain one.</summary>
    public List<AudioClip> diamondRun = new();

    /// <summary>Copies made while the scene is built, so the round's first effects take no new copy.</summary>
    public const int SpareCopies = 8;

    protected override void Awake() => instance = this;

    // The scene is built afresh for every round: the copies and their names are made before the round.
    protected override void Start()
    {
        if (baseSource == null) return;
        while (_copies.Count < SpareCopies) NewCopy(baseSource);
        for (int i = 0; i < gameSounds.Count; i++)
            if (gameSounds[i] is { } clip) Prepare(clip);
        foreach (var clip in diamondRun) Prepare(clip);
    }

    public void PlayMenuButtonSound() => PlayIndex(MenuButton);

    /// <summary>A crash the shield took: the thud and the shield breaking.</summary>
    public void PlayShieldHitSound() => PlayIndex(ShieldHit);

    public void PlayGameOverSound() => PlayIndex(GameOver);

    /// <summary>
    /// The round is over: the falling game-over phrase, unless the round set a new best, whose celebration plays
    /// the fanfare in its place (never both at once).
    /// </summary>
    public void PlayRoundOverSound(bool newBest)
    {
        if (!newBest) PlayGameOverSound();
    }

    public void PlayCollectShieldSound() => PlayIndex(CollectShield);

    /// <summary>The round's last explosion, with its deep boom.</summary>
    public void PlayExplosionSound() => PlayIndex(Explosion);

    /// <summary>A crash that still offers the revive: the car blown up, lighter than the last explosion.</summary>
    public void PlayCrashSound() => PlayIndex(Crash);

    /// <summary>The revived car coming back onto the road.</summary>
    public void PlayReviveSound() => PlayIndex(Revive);

    /// <summary>The speed has just stepped up.</summary>
    public void PlaySpeedUpSound() => PlayIndex(SpeedUp);

    public void PlayButtonClickSound() => PlayIndex(ButtonClick);

    // Copies made so far; a copy that is not playing is free for the next effect.
    private readonly List<AudioSource> _copies = new(SpareCopies * 2);
    private readonly Dictionary<AudioClip, string> _copyNames = new();
    private readonly Dictionary<AudioClip, long> _startedInFrame = new();
    private long _diamondFrame = -1;
    private double _lastDiamondAt = double.NegativeInfinity;
    private int _runStep;

    /// <summary>Which step of a run the last diamond chimed on; 0 for a diamond on its own.</summary>
    public int DiamondRunStep => _runStep;

    /// <summary>
    /// A diamond (or a reward) collected: the chime, a step higher when it follows the last one closely, a little
    /// detuned and softened at random. Two in one frame chime once.
    /// </summary>
    public void PlayCollectDiamondSound()
    {
        long frame = Engine.Time.FrameCount;
        if (frame == _diamondFrame || !IsActiveAndEnabled) return;
        double now = Engine.Time.UnscaledTime;
        int steps = diamondRun.Count;
        _runStep = steps > 0 && now - _lastDiamondAt <= DiamondRunSeconds ? Math.Min(_runStep + 1, steps - 1) : 0;
        _lastDiamondAt = now;
        _diamondFrame = frame;
        var clip = steps > 0 ? diamondRun[_runStep] : CollectDiamond < gameSounds.Count ? gameSounds[CollectDiamond] : null;
        var random = Engine.CosmeticRandom;
        float softer = MathF.Pow(10f, -random.Range(0f, DiamondSofterDecibels) / 20f);
        Play(clip, softer, 1f + random.Range(-DiamondDetune, DiamondDetune));
    }

    /// <summary>Plays any clip as an effect.</summary>
    public void Play(AudioClip? clip) => Play(clip, 1f, 1f);

    /// <summary>Plays a clip as an effect at a share of the sound volume and a pitch; at most once a frame.</summary>
    public void Play(AudioClip? clip, float volume, float pitch)
    {
        // Without a clip nothing would play: no copy is taken for it.
        if (baseSource == null || clip == null || !IsActiveAndEnabled) return;
        long frame = Engine.Time.FrameCount;
        if (_startedInFrame.TryGetValue(clip, out long last) && last == frame) return;
        _startedInFrame[clip] = frame;
        var source = FreeCopy() ?? NewCopy(baseSource);
        string name = NameFor(clip);
        if (!ReferenceEquals(source.GameObject.Name, name)) source.GameObject.Name = name;
        // The sound volume may have changed since the copy was made.
        source.Volume = baseSource.Volume * volume;
        source.Pitch = pitch;
        source.Loop = baseSource.Loop;
        source.Clip = clip;
        source.Play();
        float duck = GameSounds.Shared.DuckDecibels(clip);
        if (duck > 0f) Live.Of(AudioManager.instance, Engine)?.Duck(duck, clip.Length / pitch);
    }

    private void PlayIndex(int index) => Play(index < gameSounds.Count ? gameSounds[index] : null);

    private void Prepare(AudioClip clip)
    {
        NameFor(clip);
        _startedInFrame.TryAdd(clip, -1);
    }

    private AudioSource? FreeCopy()
    {
        for (int i = _copies.Count - 1; i >= 0; i--)
        {
            var c = _copies[i];
            if (!c.IsAlive)
            {
                _copies.RemoveAt(i);
                continue;
            }
            if (!c.IsPlaying && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    private AudioSource NewCopy(AudioSource template)
    {
        var source = Engine.Instantiate(template.GameObject, Transform).GetComponent<AudioSource>()!;
        _copies.Add(source);
        return source;
    }

    private string NameFor(AudioClip clip)
    {
        if (!_copyNames.TryGetValue(clip, out var name)) _copyNames[clip] = name = clip.Name + "_AudioSource";
        return name;
    }
}
