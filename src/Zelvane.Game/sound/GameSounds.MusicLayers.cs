namespace Zelvane.Game.Sound;

public sealed partial class GameSounds
{
    /// <summary>The peak the base with every layer in may reach: room under the mix's ceiling for what plays over it.</summary>
    public const float MusicPeak = 0.7f;

    /// <summary>
    /// The base and its layers made into clips. They are mastered together: where the three at full would pass
    /// <see cref="MusicPeak"/>, all three are eased down alike, so the music with every layer in never needs the mix's
    /// limiter and the base alone keeps its shape (it only dips where the layers would have crested over it).
    /// </summary>
    public static (Zelvane.Engine.AudioClip Base, Zelvane.Engine.AudioClip[] Layers) MasterMusic(Synth s, float[] music, float[] drive, float[] lift)
    {
        var all = new float[music.Length];
        s.Mix(all, music, 1f);
        s.Mix(all, drive, 1f);
        s.Mix(all, lift, 1f);
        var gain = s.LoopLimitGains(all, MusicPeak);
        foreach (var stem in new[] { music, drive, lift })
            for (int i = 0; i < stem.Length; i++) stem[i] *= gain[i];
        return (Clip(s, "Music", music, 1f), new[] { Clip(s, "MusicDrive", drive, 1f), Clip(s, "MusicLift", lift, 1f) });
    }

    /// <summary>
    /// The drive layer, for the middle speeds: hats on every sixteenth, a clap on two and four, an off-beat pulse on
    /// the bar's root and a tom fill into the loop's top. Same bars as the base, so it sits in time over it.
    /// </summary>
    public static float[] MusicDriveLayer(Synth s)
    {
        float beat = 60f / MusicTempo;
        float bar = beat * 4f;
        var mix = s.Buffer(MusicSeconds);
        // One bar of hats and claps serves every bar; the pulse is made once for each root.
        var hats = s.Buffer(bar + BarTailSeconds);
        var claps = s.Buffer(bar + BarTailSeconds);
        for (int q = 0; q < 16; q++)
        {
            float accent = q % 4 == 2 ? 1f : q % 2 == 0 ? 0.55f : 0.4f;
            s.Note(hats, q * beat * 0.25f, 0.04f, Oscillator.Noise, 1f, 1f, Envelope.Hit, 0.3f * accent);
        }
        for (int q = 1; q < 4; q += 2)
            s.Note(claps, q * beat, 0.14f, Oscillator.Noise, 1f, 1f, new Envelope(0.001f, 0.03f, 0.25f, 0.08f), 0.5f);
        s.HighPass(hats, 6000f);
        s.LowPass(hats, 11000f);
        s.BandPassSweep(claps, 1400f, 1400f, 1.2f);
        s.Mix(hats, claps, 1.4f);
        var pulseEnv = new Envelope(0.004f, 0.06f, 0.4f, 0.05f);
        var pulses = new Dictionary<int, float[]>();
        for (int b = 0; b < MusicBars; b++)
        {
            int at = (int)(b * bar * s.SampleRate);
            Lay(mix, hats, at);
            if (!pulses.TryGetValue(BarRoots[b], out var pulse))
            {
                pulse = s.Buffer(bar + BarTailSeconds);
                float root = Synth.Pitch(BarRoots[b] + 12);
                for (int e = 1; e < 8; e += 2)
                    s.Note(pulse, e * beat * 0.5f, beat * 0.4f, Oscillator.Square, root, root, pulseEnv, 0.2f, 0.3f);
                s.LowPass(pulse, 1800f);
                pulses[BarRoots[b]] = pulse;
            }
            Lay(mix, pulse, at);
        }
        // A tom fill over the last beat, falling into the top of the loop.
        float fill = MusicSeconds - beat;
        for (int k = 0; k < 4; k++)
        {
            float f = 190f - k * 30f;
            s.Note(mix, fill + k * beat * 0.25f, 0.18f, Oscillator.Sine, f, f * 0.7f, new Envelope(0.001f, 0.05f, 0.3f, 0.1f), 0.45f, wrap: true);
        }
        s.LimitLoop(mix, 0.6f);
        Synth.Scale(mix, 0.36f / 0.6f);
        return mix;
    }

    /// <summary>
    /// The lift layer, for the high speeds: a bell-like counter-melody over the tune, on the bars' chord tones two
    /// octaves up in a syncopated rhythm, each note echoed softly a dotted eighth later.
    /// </summary>
    public static float[] MusicLiftLayer(Synth s)
    {
        float beat = 60f / MusicTempo;
        float bar = beat * 4f;
        var mix = s.Buffer(MusicSeconds);
        (float Beat, int Tone)[] rhythm = { (0f, 2), (0.75f, 1), (1.5f, 0), (2.5f, 1), (3f, 2), (3.5f, 0) };
        var bell = new Envelope(0.003f, 0.12f, 0.25f, 0.15f);
        // Made once for each chord, then laid into every bar on that chord.
        var pieces = new Dictionary<int, float[]>();
        for (int b = 0; b < MusicBars; b++)
        {
            int like = FirstBarLike(b);
            if (!pieces.TryGetValue(like, out var piece))
            {
                piece = s.Buffer(bar + BarTailSeconds);
                var chord = BarChords[b];
                foreach (var (at, tone) in rhythm)
                {
                    float f = Synth.Pitch(chord[tone] + 24);
                    for (int echo = 0; echo < 2; echo++)
                    {
                        float g = echo == 0 ? 1f : 0.35f;
                        float te = at * beat + echo * beat * 0.75f;
                        s.Note(piece, te, beat * 0.7f, Oscillator.Sine, f, f, bell, 0.3f * g);
                        s.Note(piece, te, beat * 0.35f, Oscillator.Triangle, f * 2f, f * 2f, Envelope.Hit, 0.06f * g);
                    }
                }
                pieces[like] = piece;
            }
            Lay(mix, piece, (int)(b * bar * s.SampleRate));
        }
        s.LowPassLoop(mix, 7000f);
        s.LimitLoop(mix, 0.75f);
        Synth.Scale(mix, 0.3f / 0.75f);
        return mix;
    }
}
