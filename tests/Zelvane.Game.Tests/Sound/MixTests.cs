using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Pickups;

namespace Zelvane.Game.Tests.Sound;

/// <summary>
/// What the player hears, taken from the recording of the real scene: the same mix the sound card is fed. Where
/// only the music plays, the recording must match the music mixed on its own sample for sample, so any difference
/// is something else the game played.
/// </summary>
public sealed class MixTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;
    private const float FullScale = 32767f;

    private static AudioClip Music => AudioManager.instance!.bgmSource!.Clip!;

    private static AudioRecorder Recorder(GameTestHost host) => host.Backend.Recorder!;

    /// <summary>The music alone, mixed from the run's start for as long as the recording, at a volume.</summary>
    private static short[] MusicAlone(int length, float volume = 1f)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Music, volume, loop: true);
        var samples = new short[length];
        mixer.Render(samples);
        return samples;
    }

    private static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length)) / FullScale;
    }

    private static double RmsOfDifference(ReadOnlySpan<short> a, ReadOnlySpan<short> b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++) sum += ((double)a[i] - b[i]) * (a[i] - b[i]);
        return Math.Sqrt(sum / Math.Max(1, a.Length)) / FullScale;
    }

    /// <summary>The K-weighted loudness of a stretch, however short.</summary>
    private static double Lufs(ReadOnlySpan<short> s) => LoudnessMeter.Loudness.ToLufs(LoudnessMeter.Loudness.WeightedPower(s, Rate));

    private static int Peak(ReadOnlySpan<short> s)
    {
        int peak = 0;
        foreach (short v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak;
    }

    [Fact]
    public void TheRecordingIsTheMusicAtItsVolumeAsLongAsTheRunAndItsSeamDoesNotClick()
    {
        using var host = new GameTestHost(recordAudio: true);
        host.Step(17 * 60);
        var recording = Recorder(host).Samples;
        Assert.Equal(17 * Rate, recording.Length);
        Assert.Equal(MusicAlone(recording.Length), recording.ToArray());

        // Around the loop's seam at 16 s the step from sample to sample is no bigger than the music's ordinary steps.
        int seam = (int)(GameSounds.MusicSeconds * Rate) + new AudioMixer(Rate).Latency;
        int largest = 0, atSeam = 0;
        for (int i = seam - Rate; i < seam - 10; i++) largest = Math.Max(largest, Math.Abs(recording[i] - recording[i - 1]));
        for (int i = seam - 2; i <= seam + 2; i++) atSeam = Math.Max(atSeam, Math.Abs(recording[i] - recording[i - 1]));
        Assert.True(atSeam <= largest / 2, $"step at the seam {atSeam}, largest step in the loop {largest}");
    }

    public static TheoryData<int> Effects => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachEffectIsHeardOverTheMusicAtTheDefaultVolumes(int index)
    {
        using var host = new GameTestHost(recordAudio: true);
        host.Step(30);
        var clip = SoundsManager.instance!.gameSounds[index]!;
        int from = Recorder(host).Count;
        SoundsManager.instance.Play(clip);
        host.Step((int)MathF.Ceiling(clip.Length * 60f) + 2);
        var recording = Recorder(host).Samples;
        var music = MusicAlone(recording.Length);
        int lag = new AudioMixer(Rate).Latency;
        // Until the effect the recording is the music alone (the limiter may ease down a moment before a loud one).
        Assert.Equal(music.AsSpan(0, from).ToArray(), recording[..from].ToArray());
        Assert.NotEqual(music.AsSpan(from + lag, 2000).ToArray(), recording.Slice(from + lag, 2000).ToArray());

        // Heard over the music: over its loudest fifth of a second, the effect on its own is at least as loud
        // (K-weighted, as the ear weighs it) as the music there at full volume; under the dip it makes, the music
        // is quieter still.
        int window = Math.Min(clip.Samples.Length, Rate / 5);
        var effect = EffectOverMusic(clip, 0f, 1f, 0, clip.Samples.Length + lag)[lag..];
        int loudest = 0;
        double best = double.NegativeInfinity;
        for (int at = 0; at + window <= effect.Length; at += window / 4)
        {
            double e = Lufs(effect.Slice(at, window));
            if (e > best) (best, loudest) = (e, at);
        }
        double under = Lufs(music.AsSpan(from + lag + loudest, window));
        Assert.True(best >= under, $"{clip.Name}: effect {best:F1} LUFS under music {under:F1} LUFS");
    }

    [Fact]
    public void EverythingAtOnceStaysUnderFullScale()
    {
        using var host = new GameTestHost(recordAudio: true);
        host.Step(30);
        var sounds = SoundsManager.instance!;
        int from = Recorder(host).Count;
        // A crash in a pile of pick-ups with the tyres squealing: the loudest moment the game can make.
        AudioManager.instance!.curveSource!.Play();
        for (int i = 0; i < sounds.gameSounds.Count; i++) sounds.Play(sounds.gameSounds[i]);
        sounds.PlayCollectDiamondSound();
        host.Step();
        sounds.PlayCollectDiamondSound();
        sounds.PlayExplosionSound();
        host.Step(90);

        var loud = Recorder(host).Samples[from..];
        int peak = Peak(loud);
        Assert.True(peak <= AudioMixer.Ceiling * FullScale + 1, $"peak {peak / FullScale:F3} of full scale");
        // Between the samples too: a loudspeaker's wave stays under -1 dB of full scale.
        double truePeak = LoudnessMeter.Loudness.Measure(loud, Rate).TruePeak;
        Assert.True(truePeak <= -1.0, $"true peak {truePeak:F2} dBTP");
        // And it is loud, not silenced to get there.
        Assert.True(peak > 0.6f * FullScale, $"peak only {peak / FullScale:F3}");
    }

    [Fact]
    public void TheVolumeSlidersScaleWhatIsHeardInDecibels()
    {
        using var host = new GameTestHost(recordAudio: true);
        host.Step(30);
        var menu = MainMenuGUI.instance!;
        menu.musicSlider.Value = 0.5f;
        menu.OnValueChangedMusic();
        menu.soundSlider.Value = 0.25f;
        menu.OnValueChangedSound();
        host.Step(6);
        int from = Recorder(host).Count;
        host.Step(60);
        var recording = Recorder(host).Samples;
        var full = MusicAlone(recording.Length);
        // Half-way is about 17 dB down, not 6: the slider's curve, not its place, sets the gain.
        double ratio = Rms(recording[from..]) / Rms(full.AsSpan(from));
        double half = 20 * Math.Log10(SoundSettings.Gain(0.5f));
        Assert.InRange(20 * Math.Log10(ratio), half - 0.2, half + 0.2);

        // An effect at a quarter of the slider over the music at half: 25 dB under its default contribution.
        double quarter = 20 * Math.Log10(SoundSettings.Gain(0.25f));
        var shield = SoundsManager.instance!.gameSounds[SoundsManager.CollectShield]!;
        from = Recorder(host).Count;
        SoundsManager.instance.PlayCollectShieldSound();
        host.Step(30);
        recording = Recorder(host).Samples;
        int lag = new AudioMixer(Rate).Latency;
        int to = from + 25 * Rate / 60;
        double quiet = RmsOfDifference(recording[(from + lag)..(to + lag)], MusicAlone(to + lag, SoundSettings.Gain(0.5f)).AsSpan(from + lag, to - from));
        double loud = RmsOfDifference(EffectOverMusic(shield, 1f, 1f, from, to + lag)[lag..], MusicAlone(to + lag).AsSpan(from + lag, to - from));
        Assert.InRange(20 * Math.Log10(quiet / loud), quarter - 0.3, quarter + 0.3);
    }

    /// <summary>The music from the start with one effect started at a sample, mixed on their own.</summary>
    private static ReadOnlySpan<short> EffectOverMusic(AudioClip effect, float music, float sound, int at, int to)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Music, music, loop: true);
        var samples = new short[to];
        mixer.Render(samples.AsSpan(0, at));
        mixer.Play(effect, sound, loop: false);
        mixer.Render(samples.AsSpan(at));
        return samples.AsSpan(at);
    }

    [Fact]
    public void PausingTheRoundAddsNoSoundAndTheTutorialsSwitchSilencesEverything()
    {
        using var host = new GameTestHost(recordAudio: true);
        PickupDriver.StartRound(host);
        GUIManager.instance!.inGameGUI.OnPauseButtonClick();
        // The engine dies away within a few hundredths of a second of the pause.
        host.Step(6);
        int played = host.Engine.Audio.PlayCount;
        int from = Recorder(host).Count;
        host.Step(120);
        var recording = Recorder(host).Samples;
        Assert.Equal(played, host.Engine.Audio.PlayCount);
        Assert.False(AudioManager.instance!.engineSource!.IsPlaying);
        // While paused only the music sounds, exactly as it would alone.
        Assert.Equal(MusicAlone(recording.Length).AsSpan(from).ToArray(), recording[from..].ToArray());

        GUIManager.instance.pauseGUI.OnCloseButtonClick();
        var tutorial = GUIManager.instance.tutorialGUI;
        tutorial.Activate();
        tutorial.OnSoundButtonClick();
        host.Step(6);
        from = Recorder(host).Count;
        SoundsManager.instance!.PlayExplosionSound();
        host.Step(60);
        Assert.Equal(0, Peak(Recorder(host).Samples[from..]));
    }

    [Fact]
    public void TheTyresAreSilentDrivingStraight_AndSoundUnderTheMusicWhenTheHandsTurnTheWheel()
    {
        using var host = new GameTestHost(recordAudio: true);
        PickupDriver.StartRound(host);
        Round.RoundDriver.NoCrashes();
        var audio = AudioManager.instance!;
        var tyre = audio.curveSource!;

        host.RunSeconds(1f);
        Assert.False(tyre.IsPlaying, "the tyres sounded with the wheel straight and still");
        Assert.True(audio.engineSource!.IsPlaying);

        // Holding a key turns the wheel ever faster, and the car turns hard: the tyres sound.
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.RunSeconds(0.8f);
        Assert.True(tyre.IsPlaying);
        Assert.True(audio.TyreLevel > 0.3f, $"tyre level {audio.TyreLevel:F2}");
        // Under the music: at most full sound volume on a loop made well under the music's level.
        int from = Recorder(host).Count;
        host.RunSeconds(0.5f);
        var recording = Recorder(host).Samples;
        double music = LoudnessMeter.Loudness.Measure(MusicAlone(recording.Length).AsSpan(from), Rate).Integrated;
        double squeal = LoudnessMeter.Loudness.Measure(TyreAlone(tyre, recording.Length - from), Rate).Integrated;
        Assert.InRange(music - squeal, 5.0, 11.0);

        // Let go, the wheel springs back and the car runs straight again: silent once more.
        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        host.RunSeconds(2f);
        Assert.False(tyre.IsPlaying);
        Assert.Equal(0f, audio.TyreLevel);
    }

    /// <summary>The tyre loop alone at the volume and pitch it plays at now.</summary>
    private static short[] TyreAlone(AudioSource tyre, int length)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(tyre.Clip!, tyre.Volume, loop: true, tyre.Pitch);
        var samples = new short[length];
        mixer.Render(samples);
        return samples;
    }

    public static TheoryData<float, float, float, bool> TyreCases => new()
    {
        // speed, turn rate (degrees a second), wheel rate (degrees a second), heard
        { 1.5f, 0f, 0f, false },     // straight, wheel still
        { 4.0f, 0f, 0f, false },     // straight at top speed
        { 2.0f, 40f, 0f, false },    // a gentle bend held steady
        { 2.0f, 200f, 0f, true },    // full lock held: a hard turn
        { 2.0f, 0f, 600f, true },    // the hands whip the wheel round
        { 1.5f, 0f, 60f, false },    // a slow correction
    };

    [Theory]
    [MemberData(nameof(TyreCases))]
    public void TheTyresFollowTheHardnessOfTheTurnAndTheHands(float speed, float turn, float wheel, bool heard)
    {
        float level = AudioManager.TyreTarget(speed, turn, wheel);
        Assert.Equal(heard, level > 0.05f);
        Assert.Equal(level, AudioManager.TyreTarget(speed, -turn, -wheel));
        // Harder and faster never gets quieter.
        Assert.True(AudioManager.TyreTarget(speed + 0.5f, turn * 1.5f, wheel * 1.5f) >= level);
    }
}
