namespace LoudnessMeter;

/// <summary>
/// The true peak: the signal rebuilt at four times its rate by a windowed-sinc interpolator (12 taps a phase), so a
/// peak that falls between two samples is found.
/// </summary>
public static class TruePeak
{
    public const int Factor = 4;
    public const int TapsPerPhase = 12;

    private static readonly double[][] Phases = MakePhases();

    public static double Of(ReadOnlySpan<float> x)
    {
        double peak = 0;
        int half = TapsPerPhase / 2;
        for (int n = 0; n < x.Length; n++)
        {
            peak = Math.Max(peak, Math.Abs(x[n]));
            for (int p = 1; p < Factor; p++)
            {
                // The point p/4 of the way from sample n to sample n + 1.
                var taps = Phases[p];
                double y = 0;
                for (int k = 0; k < TapsPerPhase; k++)
                {
                    int i = n - half + 1 + k;
                    if ((uint)i < (uint)x.Length) y += taps[k] * x[i];
                }
                peak = Math.Max(peak, Math.Abs(y));
            }
        }
        return peak;
    }

    private static double[][] MakePhases()
    {
        var phases = new double[Factor][];
        int half = TapsPerPhase / 2;
        for (int p = 0; p < Factor; p++)
        {
            phases[p] = new double[TapsPerPhase];
            double frac = p / (double)Factor;
            for (int k = 0; k < TapsPerPhase; k++)
            {
                // Distance from the point wanted to the sample under tap k, in samples.
                double d = k - half + 1 - frac;
                double sinc = d == 0 ? 1 : Math.Sin(Math.PI * d) / (Math.PI * d);
                // A Blackman window over the filter's whole span.
                double w = (d + half) / TapsPerPhase;
                double window = 0.42 + 0.5 * Math.Cos(2 * Math.PI * (w - 0.5)) + 0.08 * Math.Cos(4 * Math.PI * (w - 0.5));
                phases[p][k] = sinc * window;
            }
            // Unit gain at every phase, so a steady level reads the same between samples as on them.
            double sum = phases[p].Sum();
            for (int k = 0; k < TapsPerPhase; k++) phases[p][k] /= sum;
        }
        return phases;
    }
}
