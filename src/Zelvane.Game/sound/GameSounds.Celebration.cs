/*
 * Builds the fanfare clip by adding overlapping plucked notes, then a held chord, into one buffer
 * that Clip turns into the sound.
 */
using Zelvane.Engine;

namespace Zelvane.Game.Sound;

public sealed partial class GameSounds
{
    /// <summary>A quick rising major arpeggio that lands on a bright held chord.</summary>
    private static AudioClip MakeFanfare(Synth s)
    {
        var b = s.Buffer(1.1f);
        // The release equals the 0.18 s note length, so each pluck fades from its very start.
        var pluck = new Envelope(0.004f, 0.12f, 0.35f, 0.18f);
        var hold = new Envelope(0.01f, 0.25f, 0.45f, 0.35f);
        int[] steps = { 72, 76, 79 };
        for (int i = 0; i < steps.Length; i++)
        {
            float f = Synth.Pitch(steps[i]);
            s.Note(b, i * 0.09f, 0.18f, Oscillator.Square, f, f, pluck, 0.16f);
            s.Note(b, i * 0.09f, 0.18f, Oscillator.Sine, f * 2f, f * 2f, pluck, 0.12f);
        }
        foreach (int n in new[] { 84, 88, 91 })
        {
            float f = Synth.Pitch(n);
            // 0.27 s is the next 0.09 s step after three plucks; ending at 1.07 s keeps the chord
            // inside the 1.1 s buffer.
            s.Note(b, 0.27f, 0.8f, Oscillator.Sine, f, f, hold, 0.2f);
            s.Note(b, 0.27f, 0.5f, Oscillator.Triangle, f, f, hold, 0.08f);
        }
        return Clip(s, "Fanfare", b, 0.6f);
    }
}
