namespace Zelvane.Game.Sound;

public sealed partial class GameSounds
{
    public const float MusicTempo = 120f;
    public const int MusicBars = 8;

    /// <summary>Length of the music loop: eight bars of four beats.</summary>
    public static float MusicSeconds => MusicBars * 4 * 60f / MusicTempo;

    // One chord per bar: A minor, F, C, G, A minor, F, G, A minor.
    private static readonly int[] BarRoots = { 45, 41, 48, 43, 45, 41, 43, 45 };
    private static readonly int[][] BarChords =
    {
        new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 },
        new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 },
    };

    // The tune: (note, beats) per bar, four beats each.
    private static readonly (int Note, float Beats)[][] Melody =
    {
        new[] { (76, 1f), (74, 1f), (72, 2f) },
        new[] { (72, 1f), (69, 1f), (72, 1f), (74, 1f) },
        new[] { (76, 2f), (79, 1f), (76, 1f) },
        new[] { (74, 3f), (71, 1f) },
        new[] { (76, 1f), (74, 1f), (72, 1f), (69, 1f) },
        new[] { (72, 2f), (74, 1f), (72, 1f) },
        new[] { (71, 1f), (74, 1f), (79, 1f), (74, 1f) },
        new[] { (76, 2f), (69, 2f) },
    };

    /// <summary>How long a bar's last notes may ring on into the next bar.</summary>
    private const float BarTailSeconds = 0.5f;

    /// <summary>
    /// A soft chiptune loop: triangle bass, a square arpeggio, a mellow lead over a warm pad, and light drums. The
    /// buffer is treated as a ring: notes that ring past the last beat carry on over the first, and the filters run
    /// round it, so the loop joins itself like any other bar line, with no dip or click.
    /// </summary>
    /// <summary>The first bar with the same root and chord as this one (itself if none comes before).</summary>
    private static int FirstBarLike(int bar)
    {
        for (int b = 0; b < bar; b++)
            if (BarRoots[b] == BarRoots[bar] && BarChords[b].AsSpan().SequenceEqual(BarChords[bar])) return b;
        return bar;
    }

    /// <summary>Adds a piece into a loop from a sample on, running on round the loop's end to its start.</summary>
    private static void Lay(float[] loop, float[] piece, int at)
    {
        for (int i = 0, j = at % loop.Length; i < piece.Length; i++, j++)
        {
            if (j == loop.Length) j = 0;
            loop[j] += piece[i];
        }
    }

    public static float[] MusicLoop(Synth s)
    {
        float beat = 60f / MusicTempo;
        float bar = beat * 4f;
        var mix = s.Buffer(MusicSeconds);
        var lead = s.Buffer(MusicSeconds);
        var arp = s.Buffer(MusicSeconds);
        var pad = s.Buffer(MusicSeconds);
        var drums = s.Buffer(MusicSeconds);

        var bassEnv = new Envelope(0.005f, 0.1f, 0.55f, 0.06f);
        var arpEnv = new Envelope(0.003f, 0.06f, 0.3f, 0.04f);
        var padEnv = new Envelope(0.35f, 0.4f, 0.75f, 0.5f);
        int[] arpOrder = { 0, 1, 2, 1, 0, 2, 1, 2 };
        // The bars are made side by side, each into short buffers of its own, then laid into the loop at their
        // places. A bar on the same chord as an earlier one shares its bass, arpeggio and pad, and every bar has the
        // same drums, so each of those is made only once.
        var bars = new float[MusicBars][][];
        Parallel.For(0, MusicBars, b =>
        {
            bool first = FirstBarLike(b) == b;
            var local = new Synth(s.SampleRate, noiseSeed: 0x9E3779B9u);
            var bass = local.Buffer(bar + BarTailSeconds);
            var lead = local.Buffer(bar + BarTailSeconds);
            var arp = local.Buffer(bar + BarTailSeconds);
            var pad = local.Buffer(bar + BarTailSeconds);
            var drums = local.Buffer(bar + BarTailSeconds);
            float root = Synth.Pitch(BarRoots[b]);
            // Bass: root on the beats, the octave on the off-beats of two and four.
            for (int e = 0; e < 8 && first; e++)
            {
                bool octave = e == 3 || e == 7;
                if (e % 2 == 1 && !octave) continue;
                float f = octave ? root * 2f : root;
                local.Note(bass, e * beat * 0.5f, beat * 0.48f, Oscillator.Triangle, f, f, bassEnv, 0.42f);
            }
            // Arpeggio in eighths through the bar's chord, and the chord held underneath, swelling into the next bar.
            var chord = BarChords[b];
            for (int e = 0; e < 8 && first; e++)
            {
                float f = Synth.Pitch(chord[arpOrder[e]] + 12);
                local.Note(arp, e * beat * 0.5f, beat * 0.4f, Oscillator.Square, f, f, arpEnv, 0.12f, 0.25f);
            }
            for (int k = 0; k < chord.Length && first; k++)
            {
                float f = Synth.Pitch(chord[k]);
                local.Note(pad, 0f, bar + 0.4f, Oscillator.Triangle, f, f, padEnv, 0.07f);
                local.Note(pad, 0f, bar + 0.4f, Oscillator.Sine, f * 1.003f, f * 1.003f, padEnv, 0.05f);
            }
            // Tune: each note rings a little into the next, legato.
            float at = 0f;
            foreach (var (note, beats) in Melody[b])
            {
                float length = beats * beat + 0.06f;
                float release = MathF.Min(0.25f, length * 0.4f);
                float f = Synth.Pitch(note);
                local.Note(lead, at, length, Oscillator.Triangle, f, f, new Envelope(0.02f, 0.15f, 0.6f, release), 0.3f);
                local.Note(lead, at, length, Oscillator.Square, f, f, new Envelope(0.02f, 0.15f, 0.4f, release), 0.06f, 0.5f);
                at += beats * beat;
            }
            // Drums: kick on one and three, snare on two and four, hats on the off-beats.
            for (int q = 0; q < 4 && b == 0; q++)
            {
                float qt = q * beat;
                if (q % 2 == 0) local.Note(drums, qt, 0.16f, Oscillator.Sine, 140f, 42f, new Envelope(0.001f, 0.05f, 0.4f, 0.08f), 0.7f);
                else
                {
                    local.Note(drums, qt, 0.12f, Oscillator.Noise, 1f, 1f, new Envelope(0.001f, 0.04f, 0.2f, 0.06f), 0.28f);
                    local.Note(drums, qt, 0.08f, Oscillator.Triangle, 220f, 160f, Envelope.Hit, 0.25f);
                }
                local.Note(drums, qt + beat * 0.5f, 0.03f, Oscillator.Noise, 1f, 1f, Envelope.Hit, 0.1f);
            }
            bars[b] = new[] { bass, arp, pad, lead, drums };
        });
        var parts = new[] { mix, arp, pad, lead, drums };
        for (int b = 0; b < MusicBars; b++)
        {
            int at = (int)(b * bar * s.SampleRate);
            var like = bars[FirstBarLike(b)];
            Lay(parts[0], like[0], at);
            Lay(parts[1], like[1], at);
            Lay(parts[2], like[2], at);
            Lay(parts[3], bars[b][3], at);
            Lay(parts[4], bars[0][4], at);
        }
        s.LowPassLoop(arp, 3200f);
        s.LowPassLoop(lead, 4200f);
        s.LowPassLoop(pad, 1600f);
        s.LowPassLoop(drums, 7000f);
        s.Mix(mix, arp, 1f);
        s.Mix(mix, lead, 1f);
        s.Mix(mix, pad, 1f);
        s.Mix(mix, drums, 1f);
        // Rounds off the square waves' fizz: a soft loop to drive to, not a buzz.
        s.LowPassLoop(mix, 6500f);
        // The kick's crests held 2.5 dB down, so the loop sits louder under the same peak.
        s.LimitLoop(mix, 0.75f);
        Synth.Scale(mix, 0.64f / 0.75f);
        return mix;
    }
}
