using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Sound;

/// <summary>
/// Plays the one-shot effects, each through its own copy of <see cref="baseSource"/>, so any number of effects can
/// overlap. A copy whose effect has finished waits for the next one instead of being removed and copied anew, so
/// effects during a round make no garbage. One per scene.
/// </summary>
public sealed class SoundsManager : Component
{
    public const int MenuButton = 0, GameOver = 1, CollectDiamond = 2, CollectShield = 3, Explosion = 4, ButtonClick = 5;

    public static SoundsManager? instance { get => Hosted.Get<SoundsManager>(); set => Hosted.Set(value); }

    /// <summary>The template of every effect; its volume is the sound volume.</summary>
    public AudioSource? baseSource;

    /// <summary>The effects in the order of the constants above.</summary>
    public List<AudioClip?> gameSounds = new();

    /// <summary>Copies made while the scene is built, so the round's first effects take no new copy.</summary>
    public const int SpareCopies = 8;

    protected override void Awake() => instance = this;

    // The scene is built afresh for every round: the copies and their names are made before the round.
    protected override void Start()
    {
        if (baseSource == null) return;
        while (_copies.Count < SpareCopies) NewCopy(baseSource);
        for (int i = 0; i < gameSounds.Count; i++)
            if (gameSounds[i] is { } clip) NameFor(clip);
    }

    public void PlayMenuButtonSound() => PlayIndex(MenuButton);
    public void PlayShieldHitSound() => PlayIndex(MenuButton);
    public void PlayGameOverSound() => PlayIndex(GameOver);
    public void PlayCollectDiamondSound() => PlayIndex(CollectDiamond);
    public void PlayCollectShieldSound() => PlayIndex(CollectShield);
    public void PlayExplosionSound() => PlayIndex(Explosion);
    public void PlayButtonClickSound() => PlayIndex(ButtonClick);

    // Copies made so far; a copy that is not playing is free for the next effect.
    private readonly List<AudioSource> _copies = new(SpareCopies * 2);
    private readonly Dictionary<AudioClip, string> _copyNames = new();

    /// <summary>Plays any clip as an effect.</summary>
    public void Play(AudioClip? clip)
    {
        // Without a clip nothing would play: no copy is taken for it.
        if (baseSource == null || clip == null || !IsActiveAndEnabled) return;
        var source = FreeCopy() ?? NewCopy(baseSource);
        string name = NameFor(clip);
        if (!ReferenceEquals(source.GameObject.Name, name)) source.GameObject.Name = name;
        // The sound volume may have changed since the copy was made.
        source.Volume = baseSource.Volume;
        source.Loop = baseSource.Loop;
        source.Clip = clip;
        source.Play();
    }

    private void PlayIndex(int index) => Play(index < gameSounds.Count ? gameSounds[index] : null);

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
