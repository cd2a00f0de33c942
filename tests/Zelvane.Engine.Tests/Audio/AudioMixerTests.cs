namespace Zelvane.Engine.Tests.Audio;

/// <summary>The game's mix: levels, the limiter's ceiling, clean stops and voices that do not outlive their ids.</summary>
public class AudioMixerTests
{
    private const int Rate = 1000;

    /// <summary>
    /// A sine whose peak is level times full scale: with the default period of 20, sample 5 is the
    /// positive peak and sample 15 the negative one. At 1000 samples a second that is a 50 Hz tone.
    /// </summary>
    private static AudioClip Tone(float level, int length = Rate, int period = 20)
    {
        var s = new short[length];
        for (int i = 0; i < length; i++) s[i] = (short)(level * 32767 * Math.Sin(2 * Math.PI * i / period));
        return new AudioClip("tone", s, Rate);
    }

    private static short[] Render(AudioMixer mixer, int count)
    {
        var output = new short[count];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Widened to int first, because Math.Abs on the short -32768 throws an OverflowException.
    /// </summary>
    private static int Peak(short[] s) => s.Max(v => Math.Abs((int)v));

    [Fact]
    public void A_quiet_mix_passes_at_the_bus_gain_untouched_by_the_limiter()
    {
        var clip = Tone(0.8f);
        var mixer = new AudioMixer(Rate);
        mixer.Play(clip, 0.5f, loop: false);
        var output = Render(mixer, Rate + mixer.Latency);
        // Only delayed by the limiter's look-ahead.
        Assert.All(output[..mixer.Latency], v => Assert.Equal(0, v));
        for (int i = 0; i < Rate; i++)
            Assert.InRange(output[i + mixer.Latency], clip.Samples[i] * 0.5f * AudioMixer.BusGain - 1, clip.Samples[i] * 0.5f * AudioMixer.BusGain + 1);
    }

    [Fact]
    public void However_many_loud_sounds_pile_up_the_mix_stays_under_the_ceiling()
    {
        var mixer = new AudioMixer(Rate);
        for (int i = 0; i < 30; i++) mixer.Play(Tone(1f, period: 20 + i % 3), 1f, loop: false);
        var output = Render(mixer, Rate);
        Assert.InRange(Peak(output), 0.75f * 32767, AudioMixer.Ceiling * 32767 + 1);
    }

    [Fact]
    public void A_peak_that_falls_between_the_samples_is_held_under_the_ceiling_too()
    {
        // A tone at a quarter of the rate, sampled 45 degrees off its crests: every sample reads 0.71 of the
        // wave's real height, so the samples sit under the ceiling while the wave a loudspeaker draws does not.
        const int rate = 44100;
        var s = new short[rate];
        for (int i = 0; i < rate; i++) s[i] = (short)(1.1 * 0.7071 * 32767 * Math.Sign(Math.Sin(Math.PI / 2 * i + Math.PI / 4)));
        var mixer = new AudioMixer(rate);
        mixer.Play(new AudioClip("high", s, rate), 1f, loop: true);
        var output = Render(mixer, rate);
        // The wave's true height is its samples' height over 0.7071.
        double height = Peak(output[(rate / 2)..]) / 0.7071 / 32767;
        Assert.InRange(height, 0.9 * AudioMixer.Ceiling, 1.01 * AudioMixer.Ceiling);
    }

    [Fact]
    public void The_limiter_lowers_the_gain_before_a_sudden_peak_so_no_sample_is_bent_at_once()
    {
        // Quiet, then at once far too loud: the gain must already be down when the first loud sample comes out.
        const int rate = 44100;
        var s = new short[rate];
        for (int i = 0; i < rate; i++) s[i] = (short)((i < rate / 2 ? 0.1 : 1.0) * 32000 * Math.Sin(2 * Math.PI * 220 * i / rate));
        var mixer = new AudioMixer(rate);
        mixer.Play(new AudioClip("burst", s, rate), 1f, loop: false);
        var output = Render(mixer, rate + mixer.Latency);
        Assert.True(Peak(output) <= AudioMixer.Ceiling * 32767 + 1, $"peak {Peak(output)}");
        int lag = mixer.Latency, burst = rate / 2;
        // Looking ahead, the gain is already on its way down in the last quiet moment before the burst ...
        Assert.True(Math.Abs(output[burst - 20 + lag]) < Math.Abs(s[burst - 20]) * 0.95, "the gain waited for the peak");
        // ... and the loud part comes out as the same wave under a gain that moves smoothly: never bent at the crests.
        for (int i = burst + 1; i < rate; i++)
        {
            if (Math.Abs(s[i]) < 8000 || Math.Abs(s[i - 1]) < 8000) continue;
            double was = output[i - 1 + lag] / (double)s[i - 1], now = output[i + lag] / (double)s[i];
            Assert.True(Math.Abs(now - was) < 0.01, $"gain jumps from {was:F3} to {now:F3} at {i}");
        }
        // Well before the burst the quiet part is untouched.
        for (int i = 100; i < burst - 2 * lag; i++) Assert.InRange(output[i + lag], s[i] - 1, s[i] + 1);
    }

    [Fact]
    public void A_voice_plays_at_its_pitch_and_a_pitch_change_glides()
    {
        var clip = Tone(0.5f, length: 4 * Rate, period: 40); // 25 Hz at 1 kHz
        var mixer = new AudioMixer(Rate);
        int id = mixer.Play(clip, 1f, loop: true, pitch: 2f);
        var output = Render(mixer, Rate);
        Assert.InRange(Crossings(output[100..]) / 2.0, 44, 46); // 50 Hz over 0.9 s
        mixer.SetPitch(id, 0.5f);
        Render(mixer, 100);
        Assert.InRange(Crossings(Render(mixer, Rate)) / 2.0, 12, 13);
    }

    private static int Crossings(short[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Fact]
    public void A_stopped_loop_fades_out_without_a_click_and_then_is_silent()
    {
        var mixer = new AudioMixer(44100);
        var loud = new short[441];
        Array.Fill(loud, (short)20000); // a level that a cut would turn into one big step
        int id = mixer.Play(new AudioClip("hum", loud, 44100), 1f, loop: true);
        Render(mixer, 4410);
        mixer.Stop(id);
        // The id stops counting as playing at once, although the voice still sounds while it
        // fades.
        Assert.False(mixer.IsPlaying(id));
        var tail = Render(mixer, 44100);
        int step = 0;
        for (int i = 1; i < tail.Length; i++) step = Math.Max(step, Math.Abs(tail[i] - tail[i - 1]));
        Assert.True(step < 300, $"largest step while fading {step}");
        Assert.True(tail[0] > 5000, "the fade starts from the level it had");
        Assert.All(tail[^1000..], v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_loop_shorter_than_one_step_of_the_mix_wraps_round_instead_of_reading_past_its_end()
    {
        // Two samples at four times the mixer's rate: each mixed sample moves four clip samples on.
        var clip = new AudioClip("click", new short[] { 16000, 16000 }, 4 * Rate);
        var mixer = new AudioMixer(Rate);
        int id = mixer.Play(clip, 1f, loop: true);
        var output = Render(mixer, 100);
        // One subtraction of the length would not be enough: position 0 plus 4 minus 2 is 2, still
        // past the last index, 1.
        Assert.True(mixer.IsPlaying(id));
        Assert.True(output[^1] > 0, "the loop still sounds");
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_at_the_mixers_own_rate_and_its_id_then_names_nothing()
    {
        var clip = Tone(0.5f, length: 500); // half a second at 1 kHz
        var mixer = new AudioMixer(2 * Rate);
        int id = mixer.Play(clip, 1f, loop: false);
        var output = Render(mixer, 2 * Rate);
        Assert.NotEqual(0, output[990 + mixer.Latency]);
        Assert.All(output[(1001 + mixer.Latency)..], v => Assert.Equal(0, v));
        Assert.False(mixer.IsPlaying(id));

        int next = mixer.Play(clip, 1f, loop: false);
        Assert.NotEqual(id, next);
        mixer.Stop(id); // the old id must not stop the new sound on the same voice
        Assert.True(mixer.IsPlaying(next));
    }

    [Fact]
    public void The_listener_volume_scales_the_whole_mix()
    {
        var clip = Tone(0.8f, length: 4 * Rate);
        var full = new AudioMixer(Rate);
        full.Play(clip, 1f, loop: false);
        var half = new AudioMixer(Rate) { MasterVolume = 0.5f };
        half.Play(clip, 1f, loop: false);
        var a = Render(full, 2 * Rate);
        var b = Render(half, 2 * Rate);
        // Only the second half is compared, which leaves the start of the mix out. The clip lasts
        // four seconds, so it is still sounding throughout.
        for (int i = Rate; i < 2 * Rate; i++) Assert.InRange(b[i], a[i] * 0.5f - 1, a[i] * 0.5f + 1);
    }

    [Fact]
    public void A_recording_is_exactly_as_long_as_the_frames_played()
    {
        float step = 1f / 60f;
        // The recorder asks the lambda for the frame length, so changing step later changes the
        // frames of this same recorder.
        var recorder = new AudioRecorder(() => step, 44100);
        for (int i = 0; i < 600; i++) recorder.Update();
        step = 1f / 30f;
        for (int i = 0; i < 7; i++) recorder.Update();
        // A 1/60 s frame is 735 samples and a 1/30 s frame is 1470, so the total is 441000 + 10290
        // = 451290. Neither step is exact as a float, and the count must still come out whole.
        Assert.Equal(10 * 44100 + 7 * 1470, recorder.Count);

        string path = Path.Combine(Path.GetTempPath(), "zelvane-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            WavFile.Write(path, recorder.Samples, recorder.SampleRate);
            var (samples, rate) = WavFile.Read(path);
            Assert.Equal(44100, rate);
            Assert.Equal(recorder.Count, samples.Length);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
