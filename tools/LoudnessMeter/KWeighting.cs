namespace LoudnessMeter;

/// <summary>
/// The K-weighting filter of loudness metering: a high shelf of about +4 dB above 1.5 kHz (the head's effect),
/// then a high pass near 38 Hz, both designed for the recording's own sample rate from the analogue prototypes.
/// </summary>
public sealed class KWeighting
{
    private readonly Biquad _shelf;
    private readonly Biquad _highPass;

    public KWeighting(int sampleRate)
    {
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        double q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        _shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);

        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        _highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    public double Next(double x) => _highPass.Next(_shelf.Next(x));

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _z1, _z2;

        public double Next(double x)
        {
            // Transposed direct form II.
            double y = b0 * x + _z1;
            _z1 = b1 * x - a1 * y + _z2;
            _z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
