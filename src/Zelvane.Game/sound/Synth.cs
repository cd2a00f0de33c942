using System.Runtime.CompilerServices;

namespace Zelvane.Game.Sound;

/// <summary>
/// A small synthesiser for the game's sounds: oscillators with a pitch sweep and an envelope mixed into a float
/// buffer, low-, high- and band-pass filters, and conversion to 16-bit samples with headroom. It makes its sounds
/// at the rate the mixer plays, so nothing is resampled on the way out and no mirror image of a tone appears.
/// Its loops run once at start-up, too few times for the runtime to optimise them on its own, so they ask for
/// optimised code from the first call.
/// </summary>
public sealed class Synth
{
    public const int DefaultRate = Zelvane.Engine.AudioMixer.DefaultSampleRate;

    private uint _noise;

    public Synth(int sampleRate = DefaultRate, uint noiseSeed = 0x2545F491u)
    {
        SampleRate = sampleRate;
        _noise = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public int SampleRate { get; }

    public float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    /// <summary>
    /// Mixes one note into the buffer: an oscillator gliding exponentially from f0 to f1 Hz, shaped by the envelope.
    /// With <paramref name="wrap"/> the buffer is a loop: a note running past its end carries on at its start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(float[] buffer, float start, float length, Oscillator osc, float f0, float f1, Envelope env, float gain,
        float duty = 0.5f, bool wrap = false)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        if (wrap && buffer.Length > 0)
        {
            first = (int)(((long)first % buffer.Length + buffer.Length) % buffer.Length);
            count = Math.Min(count, buffer.Length);
        }
        else
        {
            if (first < 0) { count += first; first = 0; }
            count = Math.Min(count, buffer.Length - first);
        }
        if (count <= 0) return;
        float dt = 1f / SampleRate;
        // The glide multiplies the frequency by the same factor every sample; the phase moves on by f * dt.
        double step = f0 * (double)dt;
        double glide = f0 > 0f && f1 > 0f && f0 != f1 ? Math.Exp(Math.Log(f1 / f0) * dt / length) : 1.0;
        if (osc == Oscillator.Sine && glide == 1.0)
        {
            SteadySine(buffer, first, count, step, new EnvelopeSteps(env, length, dt), gain);
            return;
        }
        double phase = 0;
        int at = first;
        var level = new EnvelopeSteps(env, length, dt);
        for (int i = 0; i < count; i++)
        {
            phase += step;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            buffer[at] += Wave(osc, (float)phase, (float)step, duty) * level.Next(i) * gain;
            if (++at == buffer.Length) at = 0;
            step *= glide;
        }
    }

    /// <summary>
    /// A sine at one pitch, the commonest note of all, made by turning a unit vector by the same angle every
    /// sample instead of asking for a sine each time; every 1024 samples it is set afresh from the exact phase, so
    /// no rounding builds up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SteadySine(float[] buffer, int first, int count, double step, EnvelopeSteps level, float gain)
    {
        double angle = 2 * Math.PI * step;
        double c = Math.Cos(angle), sn = Math.Sin(angle);
        double x = 1, y = 0;
        int at = first;
        for (int i = 0; i < count; i++)
        {
            if ((i & 1023) == 0 && i > 0)
            {
                double phase = 2 * Math.PI * (step * i % 1.0);
                x = Math.Cos(phase);
                y = Math.Sin(phase);
            }
            (x, y) = (x * c - y * sn, x * sn + y * c);
            buffer[at] += (float)y * level.Next(i) * gain;
            if (++at == buffer.Length) at = 0;
        }
    }

    /// <summary>
    /// An envelope's level sample by sample: worked out exactly every eight samples and drawn straight between, which
    /// is exact along its straight stretches and a fraction of a millisecond round its corners.
    /// </summary>
    private struct EnvelopeSteps(Envelope env, float length, float dt)
    {
        private float _level = env.At(0f, length), _slope;

        public float Next(int i)
        {
            if ((i & 7) == 0)
            {
                float now = env.At(i * dt, length);
                _slope = (env.At((i + 8) * dt, length) - now) / 8f;
                _level = now;
            }
            else
            {
                _level += _slope;
            }
            return _level;
        }
    }

    /// <summary>A one-pole low-pass over a stretch of the buffer (the whole buffer by default).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(float[] buffer, float cutoffHz, int from = 0, int to = -1)
    {
        if (to < 0 || to > buffer.Length) to = buffer.Length;
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        float dt = 1f / SampleRate;
        float a = dt / (rc + dt);
        float y = 0f;
        for (int i = from; i < to; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>
    /// A one-pole low-pass over a loop: the filter first runs once round to find the state the loop's end leaves,
    /// and starts from it, so the filtered loop joins its own start without a step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPassLoop(float[] buffer, float cutoffHz)
    {
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        float dt = 1f / SampleRate;
        float a = dt / (rc + dt);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++) y += a * (buffer[i] - y);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>A low-pass whose cutoff glides exponentially from one frequency to another over the buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPassSweep(float[] buffer, float fromHz, float toHz)
    {
        float dt = 1f / SampleRate;
        float y = 0f, a = 0f;
        double cutoff = fromHz;
        double glide = Math.Exp(Math.Log(toHz / fromHz) / Math.Max(1, buffer.Length));
        for (int i = 0; i < buffer.Length; i++)
        {
            // The cutoff moves slowly: its coefficient is worked out afresh every 16 samples.
            if ((i & 15) == 0)
            {
                float rc = 1f / (2f * MathF.PI * (float)cutoff);
                a = dt / (rc + dt);
            }
            y += a * (buffer[i] - y);
            buffer[i] = y;
            cutoff *= glide;
        }
    }

    /// <summary>A one-pole high-pass: takes away the rumble and the offset under a cutoff.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void HighPass(float[] buffer, float cutoffHz)
    {
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        float dt = 1f / SampleRate;
        float a = rc / (rc + dt);
        float y = 0f, previous = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            y = a * (y + x - previous);
            previous = x;
            buffer[i] = y;
        }
    }

    /// <summary>
    /// A resonant band-pass (a state-variable filter) whose centre glides exponentially from one frequency to
    /// another over the buffer: noise through it is a whoosh that rises or falls.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BandPassSweep(float[] buffer, float fromHz, float toHz, float q)
    {
        double centre = fromHz;
        double glide = Math.Exp(Math.Log(toHz / fromHz) / Math.Max(1, buffer.Length));
        float damping = 1f / q;
        float low = 0f, band = 0f, f = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            if ((i & 15) == 0) f = 2f * MathF.Sin(MathF.PI * MathF.Min((float)centre, SampleRate / 6f) / SampleRate);
            centre *= glide;
            float high = buffer[i] - low - damping * band;
            band += f * high;
            low += f * band;
            buffer[i] = band;
        }
    }

    /// <summary>
    /// Masters a loop (or a one-shot, whose silent end joins its start): scales it to a peak of 1, then holds its loudest moments to <paramref name="ceiling"/> (see
    /// <see cref="LoopLimitGains"/>), so the loop can sit louder under the same peak.
    /// </summary>
    public void LimitLoop(float[] buffer, float ceiling, float releaseSeconds = 0.08f)
    {
        float peak = Peak(buffer);
        if (peak == 0f) return;
        Scale(buffer, 1f / peak);
        var gain = LoopLimitGains(buffer, ceiling, releaseSeconds);
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain[i];
    }

    /// <summary>
    /// The gains that hold a loop under a ceiling: each eases down a couple of milliseconds before a loud moment
    /// and recovers over <paramref name="releaseSeconds"/>. Worked out once, looking both ways round the loop, so
    /// it costs nothing while the game plays and joins at the seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] LoopLimitGains(float[] buffer, float ceiling, float releaseSeconds = 0.08f)
    {
        int n = buffer.Length;
        var gain = new float[n];
        float release = 1f - MathF.Exp(-1f / (releaseSeconds * SampleRate));
        float attack = 1f - MathF.Exp(-1f / (0.002f * SampleRate));
        // Each pass first runs over the stretch before the seam (ten times the time the gain takes to recover), so it
        // comes round to the seam with the state the loop leaves there.
        int releaseRun = Math.Min(n, (int)(10f * releaseSeconds * SampleRate));
        int attackRun = Math.Min(n, (int)(10f * 0.002f * SampleRate));
        float env = 1f;
        for (int i = n - releaseRun; i < n; i++) env = MathF.Min(Needed(buffer[i], ceiling), env + (1f - env) * release);
        for (int i = 0; i < n; i++)
        {
            env = MathF.Min(Needed(buffer[i], ceiling), env + (1f - env) * release);
            gain[i] = env;
        }
        env = 1f;
        for (int i = attackRun - 1; i >= 0; i--) env = MathF.Min(gain[i], env + (1f - env) * attack);
        for (int i = n - 1; i >= 0; i--)
        {
            env = MathF.Min(gain[i], env + (1f - env) * attack);
            gain[i] = env;
        }
        return gain;
    }

    private static float Needed(float x, float ceiling)
    {
        float level = MathF.Abs(x);
        return level > ceiling ? ceiling / level : 1f;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(float[] buffer)
    {
        float peak = 0f;
        foreach (float v in buffer) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Multiplies every sample by a gain.</summary>
    public static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>Adds one buffer into another at a gain, from a start time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(float[] into, float[] source, float gain, float start = 0f)
    {
        int first = (int)(start * SampleRate);
        int n = Math.Min(source.Length, into.Length - first);
        for (int i = 0; i < n; i++) into[first + i] += source[i] * gain;
    }

    /// <summary>The frequency of a note number (69 is the A at 440 Hz).</summary>
    public static float Pitch(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// 16-bit samples of the buffer. A mix louder than the peak is scaled down to it, so nothing clips; a quieter
    /// one keeps its level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static short[] ToPcm(float[] buffer, float peak = 0.89f)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        float scale = max > peak ? peak / max : 1f;
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(buffer[i] * scale * 32767f), -32767f, 32767f);
        return pcm;
    }

    private float Wave(Oscillator osc, float phase, float step, float duty) => osc switch
    {
        Oscillator.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Oscillator.Square => Square(phase, step, duty) * 0.6f,
        Oscillator.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Oscillator.Saw => (2f * phase - 1f) * 0.6f,
        _ => NextNoise(),
    };

    /// <summary>
    /// A square wave without the aliasing of a naive one: each edge is rounded over one sample by a polynomial step
    /// (PolyBLEP). The level is shifted by the duty's offset, so an uneven duty leaves no DC.
    /// </summary>
    public static float Square(float phase, float step, float duty)
    {
        float naive = phase < duty ? 1f : -1f;
        float fall = phase - duty;
        if (fall < 0f) fall += 1f;
        return naive + Blep(phase, step) - Blep(fall, step) - (2f * duty - 1f);
    }

    /// <summary>The correction near an upward edge at phase 0 for a wave moving <paramref name="step"/> per sample.</summary>
    private static float Blep(float t, float step)
    {
        if (step <= 0f) return 0f;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private float NextNoise()
    {
        // xorshift32: cheap, and the same sound every run.
        uint x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x / (float)uint.MaxValue) * 2f - 1f;
    }
}
