using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game;

/// <summary>
/// Plays the one-shot effects, each through its own copy of <see cref="baseSource"/> that removes itself when
/// the effect has finished, so any number of effects can overlap. One per scene.
/// </summary>
public sealed class SoundsManager : Component
{
    public const int MenuButton = 0, GameOver = 1, CollectDiamond = 2, CollectShield = 3, Explosion = 4, ButtonClick = 5;

    public static SoundsManager? instance { get => Hosted.Get<SoundsManager>(); set => Hosted.Set(value); }

    /// <summary>The template of every effect; its volume is the sound volume.</summary>
    public AudioSource? baseSource;

    /// <summary>The effects in the order of the constants above.</summary>
    public List<AudioClip?> gameSounds = new();

    protected override void Awake() => instance = this;

    public void PlayMenuButtonSound() => PlayIndex(MenuButton);
    public void PlayShieldHitSound() => PlayIndex(MenuButton);
    public void PlayGameOverSound() => PlayIndex(GameOver);
    public void PlayCollectDiamondSound() => PlayIndex(CollectDiamond);
    public void PlayCollectShieldSound() => PlayIndex(CollectShield);
    public void PlayExplosionSound() => PlayIndex(Explosion);
    public void PlayButtonClickSound() => PlayIndex(ButtonClick);

    /// <summary>Plays any clip as an effect.</summary>
    public void Play(AudioClip? clip)
    {
        if (baseSource == null || !IsActiveAndEnabled) return;
        StartRoutine(PlayOnce(clip));
    }

    private void PlayIndex(int index) => Play(index < gameSounds.Count ? gameSounds[index] : null);

    private IEnumerator<Wait> PlayOnce(AudioClip? clip)
    {
        var copy = Engine.Instantiate(baseSource!.GameObject, Transform);
        copy.Name = (clip?.Name ?? "") + "_AudioSource";
        var source = copy.GetComponent<AudioSource>()!;
        source.Clip = clip;
        source.Play();
        while (source.IsAlive && source.IsPlaying) yield return Wait.EndOfFrame;
        Engine.Destroy(copy);
    }
}
