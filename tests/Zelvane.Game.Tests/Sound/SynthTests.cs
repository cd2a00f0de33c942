using Zelvane.Engine;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Tests.Sound;

/// <summary>The synthesised clips: heard, not clipped, of sensible length, and a music loop that joins cleanly.</summary>
public sealed class SynthTests
{
    private static readonly GameSounds Bank = new();

    public static TheoryData<int> EffectIndices => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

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
        Assert.InRange(clip.Length, 0.03f, 2.5f);
        // Made at the rate the mix plays, so nothing is resampled on the way out.
        Assert.Equal(AudioMixer.DefaultSampleRate, clip.SampleRate);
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
    public void TheTyreSoundIsASquealThatLoopsWithoutASeam()
    {
        var tyre = Bank.Curve;
        var (peak, rms) = Measure(tyre);
        Assert.InRange(peak, 0.1f, 0.9f);
        Assert.True(rms > peak / 4, $"rms {rms} for a peak of {peak}");
        var s = tyre.Samples;
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep / 2, $"seam step {Math.Abs(s[0] - s[^1])}, largest {largestStep}");
        // A squeal is a pitch: the sound one period later is much like itself. Hiss forgets itself within a sample or two.
        int period = (int)MathF.Round(tyre.SampleRate / GameSounds.TyrePitch);
        double same = 0, energy = 0;
        for (int i = 0; i + period < s.Length; i++)
        {
            same += (double)s[i] * s[i + period];
            energy += (double)s[i] * s[i];
        }
        Assert.True(same / energy > 0.6, $"correlation one squeal period on: {same / energy:F2}");
    }

    [Theory]
    [InlineData(SoundsManager.MenuButton)]
    [InlineData(SoundsManager.CollectShield)]
    public void TheSquareWaveClipsCarryNoDc(int index)
    {
        var clip = Bank.Effects[index];
        double sum = 0;
        foreach (short v in clip.Samples) sum += v;
        double dc = sum / clip.Samples.Length / 32767.0;
        Assert.True(Math.Abs(dc) < 0.002, $"{clip.Name} sits {dc:F4} off zero");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.35f)]
    public void TheSquareWaveIsBandLimited(float duty)
    {
        // One second of the menu button's 1560 Hz square: all its energy should sit on the square's own harmonics.
        const int rate = 44100;
        const float pitch = 1560f;
        var synth = new Synth(rate);
        var smooth = synth.Buffer(1f);
        synth.Note(smooth, 0f, 1f, Oscillator.Square, pitch, pitch, new Envelope(0f, 0f, 1f, 0f), 1f, duty);
        var naive = new float[rate];
        for (int i = 0; i < rate; i++)
        {
            float phase = i * pitch / rate % 1f;
            naive[i] = phase < duty ? 1f : -1f;
        }
        double aliasSmooth = AliasShare(smooth, pitch, rate), aliasNaive = AliasShare(naive, pitch, rate);
        Assert.True(aliasSmooth < aliasNaive / 4, $"energy off the harmonics: {aliasSmooth:P2}, a naive square {aliasNaive:P2}");
        double mean = 0;
        foreach (float v in smooth) mean += v;
        Assert.True(Math.Abs(mean / rate) < 0.002, $"DC {mean / rate:F4}");
    }

    /// <summary>The share of the energy (DC removed) that is not on a multiple of the pitch: aliasing.</summary>
    private static double AliasShare(float[] x, float pitch, int rate)
    {
        double mean = 0;
        foreach (float v in x) mean += v;
        mean /= x.Length;
        double total = 0;
        foreach (float v in x) total += (v - mean) * (v - mean);
        double harmonics = 0;
        for (float f = pitch; f < rate / 2f; f += pitch)
        {
            // One second long, so the harmonic sits exactly on a bin: its energy is |X(f)|^2 * 2 / N.
            double re = 0, im = 0, w = 2 * Math.PI * f / rate;
            for (int i = 0; i < x.Length; i++)
            {
                re += (x[i] - mean) * Math.Cos(w * i);
                im -= (x[i] - mean) * Math.Sin(w * i);
            }
            harmonics += (re * re + im * im) * 2 / x.Length;
        }
        return Math.Max(0, 1 - harmonics / total);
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

    [Theory]
    [InlineData(SoundsManager.CollectDiamond)]
    [InlineData(SoundsManager.MenuButton)]
    public void AnEffectThroughTheMixHasNoMirrorImageAboveItsBand(int index)
    {
        // Made at the mix's own rate, a clip is not resampled, so no tone is mirrored about half the old rate
        // (a diamond once carried a line at 18 kHz that way).
        var clip = Bank.Effects[index];
        var mixer = new AudioMixer(AudioMixer.DefaultSampleRate);
        mixer.Play(clip, 1f, loop: false);
        var output = new short[16384];
        mixer.Render(output);
        var power = Spectrum(output);
        double all = power.Sum(), above = 0;
        double binHz = AudioMixer.DefaultSampleRate / (double)output.Length;
        for (int k = (int)(14000 / binHz); k < power.Length; k++) above += power[k];
        Assert.True(above / all < 1e-5, $"{clip.Name}: {10 * Math.Log10(above / all):F1} dB of its energy above 14 kHz");
    }

    /// <summary>The power in each frequency bin of a Hann-windowed stretch (a power of two long).</summary>
    private static double[] Spectrum(short[] x)
    {
        int n = x.Length;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < n; i++) re[i] = x[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (re[i], re[j], im[i], im[j]) = (re[j], re[i], im[j], im[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double a = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            {
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(a * k), wi = Math.Sin(a * k);
                    int p = i + k, q = i + k + len / 2;
                    double tr = re[q] * wr - im[q] * wi, ti = re[q] * wi + im[q] * wr;
                    (re[q], im[q]) = (re[p] - tr, im[p] - ti);
                    (re[p], im[p]) = (re[p] + tr, im[p] + ti);
                }
            }
        }
        var power = new double[n / 2];
        for (int k = 0; k < power.Length; k++) power[k] = re[k] * re[k] + im[k] * im[k];
        return power;
    }
}
