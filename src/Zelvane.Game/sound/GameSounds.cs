using Zelvane.Engine;

namespace Zelvane.Game.Sound;

/// <summary>
/// Every sound of the game, made in code once per process at the mixer's own rate and shared by every host (the
/// clips are never changed once made): the effects in the order the effect player indexes them, the rising steps
/// of a run of diamonds, the tyres, the engine, and the music as a base loop with layers that join it as the speed
/// climbs. The music takes the longest, so it is made on the thread pool beside everything else, bar by bar; each
/// piece has a synthesiser (and noise) of its own, so the same sounds come out every run whatever the order.
/// </summary>
public sealed partial class GameSounds
{
    private static readonly Lazy<GameSounds> Bank = new(() => new GameSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The sounds, made on first use (the music goes on being made after this returns: see <see cref="MusicReady"/>).</summary>
    public static GameSounds Shared => Bank.Value;

    /// <summary>Starts making the sounds on the thread pool, so they are made while the pictures are read or painted.</summary>
    public static void Prepare()
    {
        if (!Bank.IsValueCreated) ThreadPool.QueueUserWorkItem(_ => _ = Bank.Value);
    }

    /// <summary>Semitones over the first diamond of each step of a quick run: up a major pentatonic scale.</summary>
    public static readonly int[] DiamondRunSteps = { 0, 2, 4, 7, 9 };

    private readonly Task<(AudioClip Base, AudioClip[] Layers)> _music;

    public GameSounds()
    {
        _music = Task.Run(MakeMusic);
        var big = Task.Run(() => Explosion(new Synth(noiseSeed: 0x1B56C4E9u)));
        var crash = Task.Run(() => Crash(new Synth(noiseSeed: 0x7F4A7C15u)));
        var synth = new Synth();
        var steps = new AudioClip[DiamondRunSteps.Length];
        for (int i = 0; i < steps.Length; i++) steps[i] = CollectDiamond(synth, DiamondRunSteps[i]);
        DiamondRun = steps;
        var shieldHit = ShieldHit(synth);
        var revive = Revive(synth);
        var speedUp = SpeedUp(synth);
        var menuButton = MenuButton(synth);
        var gameOver = GameOver(synth);
        var collectShield = CollectShield(synth);
        var click = ButtonClick(synth);
        Curve = TyreSqueal(synth);
        EngineLoop = EngineHum(synth);
        Fanfare = MakeFanfare(synth);
        Effects = new[]
        {
            menuButton, gameOver, steps[0], collectShield, big.Result, click, shieldHit, crash.Result, revive, speedUp,
        };
        _duck = new Dictionary<AudioClip, float>
        {
            [shieldHit] = 3f,
            [crash.Result] = 5f,
            [big.Result] = 7f,
            [gameOver] = 5f,
            [revive] = 3f,
            [Fanfare] = 6f,
        };
    }

    private static (AudioClip, AudioClip[]) MakeMusic()
    {
        var drive = Task.Run(() => MusicDriveLayer(new Synth(noiseSeed: 0x68E31DA4u)));
        var lift = Task.Run(() => MusicLiftLayer(new Synth(noiseSeed: 0xB5297A4Du)));
        var synth = new Synth(noiseSeed: 0x2545F491u);
        var music = MusicLoop(synth);
        return MasterMusic(synth, music, drive.Result, lift.Result);
    }

    /// <summary>How many layers the music has over its base.</summary>
    public const int MusicLayerCount = 2;

    /// <summary>Whether the music has been made; <see cref="Music"/> and <see cref="MusicLayers"/> wait for it until then.</summary>
    public bool MusicReady => _music.IsCompleted;

    /// <summary>
    /// Menu button, game over, diamond, shield, explosion, plain click, then the shield's hit, the crash that offers
    /// the revive, the revive and the speed-step cue (the order of <see cref="SoundsManager"/>'s constants).
    /// </summary>
    public AudioClip[] Effects { get; }

    /// <summary>The diamond chime on each step of a quick run; the first is the plain diamond sound.</summary>
    public IReadOnlyList<AudioClip> DiamondRun { get; }

    /// <summary>The tyres' loop, as loud as a hard turn makes it.</summary>
    public AudioClip Curve { get; }

    /// <summary>The engine's loop at the starting speed; faster speeds play it higher.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>The base music loop, all that plays on the menus.</summary>
    public AudioClip Music => _music.Result.Base;

    /// <summary>Loops as long as the base, in time with it, that join it as the round speeds up.</summary>
    public IReadOnlyList<AudioClip> MusicLayers => _music.Result.Layers;

    /// <summary>The celebration's jingle (a new best, a purchase).</summary>
    public AudioClip Fanfare { get; }

    private readonly Dictionary<AudioClip, float> _duck;

    /// <summary>How many decibels the music dips under a sound: crashes, the game's end and fanfares; 0 for the rest.</summary>
    public float DuckDecibels(AudioClip clip) => _duck.TryGetValue(clip, out float db) ? db : 0f;

    private static AudioClip Clip(Synth synth, string name, float[] buffer, float peak = 0.89f) =>
        new(name, Synth.ToPcm(buffer, peak), synth.SampleRate);

    /// <summary>
    /// A clip whose loudest moments are held to <paramref name="crest"/> of its peak (see <see cref="Synth.LimitLoop"/>)
    /// and which then peaks at <paramref name="peak"/>: the same peak, more weight.
    /// </summary>
    private static AudioClip Mastered(Synth synth, string name, float[] buffer, float crest, float peak, float releaseSeconds)
    {
        synth.LimitLoop(buffer, crest, releaseSeconds);
        Synth.Scale(buffer, peak / crest);
        return Clip(synth, name, buffer, 1f);
    }
}
