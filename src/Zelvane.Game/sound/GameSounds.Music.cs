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

    /// <summary>
    /// A soft chiptune loop: triangle bass, a square arpeggio, a mellow lead over a warm pad, and light drums. The
    /// buffer is treated as a ring: notes that ring past the last beat carry on over the first, and the filters run
    /// round it, so the loop joins itself like any other bar line, with no dip or click.
    /// </summary>
    public static Zelvane.Engine.AudioClip MusicLoop(Synth s)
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
        for (int b = 0; b < MusicBars; b++)
        {
            float t0 = b * bar;
            float root = Synth.Pitch(BarRoots[b]);
            // Bass: root on the beats, the octave on the off-beats of two and four.
            for (int e = 0; e < 8; e++)
            {
                bool octave = e == 3 || e == 7;
                if (e % 2 == 1 && !octave) continue;
                float f = octave ? root * 2f : root;
                s.Note(mix, t0 + e * beat * 0.5f, beat * 0.48f, Oscillator.Triangle, f, f, bassEnv, 0.42f, wrap: true);
            }
            // Arpeggio in eighths through the bar's chord, and the chord held underneath, swelling into the next bar.
            var chord = BarChords[b];
            for (int e = 0; e < 8; e++)
            {
                float f = Synth.Pitch(chord[arpOrder[e]] + 12);
                s.Note(arp, t0 + e * beat * 0.5f, beat * 0.4f, Oscillator.Square, f, f, arpEnv, 0.12f, 0.25f, wrap: true);
            }
            for (int k = 0; k < chord.Length; k++)
            {
                float f = Synth.Pitch(chord[k]);
                s.Note(pad, t0, bar + 0.4f, Oscillator.Triangle, f, f, padEnv, 0.07f, wrap: true);
                s.Note(pad, t0, bar + 0.4f, Oscillator.Sine, f * 1.003f, f * 1.003f, padEnv, 0.05f, wrap: true);
            }
            // Tune: each note rings a little into the next, legato.
            float at = t0;
            foreach (var (note, beats) in Melody[b])
            {
                float length = beats * beat + 0.06f;
                float release = MathF.Min(0.25f, length * 0.4f);
                float f = Synth.Pitch(note);
                s.Note(lead, at, length, Oscillator.Triangle, f, f, new Envelope(0.02f, 0.15f, 0.6f, release), 0.3f, wrap: true);
                s.Note(lead, at, length, Oscillator.Square, f, f, new Envelope(0.02f, 0.15f, 0.4f, release), 0.06f, 0.5f, wrap: true);
                at += beats * beat;
            }
            // Drums: kick on one and three, snare on two and four, hats on the off-beats.
            for (int q = 0; q < 4; q++)
            {
                float qt = t0 + q * beat;
                if (q % 2 == 0) s.Note(drums, qt, 0.16f, Oscillator.Sine, 140f, 42f, new Envelope(0.001f, 0.05f, 0.4f, 0.08f), 0.7f, wrap: true);
                else
                {
                    s.Note(drums, qt, 0.12f, Oscillator.Noise, 1f, 1f, new Envelope(0.001f, 0.04f, 0.2f, 0.06f), 0.28f, wrap: true);
                    s.Note(drums, qt, 0.08f, Oscillator.Triangle, 220f, 160f, Envelope.Hit, 0.25f, wrap: true);
                }
                s.Note(drums, qt + beat * 0.5f, 0.03f, Oscillator.Noise, 1f, 1f, Envelope.Hit, 0.1f, wrap: true);
            }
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
        return Clip(s, "Music", mix, 0.7f);
    }
}
