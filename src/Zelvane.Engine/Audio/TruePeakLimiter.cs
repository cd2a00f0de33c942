namespace Zelvane.Engine;

/// <summary>
/// Keeps the mix's true peak (between the samples too) under a ceiling without an audible edge. It looks a few
/// milliseconds ahead: the signal is delayed by <see cref="Latency"/> samples, and the gain starts to fall that long
/// before a peak, along a smooth ramp, so no sample is ever bent at once. After the peak the gain recovers slowly.
/// Below the ceiling the signal passes untouched, only delayed.
/// </summary>
internal sealed class TruePeakLimiter
{
    /// <summary>Each sample gap is looked into at three points, a quarter of the way apart (4× oversampling).</summary>
    private const int Oversampling = 4;

    private const int Taps = 12;

    private static readonly float[][] Phases = MakePhases();

    private readonly float _ceiling;
    private readonly float _release;
    private readonly int _window;
    private readonly float[] _input;
    private readonly int _mask;
    private readonly long[] _queueIndex;
    private readonly float[] _queueValue;
    private readonly float[] _envelopes;
    private int _queueHead, _queueCount;
    private long _n;
    private float _envelope = 1f;
    private double _envelopeSum;

    public TruePeakLimiter(float ceiling, int sampleRate, float lookAheadSeconds, float releaseSeconds)
    {
        _ceiling = ceiling;
        _window = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        int size = 1;
        while (size < _window + Taps * 2) size <<= 1;
        _input = new float[size];
        _mask = size - 1;
        _queueIndex = new long[_window + 1];
        _queueValue = new float[_window + 1];
        _envelopes = new float[_window];
        Array.Fill(_envelopes, 1f);
        _envelopeSum = _window;
        // The samples before the first are silence, so the first one in already has its neighbours behind it.
        _n = Taps / 2;
        Latency = Taps / 2 + _window - 1;
    }

    /// <summary>How many samples late the output is.</summary>
    public int Latency { get; }

    /// <summary>The deepest the gain has gone, as a factor (1 when the limiter never acted).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Samples that left the limiter more than 0.1 dB quieter than they came in.</summary>
    public long ReducedSamples { get; private set; }

    /// <summary>Takes the next sample in and gives the sample <see cref="Latency"/> places back, limited.</summary>
    public float Next(float x)
    {
        long n = _n++;
        _input[n & _mask] = x;

        // The peak around the sample Taps/2 back, now that the samples on both sides of it are in.
        long m = n - Taps / 2;
        float peak = MathF.Abs(_input[m & _mask]);
        for (int p = 1; p < Oversampling; p++)
        {
            var taps = Phases[p];
            float y = 0f;
            for (int k = 0; k < Taps; k++) y += taps[k] * _input[(m - Taps / 2 + 1 + k) & _mask];
            peak = MathF.Max(peak, MathF.Abs(y));
        }
        float required = peak > _ceiling ? _ceiling / peak : 1f;

        // The lowest gain needed anywhere in the look-ahead window: a queue of minima, oldest first, each lower
        // than the one before it.
        while (_queueCount > 0 && _queueValue[Back()] >= required) _queueCount--;
        int back = (_queueHead + _queueCount) % _queueValue.Length;
        _queueIndex[back] = m;
        _queueValue[back] = required;
        _queueCount++;
        while (_queueIndex[_queueHead] <= m - _window)
        {
            _queueHead = (_queueHead + 1) % _queueValue.Length;
            _queueCount--;
        }
        float lowest = _queueValue[_queueHead];

        // Falls at once to the window's minimum (the ramp below smooths it), recovers slowly.
        _envelope = lowest < _envelope ? lowest : _envelope + (lowest - _envelope) * _release;

        // The gain heard is the mean of the envelope over the window: a ramp that reaches the lowest gain exactly
        // when the peak that asked for it comes out of the delay.
        int slot = (int)(m % _window);
        _envelopeSum += _envelope - _envelopes[slot];
        _envelopes[slot] = _envelope;
        float gain = (float)(_envelopeSum / _window);

        float delayed = _input[(m - _window + 1) & _mask];
        if (gain < 0.9886f)
        {
            ReducedSamples++;
            if (gain < LowestGain) LowestGain = gain;
        }
        return Math.Clamp(delayed * MathF.Min(1f, gain), -_ceiling, _ceiling);
    }

    private int Back() => (_queueHead + _queueCount - 1) % _queueValue.Length;

    private static float[][] MakePhases()
    {
        var phases = new float[Oversampling][];
        for (int p = 0; p < Oversampling; p++)
        {
            phases[p] = new float[Taps];
            double frac = p / (double)Oversampling, sum = 0;
            for (int k = 0; k < Taps; k++)
            {
                double d = k - Taps / 2 + 1 - frac;
                double sinc = d == 0 ? 1 : Math.Sin(Math.PI * d) / (Math.PI * d);
                double w = (d + Taps / 2) / Taps;
                double window = 0.42 - 0.5 * Math.Cos(2 * Math.PI * w) + 0.08 * Math.Cos(4 * Math.PI * w);
                phases[p][k] = (float)(sinc * window);
                sum += sinc * window;
            }
            for (int k = 0; k < Taps; k++) phases[p][k] /= (float)sum;
        }
        return phases;
    }
}
