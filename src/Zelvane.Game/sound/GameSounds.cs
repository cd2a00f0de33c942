using System.Runtime.CompilerServices;
using Zelvane.Engine;

namespace Zelvane.Game.Sound;

/// <summary>
/// Every sound of the game, made in code once per run: the six effects in the order the effect player indexes
/// them, the tyre sound of the steering wheel and the looping music.
/// </summary>
public sealed partial class GameSounds
{
    private static readonly ConditionalWeakTable<EngineHost, GameSounds> Cache = new();

    /// <summary>The sounds of this host, made on first use.</summary>
    public static GameSounds For(EngineHost engine) => Cache.GetValue(engine, _ => new GameSounds());

    public GameSounds()
    {
        var synth = new Synth();
        Effects = new[]
        {
            MenuButton(synth),
            GameOver(synth),
            CollectDiamond(synth),
            CollectShield(synth),
            Explosion(synth),
            ButtonClick(synth),
        };
        Curve = TyreSqueal(synth);
        Music = MusicLoop(synth);
    }

    /// <summary>Menu button (also the shield hit), game over, diamond, shield, explosion, plain click.</summary>
    public AudioClip[] Effects { get; }

    public AudioClip Curve { get; }

    public AudioClip Music { get; }

    private static AudioClip Clip(Synth synth, string name, float[] buffer, float peak = 0.89f) =>
        new(name, Synth.ToPcm(buffer, peak), synth.SampleRate);
}
