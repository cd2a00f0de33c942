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

        var bassEnv = new Envelope(0.005f, 0.1f, 0.55f, 0.06f);
        var arpEnv = new Envelope(0.003f, 0.06f, 0.3f, 0.04f);
        var padEnv = new Envelope(0.35f, 0.4f, 0.75f, 0.5f);
        int[] arpOrder = { 0, 1, 2, 1, 0, 2, 1, 2 };
        // The bars are made side by side, each into short buffers of its own, then laid into the loop at their
        // places. A bar on the same chord as an earlier one shares its bass, arpeggio and pad, and every bar has the
        // same drums, so each of those is made only once (and only the buffers a bar makes are taken).
        var bars = new float[]?[MusicBars][];
        Parallel.For(0, MusicBars, b =>
        {
            bool first = FirstBarLike(b) == b;
            var local = new Synth(s.SampleRate, noiseSeed: 0x9E3779B9u, s.Scratch);
            float length = bar + BarTailSeconds;
            var bass = first ? local.Borrow(length) : null;
            var arp = first ? local.Borrow(length) : null;
            var pad = first ? local.Borrow(length) : null;
            var lead = local.Borrow(length);
            var drums = b == 0 ? local.Borrow(length) : null;
            float root = Synth.Pitch(BarRoots[b]);
            // Bass: root on the beats, the octave on the off-beats of two and four.
            for (int e = 0; e < 8 && first; e++)
            {
                bool octave = e == 3 || e == 7;
                if (e % 2 == 1 && !octave) continue;
                float f = octave ? root * 2f : root;
                local.Note(bass!, e * beat * 0.5f, beat * 0.48f, Oscillator.Triangle, f, f, bassEnv, 0.42f);
            }
            // Arpeggio in eighths through the bar's chord, and the chord held underneath, swelling into the next bar.
            var chord = BarChords[b];
            for (int e = 0; e < 8 && first; e++)
            {
                float f = Synth.Pitch(chord[arpOrder[e]] + 12);
                local.Note(arp!, e * beat * 0.5f, beat * 0.4f, Oscillator.Square, f, f, arpEnv, 0.12f, 0.25f);
            }
            for (int k = 0; k < chord.Length && first; k++)
            {
                float f = Synth.Pitch(chord[k]);
                local.Note(pad!, 0f, bar + 0.4f, Oscillator.Triangle, f, f, padEnv, 0.07f);
                local.Note(pad!, 0f, bar + 0.4f, Oscillator.Sine, f * 1.003f, f * 1.003f, padEnv, 0.05f);
            }
            // Tune: each note rings a little into the next, legato.
            float at = 0f;
            foreach (var (note, beats) in Melody[b])
            {
                float noteLength = beats * beat + 0.06f;
                float release = MathF.Min(0.25f, noteLength * 0.4f);
                float f = Synth.Pitch(note);
                local.Note(lead, at, noteLength, Oscillator.Triangle, f, f, new Envelope(0.02f, 0.15f, 0.6f, release), 0.3f);
                local.Note(lead, at, noteLength, Oscillator.Square, f, f, new Envelope(0.02f, 0.15f, 0.4f, release), 0.06f, 0.5f);
                at += beats * beat;
            }
            // Drums: kick on one and three, snare on two and four, hats on the off-beats.
            for (int q = 0; q < 4 && b == 0; q++)
            {
                float qt = q * beat;
                if (q % 2 == 0) local.Note(drums!, qt, 0.16f, Oscillator.Sine, 140f, 42f, new Envelope(0.001f, 0.05f, 0.4f, 0.08f), 0.7f);
                else
                {
                    local.Note(drums!, qt, 0.12f, Oscillator.Noise, 1f, 1f, new Envelope(0.001f, 0.04f, 0.2f, 0.06f), 0.28f);
                    local.Note(drums!, qt, 0.08f, Oscillator.Triangle, 220f, 160f, Envelope.Hit, 0.25f);
                }
                local.Note(drums!, qt + beat * 0.5f, 0.03f, Oscillator.Noise, 1f, 1f, Envelope.Hit, 0.1f);
            }
            bars[b] = new[] { bass, arp, pad, lead, drums };
        });
        // The bass goes straight into the mix; each other part is laid round the loop in one working buffer, rounded
        // off at its own cutoff and mixed in, in turn.
        for (int b = 0; b < MusicBars; b++) Lay(mix, bars[FirstBarLike(b)][0]!, (int)(b * bar * s.SampleRate));
        var stem = s.Borrow(MusicSeconds);
        foreach (var (part, cutoff) in StemCutoffs)
        {
            Array.Clear(stem);
            for (int b = 0; b < MusicBars; b++)
            {
                var piece = part switch { 3 => bars[b][3], 4 => bars[0][4], _ => bars[FirstBarLike(b)][part] };
                Lay(stem, piece!, (int)(b * bar * s.SampleRate));
            }
            s.LowPassLoop(stem, cutoff);
            s.Mix(mix, stem, 1f);
        }
        s.GiveBack(stem);
        foreach (var pieces in bars)
            foreach (var piece in pieces)
                if (piece != null) s.GiveBack(piece);
        // Rounds off the square waves' fizz: a soft loop to drive to, not a buzz.
        s.LowPassLoop(mix, 6500f);
        // The kick's crests held 2.5 dB down, so the loop sits louder under the same peak.
        s.LimitLoop(mix, 0.75f);
        Synth.Scale(mix, 0.64f / 0.75f);
        return mix;
    }

    /// <summary>The parts over the bass (arpeggio, lead, pad, drums, by their place in a bar's buffers) and where each is rounded off.</summary>
    private static readonly (int Part, float CutoffHz)[] StemCutoffs = { (1, 3200f), (3, 4200f), (2, 1600f), (4, 7000f) };
}
