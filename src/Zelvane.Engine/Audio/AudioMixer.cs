namespace Zelvane.Engine;

/// <summary>
/// The game's own mix: every playing clip summed at its volume, then the listener volume, one bus gain that leaves
/// headroom for a few sounds at once, and a limiter that keeps any pile-up under full scale. The sound card and the
/// recording of a headless run both play what this makes, so a recording sounds exactly like the game.
/// Safe to call from the game thread while the sound card's thread renders.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Voices that may sound at once; a further one-shot takes over the oldest one-shot.</summary>
    public const int VoiceCount = 48;

    /// <summary>The whole mix's level before the limiter; the clips' own levels set the balance under it.</summary>
    public const float BusGain = 1f;

    /// <summary>The limiter's ceiling for the true peak: -1.5 dB of full scale, under the -1 dB a release may reach.</summary>
    public const float Ceiling = 0.8414f;

    /// <summary>How far the limiter looks ahead: long enough to lower the gain smoothly before a peak.</summary>
    public const float LookAheadSeconds = 0.003f;

    /// <summary>How long a volume change takes to glide; short enough to feel instant, long enough not to click.</summary>
    public const float GlideSeconds = 0.006f;

    /// <summary>How long a stopped sound takes to fade: a stopped loop dies away instead of being cut.</summary>
    public const float StopFadeSeconds = 0.04f;

    private readonly MixVoice[] _voices = new MixVoice[VoiceCount];
    private readonly TruePeakLimiter _limiter;
    private readonly float _glide;
    private readonly float _stopGlide;
    private readonly object _gate = new();
    private float[] _scratch = new float[4096];
    private float _master = 1f;
    private float _masterTarget = 1f;
    private long _playOrder;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new MixVoice();
        _limiter = new TruePeakLimiter(Ceiling, sampleRate, LookAheadSeconds, releaseSeconds: 0.2f);
        _glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
        _stopGlide = 1f - MathF.Exp(-1f / (StopFadeSeconds * sampleRate / 4f));
    }

    public int SampleRate { get; }

    /// <summary>How many samples the output lags behind what was played: the limiter's look-ahead.</summary>
    public int Latency => _limiter.Latency;

    /// <summary>How hard the limiter has worked so far: its deepest cut in dB and how long it cut by more than 0.1 dB.</summary>
    public (float DeepestDecibels, double Seconds) LimiterWork
    {
        get
        {
            lock (_gate) return (-20f * MathF.Log10(_limiter.LowestGain), _limiter.ReducedSamples / (double)SampleRate);
        }
    }

    /// <summary>
    /// Starts a clip at a volume and a pitch (a playback speed: 2 is an octave up); returns a voice id, 0 when the
    /// clip is empty.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        if (clip.Samples.Length == 0) return 0;
        lock (_gate)
        {
            int index = FreeVoice();
            if (index < 0) return 0;
            var v = _voices[index];
            v.Clip = clip;
            v.Generation = (v.Generation + 1) & 0x7FFFFF;
            v.Active = true;
            v.Loop = loop;
            v.Stopping = false;
            v.StartedOrder = ++_playOrder;
            v.Position = 0;
            v.RateStep = clip.SampleRate / (double)SampleRate;
            v.Pitch = v.PitchTarget = ClampPitch(pitch);
            v.Target = Math.Clamp(volume, 0f, 1f);
            // A one-shot's own start is shaped by its clip; a loop may start anywhere loud, so it glides in.
            v.Gain = loop ? 0f : v.Target;
            return Id(index, v);
        }
    }

    /// <summary>Fades the voice out over a few milliseconds, so it stops without a click.</summary>
    public void Stop(int id)
    {
        lock (_gate)
        {
            var v = Find(id);
            if (v == null) return;
            v.Stopping = true;
            v.Target = 0f;
        }
    }

    public void SetVolume(int id, float volume)
    {
        lock (_gate)
        {
            var v = Find(id);
            if (v != null && !v.Stopping) v.Target = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <summary>Changes a voice's playback speed; the change glides over a few milliseconds like a volume's.</summary>
    public void SetPitch(int id, float pitch)
    {
        lock (_gate)
        {
            var v = Find(id);
            if (v != null) v.PitchTarget = ClampPitch(pitch);
        }
    }

    private static float ClampPitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.125f, 8f) : 1f;

    /// <summary>Whether the voice still sounds: not stopped and, for a one-shot, not past its end.</summary>
    public bool IsPlaying(int id)
    {
        lock (_gate)
        {
            var v = Find(id);
            return v != null && !v.Stopping;
        }
    }

    /// <summary>The listener volume, 0 to 1, over the whole mix.</summary>
    public float MasterVolume
    {
        get => _masterTarget;
        set
        {
            lock (_gate) _masterTarget = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Mixes the next stretch of sound into 16-bit samples.</summary>
    public void Render(Span<short> output)
    {
        lock (_gate)
        {
            if (_scratch.Length < output.Length) _scratch = new float[Math.Max(output.Length, _scratch.Length * 2)];
            var mix = _scratch.AsSpan(0, output.Length);
            mix.Clear();
            foreach (var v in _voices)
                if (v.Active) MixVoiceInto(v, mix);
            for (int i = 0; i < mix.Length; i++)
            {
                _master += (_masterTarget - _master) * _glide;
                float y = _limiter.Next(mix[i] * _master * BusGain);
                output[i] = (short)Math.Clamp(MathF.Round(y * 32767f), -32767f, 32767f);
            }
        }
    }

    private void MixVoiceInto(MixVoice v, Span<float> mix)
    {
        short[] samples = v.Clip!.Samples;
        int length = samples.Length;
        double pos = v.Position, rate = v.RateStep;
        float gain = v.Gain, target = v.Target;
        float pitch = v.Pitch, pitchTarget = v.PitchTarget;
        float glide = v.Stopping ? _stopGlide : _glide;
        const float scale = 1f / 32768f;
        for (int i = 0; i < mix.Length; i++)
        {
            if (pos >= length)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    break;
                }
                // A remainder, not one length back: a short clip played fast may pass its end by more than a length.
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1;
            if (i1 >= length) i1 = v.Loop ? 0 : i0;
            float frac = (float)(pos - i0);
            float s = (samples[i0] + (samples[i1] - samples[i0]) * frac) * scale;
            gain += (target - gain) * glide;
            mix[i] += s * gain;
            if (pitch != pitchTarget) pitch = MathF.Abs(pitchTarget - pitch) < 1e-5f ? pitchTarget : pitch + (pitchTarget - pitch) * _glide;
            pos += rate * pitch;
            if (v.Stopping && gain < 1e-4f)
            {
                v.Active = false;
                break;
            }
        }
        v.Position = pos;
        v.Gain = gain;
        v.Pitch = pitch;
    }

    private int FreeVoice()
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active) return i;
            if (!v.Loop && (oldest < 0 || v.StartedOrder < _voices[oldest].StartedOrder)) oldest = i;
        }
        return oldest;
    }

    private static int Id(int index, MixVoice v) => (v.Generation << 8) | (index + 1);

    private MixVoice? Find(int id)
    {
        int index = (id & 0xFF) - 1;
        if (id <= 0 || (uint)index >= (uint)_voices.Length) return null;
        var v = _voices[index];
        return v.Active && Id(index, v) == id ? v : null;
    }
}
