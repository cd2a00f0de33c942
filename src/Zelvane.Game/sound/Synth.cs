namespace Zelvane.Game.Sound;

/// <summary>
/// A small synthesiser for the game's sounds: oscillators with a pitch sweep and an envelope mixed into a float
/// buffer, a one-pole low-pass, and conversion to 16-bit samples with headroom.
/// </summary>
public sealed class Synth
{
    public const int DefaultRate = 22050;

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
        double phase = 0;
        double ratio = f0 > 0f && f1 > 0f ? Math.Log(f1 / f0) : 0;
        float dt = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            double f = ratio == 0 ? f0 : f0 * Math.Exp(ratio * t / length);
            phase += f * dt;
            phase -= Math.Floor(phase);
            int at = first + i;
            if (at >= buffer.Length) at -= buffer.Length;
            buffer[at] += Wave(osc, (float)phase, (float)(f * dt), duty) * env.At(t, length) * gain;
        }
    }

    /// <summary>A one-pole low-pass over a stretch of the buffer (the whole buffer by default).</summary>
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
    public void LowPassSweep(float[] buffer, float fromHz, float toHz)
    {
        float dt = 1f / SampleRate;
        float y = 0f;
        double ratio = Math.Log(toHz / fromHz);
        for (int i = 0; i < buffer.Length; i++)
        {
            float cutoff = (float)(fromHz * Math.Exp(ratio * i / buffer.Length));
            float rc = 1f / (2f * MathF.PI * cutoff);
            y += dt / (rc + dt) * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Adds one buffer into another at a gain, from a start time.</summary>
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
