using LoudnessMeter;

namespace Zelvane.Game.Tests.Sound;

/// <summary>The loudness meter the sound levels are measured with, checked on the standard's own test signals.</summary>
public sealed class LoudnessMeterTests
{
    private const int Rate = 44100;

    private static float[] Sine(double dbfs, double hz, double seconds, int rate = Rate)
    {
        var x = new float[(int)(seconds * rate)];
        double a = Math.Pow(10, dbfs / 20);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(a * Math.Sin(2 * Math.PI * hz * i / rate));
        return x;
    }

    [Theory]
    [InlineData(44100)]
    [InlineData(48000)]
    public void A_minus_20_dBFS_997_Hz_sine_reads_minus_23_LUFS(int rate)
    {
        var r = Loudness.Measure(Sine(-20, 997, 20, rate), rate);
        Assert.InRange(r.Integrated, -23.1, -22.9);
        Assert.InRange(r.MaxMomentary, -23.1, -22.9);
        Assert.InRange(r.MaxShortTerm, -23.1, -22.9);
        Assert.InRange(r.TruePeak, -20.05, -19.95);
    }

    [Theory]
    // Silence under the absolute gate does not pull the reading down.
    [InlineData(double.NegativeInfinity, -23.0)]
    // A stretch 20 dB quieter falls under the relative gate: the reading is the loud half's own (ungated it would
    // be about 2.6 LU lower).
    [InlineData(-40.0, -23.0)]
    // 6 dB quieter passes the gate: the mean of the two powers, -23 + 10 log10((1 + 0.25) / 2).
    [InlineData(-26.0, -25.04)]
    public void The_gates_leave_out_silence_and_what_lies_10_LU_under_the_rest(double secondHalfDbfs, double expected)
    {
        float[] second = double.IsFinite(secondHalfDbfs) ? Sine(secondHalfDbfs, 997, 10) : new float[10 * Rate];
        float[] x = [.. Sine(-20, 997, 10), .. second];
        Assert.InRange(Loudness.Measure(x, Rate).Integrated, expected - 0.1, expected + 0.1);
    }

    [Fact]
    public void Silence_reads_minus_infinity_and_the_true_peak_finds_a_crest_between_the_samples()
    {
        Assert.Equal(double.NegativeInfinity, Loudness.Measure(new float[5 * Rate], Rate).Integrated);

        // A quarter-rate tone sampled 45 degrees off its crests: the samples read 3 dB under the wave's height.
        var x = new float[Rate];
        for (int i = 0; i < x.Length; i++) x[i] = (float)(0.5 * Math.Sin(Math.PI / 2 * i + Math.PI / 4));
        var r = Loudness.Measure(x, Rate);
        Assert.InRange(r.SamplePeak, -9.1, -8.9);
        Assert.InRange(r.TruePeak, -6.3, -5.7);
    }
}
