using Xunit;
using Zelvane.Engine;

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
    public void TheMusicLoopsEightBarsAndJoinsItselfLikeAnyBarLine()
    {
        var music = Bank.Music;
        Assert.Equal(16f, music.Length, 2);
        var (peak, rms) = Measure(music);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(rms > 0.05f, $"rms {rms}");
        var s = music.Samples;
        // No click: the step from the last sample back to the first is no bigger than the music's ordinary steps.
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep / 4, $"seam step {Math.Abs(s[0] - s[^1])}, largest {largestStep}");
        // No dip: the last beat does not fade out to silence before the join; it rings on into the first.
        int tail = music.SampleRate / 100;
        double sum = 0;
        for (int i = 1; i <= tail; i++) sum += (double)s[^i] * s[^i];
        float tailRms = (float)Math.Sqrt(sum / tail) / 32767f;
        Assert.True(tailRms > rms * 0.1f, $"the loop's last 10 ms fall to {tailRms:F4}");
    }

    [Fact]
    public void ALoopNoteRunningPastTheEndCarriesOnAtTheStart()
    {
        var synth = new Synth(1000);
        var ring = synth.Buffer(1f);
        synth.Note(ring, 0.9f, 0.3f, Oscillator.Square, 50f, 50f, new Envelope(0f, 0f, 1f, 0f), 1f, wrap: true);
        Assert.NotEqual(0f, ring[950]);
        Assert.NotEqual(0f, ring[150]); // 0.2 s carried over to the start ...
        Assert.Equal(0f, ring[250]);    // ... and no further
        Assert.Equal(0f, ring[500]);

        var plain = synth.Buffer(1f);
        synth.Note(plain, 0.9f, 0.3f, Oscillator.Square, 50f, 50f, new Envelope(0f, 0f, 1f, 0f), 1f);
        Assert.Equal(0f, plain[150]);
    }

    [Fact]
    public void TheSameSoundsComeOutEveryRun()
    {
        var again = new GameSounds();
        Assert.Equal(Bank.Music.Samples, again.Music.Samples);
        Assert.Equal(Bank.Effects[SoundsManager.Explosion].Samples, again.Effects[SoundsManager.Explosion].Samples);
    }
}
