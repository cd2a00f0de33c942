using Zelvane.Engine;
using Xunit;

namespace Zelvane.Game.Tests.Sound;

/// <summary>The synthesised clips: heard, not clipped, of sensible length, and a music loop that joins cleanly.</summary>
public sealed class SynthTests
{
    private static readonly GameSounds Bank = new();

    public static TheoryData<int> EffectIndices => new() { 0, 1, 2, 3, 4, 5 };

    private static (float Peak, float Rms) Measure(AudioClip clip)
    {
        double sum = 0;
        int peak = 0;
        foreach (short s in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
            sum += (double)s * s;
        }
        return (peak / 32767f, (float)Math.Sqrt(sum / clip.Samples.Length) / 32767f);
    }

    [Theory]
    [MemberData(nameof(EffectIndices))]
    public void EffectsAreAudibleShortAndWithinRange(int index)
    {
        var clip = Bank.Effects[index];
        var (peak, rms) = Measure(clip);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(rms > 0.02f, $"{clip.Name} is too quiet: rms {rms}");
        Assert.InRange(clip.Length, 0.03f, 2f);
        Assert.Equal(Synth.DefaultRate, clip.SampleRate);
    }

    [Fact]
    public void EffectsHaveDistinctNamesAndSounds()
    {
        var names = new HashSet<string>();
        foreach (var c in Bank.Effects) Assert.True(names.Add(c.Name));
        Assert.True(names.Add(Bank.Curve.Name));
        Assert.True(names.Add(Bank.Music.Name));
        Assert.True(Bank.Effects[SoundsManager.Explosion].Length > Bank.Effects[SoundsManager.ButtonClick].Length * 5);
    }

    [Fact]
    public void TheTyreSoundIsAShortAudibleSqueal()
    {
        var (peak, rms) = Measure(Bank.Curve);
        Assert.InRange(Bank.Curve.Length, 0.2f, 1f);
        Assert.InRange(peak, 0.1f, 0.9f);
        Assert.True(rms > 0.02f);
        Assert.InRange(Math.Abs((int)Bank.Curve.Samples[0]), 0, 300); // fades in, no click
    }

    [Fact]
    public void TheMusicLoopsEightBarsAndJoinsWithoutAClick()
    {
        var music = Bank.Music;
        Assert.Equal(16f, music.Length, 2);
        var (peak, rms) = Measure(music);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(rms > 0.05f, $"rms {rms}");
        // Both ends sit at silence, so the jump from the last sample back to the first is inaudible.
        var s = music.Samples;
        Assert.InRange(Math.Abs((int)s[0]), 0, 100);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 100);
        for (int i = 1; i < music.SampleRate / 200; i++)
        {
            // The first beat rises smoothly out of silence, and the last 5 ms have died away.
            Assert.InRange(Math.Abs(s[i] - s[i - 1]), 0, 2000);
            Assert.InRange(Math.Abs((int)s[s.Length - i]), 0, 400);
        }
        int loudAtStart = 0;
        for (int i = 0; i < music.SampleRate / 4; i++) if (Math.Abs((int)s[i]) > 3000) loudAtStart++;
        Assert.True(loudAtStart > 0, "the loop starts on a beat");
    }

    [Fact]
    public void TheSameSoundsComeOutEveryRun()
    {
        var again = new GameSounds();
        Assert.Equal(Bank.Music.Samples, again.Music.Samples);
        Assert.Equal(Bank.Effects[SoundsManager.Explosion].Samples, again.Effects[SoundsManager.Explosion].Samples);
    }
}
