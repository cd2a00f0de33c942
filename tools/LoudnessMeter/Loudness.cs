namespace LoudnessMeter;

/// <summary>What the meter reads from a stretch of sound.</summary>
/// <param name="Integrated">Integrated loudness in LUFS (K-weighted, gated); negative infinity for silence.</param>
/// <param name="MaxMomentary">The loudest 400 ms, in LUFS.</param>
/// <param name="MaxShortTerm">The loudest 3 s, in LUFS (the loudest momentary block when the sound is shorter).</param>
/// <param name="TruePeak">The highest peak between the samples too (4× oversampled), in dB of full scale.</param>
/// <param name="SamplePeak">The highest sample, in dB of full scale.</param>
public readonly record struct LoudnessReading(double Integrated, double MaxMomentary, double MaxShortTerm, double TruePeak, double SamplePeak);

/// <summary>
/// Loudness of a mono recording by the broadcast standard's method: K-weighting, mean square over 400 ms blocks
/// stepped by 100 ms, an absolute gate at -70 LUFS and a relative gate 10 LU under the loudness of the blocks
/// that passed the first; the true peak from a 4× oversampled copy.
/// </summary>
public static class Loudness
{
    public const double AbsoluteGate = -70.0;
    public const double RelativeGate = -10.0;

    /// <summary>Measures samples given as fractions of full scale.</summary>
    public static LoudnessReading Measure(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = new double[samples.Length];
        var filter = new KWeighting(sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double y = filter.Next(samples[i]);
            weighted[i] = y * y;
        }
        var momentary = BlockPowers(weighted, sampleRate, 0.4);
        var shortTerm = BlockPowers(weighted, sampleRate, 3.0);
        double samplePeak = 0;
        foreach (float s in samples) samplePeak = Math.Max(samplePeak, Math.Abs(s));
        return new LoudnessReading(
            Integrated(momentary),
            MaxLoudness(momentary),
            shortTerm.Count > 0 ? MaxLoudness(shortTerm) : MaxLoudness(momentary),
            Decibels(TruePeak.Of(samples)),
            Decibels(samplePeak));
    }

    /// <summary>Measures 16-bit samples.</summary>
    public static LoudnessReading Measure(ReadOnlySpan<short> samples, int sampleRate)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return Measure(f, sampleRate);
    }

    /// <summary>The K-weighted mean square of a stretch of 16-bit samples, however short: its loudness is <see cref="ToLufs"/> of it.</summary>
    public static double WeightedPower(ReadOnlySpan<short> samples, int sampleRate)
    {
        var filter = new KWeighting(sampleRate);
        double sum = 0;
        foreach (short s in samples)
        {
            double y = filter.Next(s / 32768.0);
            sum += y * y;
        }
        return samples.Length == 0 ? 0 : sum / samples.Length;
    }

    /// <summary>The loudness of a block's mean square power.</summary>
    public static double ToLufs(double power) => power > 0 ? -0.691 + 10 * Math.Log10(power) : double.NegativeInfinity;

    /// <summary>The gated mean of the 400 ms blocks.</summary>
    public static double Integrated(IReadOnlyList<double> blocks)
    {
        double sum = 0;
        int n = 0;
        foreach (double z in blocks)
            if (ToLufs(z) > AbsoluteGate) { sum += z; n++; }
        if (n == 0) return double.NegativeInfinity;
        double gate = ToLufs(sum / n) + RelativeGate;
        sum = 0;
        n = 0;
        foreach (double z in blocks)
            if (ToLufs(z) > AbsoluteGate && ToLufs(z) > gate) { sum += z; n++; }
        return n == 0 ? double.NegativeInfinity : ToLufs(sum / n);
    }

    /// <summary>Mean squares of blocks of the given length, one every 100 ms; only whole blocks count.</summary>
    private static List<double> BlockPowers(double[] weighted, int sampleRate, double seconds)
    {
        var blocks = new List<double>();
        int length = (int)Math.Round(seconds * sampleRate);
        int step = sampleRate / 10;
        if (length <= 0 || weighted.Length < length) return blocks;
        double sum = 0;
        for (int i = 0; i < length; i++) sum += weighted[i];
        for (int start = 0; ; start += step)
        {
            blocks.Add(Math.Max(0, sum) / length);
            int next = start + step;
            if (next + length > weighted.Length) break;
            // Slide the window by one step: take the leaving samples out and the entering ones in.
            for (int i = start; i < next; i++) sum -= weighted[i];
            for (int i = start + length; i < next + length; i++) sum += weighted[i];
        }
        return blocks;
    }

    private static double MaxLoudness(List<double> blocks)
    {
        double max = 0;
        foreach (double z in blocks) max = Math.Max(max, z);
        return ToLufs(max);
    }

    private static double Decibels(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;
}
