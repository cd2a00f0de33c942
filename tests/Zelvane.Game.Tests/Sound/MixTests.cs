using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Pickups;
using Zelvane.Game.Tests.Screens;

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
        int seam = (int)(GameSounds.MusicSeconds * Rate);
        int largest = 0, atSeam = 0;
        for (int i = 1; i < seam; i++) largest = Math.Max(largest, Math.Abs(recording[i] - recording[i - 1]));
        for (int i = seam - 2; i <= seam + 2; i++) atSeam = Math.Max(atSeam, Math.Abs(recording[i] - recording[i - 1]));
        Assert.True(atSeam <= largest / 2, $"step at the seam {atSeam}, largest step in the loop {largest}");
    }

    public static TheoryData<int> Effects => new() { 0, 1, 2, 3, 4, 5 };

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
        int to = from + (int)(clip.Length * Rate);

        Assert.Equal(music.AsSpan(0, from).ToArray(), recording[..from].ToArray());
        double effect = RmsOfDifference(recording[from..to], music.AsSpan(from, to - from));
        double under = Rms(music.AsSpan(from, to - from));
        // Heard over the music: the effect carries at least as much energy as the music under it.
        Assert.True(effect >= under, $"{clip.Name}: effect rms {effect:F3} under music rms {under:F3}");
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
        // And it is loud, not silenced to get there.
        Assert.True(peak > 0.6f * FullScale, $"peak only {peak / FullScale:F3}");
    }

    [Fact]
    public void TheVolumeSlidersScaleWhatIsHeard()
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
        double ratio = Rms(recording[from..]) / Rms(full.AsSpan(from));
        Assert.InRange(ratio, 0.49, 0.51);

        // An effect at a quarter of the sound volume over the music at half: a quarter of its default contribution.
        var explosion = SoundsManager.instance!.gameSounds[SoundsManager.Explosion]!;
        from = Recorder(host).Count;
        SoundsManager.instance.PlayExplosionSound();
        host.Step(30);
        recording = Recorder(host).Samples;
        int to = from + 25 * Rate / 60;
        double quiet = RmsOfDifference(recording[from..to], MusicAlone(to, 0.5f).AsSpan(from, to - from));
        double loud = RmsOfDifference(EffectOverMusic(explosion, 1f, 1f, from, to), MusicAlone(to).AsSpan(from, to - from));
        Assert.InRange(quiet / loud, 0.24, 0.26);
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
        int played = host.Engine.Audio.PlayCount;
        GUIManager.instance!.inGameGUI.OnPauseButtonClick();
        int from = Recorder(host).Count;
        host.Step(120);
        var recording = Recorder(host).Samples;
        Assert.Equal(played, host.Engine.Audio.PlayCount);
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
    public void TheTyresSquealForAsLongAsTheWheelIsHeldAndATapStillSqueals()
    {
        using var host = new GameTestHost(recordAudio: true);
        PickupDriver.StartRound(host);
        int played = host.Engine.Audio.PlayCount;
        var tyre = AudioManager.instance!.curveSource!;

        Round.RoundDriver.NoCrashes();
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.RunSeconds(1.5f);
        Assert.True(tyre.IsPlaying, "the tyre sound stopped while the key was still held");
        int from = Recorder(host).Count - Rate / 5;
        var recording = Recorder(host).Samples;
        var music = MusicAlone(recording.Length);
        Assert.True(RmsOfDifference(recording[from..], music.AsSpan(from)) > 0.03, "no squeal heard 1.5 s into the hold");

        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        host.Step(12);
        Assert.False(tyre.IsPlaying);
        from = Recorder(host).Count;
        host.Step(15);
        recording = Recorder(host).Samples;
        // Only the tyres played (the car has not reached an edge), and once let go only the music is heard.
        Assert.Equal(played + 1, host.Engine.Audio.PlayCount);
        Assert.Equal(MusicAlone(recording.Length).AsSpan(from).ToArray(), recording[from..].ToArray());

        host.Press(Key.Left); // a tap
        Assert.True(tyre.IsPlaying);
        host.RunSeconds(AudioManager.ShortestTyreSeconds - 0.1f);
        Assert.True(tyre.IsPlaying, "a tap's squeal was cut short");
        host.RunSeconds(0.2f);
        Assert.False(tyre.IsPlaying);
    }
}
