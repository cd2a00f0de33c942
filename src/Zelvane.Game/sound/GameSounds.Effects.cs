namespace Zelvane.Game.Sound;

public sealed partial class GameSounds
{
    /// <summary>A round, bouncy pop with a hard edge: a button press, and the bump of a crash the shield took.</summary>
    public static Zelvane.Engine.AudioClip MenuButton(Synth s)
    {
        var b = s.Buffer(0.16f);
        s.Note(b, 0f, 0.16f, Oscillator.Sine, 520f, 980f, new Envelope(0.002f, 0.06f, 0.25f, 0.07f), 0.8f);
        s.Note(b, 0f, 0.05f, Oscillator.Square, 1560f, 1400f, Envelope.Hit, 0.25f);
        s.LowPass(b, 6000f);
        return Clip(s, "MenuButton", b, 0.8f);
    }

    /// <summary>A falling four-note phrase ending on a long low note.</summary>
    public static Zelvane.Engine.AudioClip GameOver(Synth s)
    {
        var b = s.Buffer(1.5f);
        int[] notes = { 67, 64, 60, 55 };
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.22f;
            float length = i == notes.Length - 1 ? 1.5f - start : 0.3f;
            float f = Synth.Pitch(notes[i]);
            s.Note(b, start, length, Oscillator.Triangle, f, i == notes.Length - 1 ? f * 0.97f : f, new Envelope(0.01f, 0.15f, 0.5f, length * 0.5f), 0.55f);
            s.Note(b, start, length, Oscillator.Square, f * 0.5f, f * 0.5f, new Envelope(0.01f, 0.2f, 0.3f, length * 0.5f), 0.12f, 0.3f);
        }
        s.LowPass(b, 2800f);
        return Clip(s, "GameOver", b, 0.85f);
    }

    /// <summary>A bright two-note chime with a glassy overtone.</summary>
    public static Zelvane.Engine.AudioClip CollectDiamond(Synth s)
    {
        var b = s.Buffer(0.5f);
        float e6 = Synth.Pitch(88), b6 = Synth.Pitch(95);
        var bell = new Envelope(0.002f, 0.18f, 0.2f, 0.2f);
        s.Note(b, 0f, 0.25f, Oscillator.Sine, e6, e6, bell, 0.5f);
        s.Note(b, 0f, 0.25f, Oscillator.Sine, e6 * 3f, e6 * 3f, Envelope.Hit, 0.12f);
        s.Note(b, 0.07f, 0.43f, Oscillator.Sine, b6, b6, bell, 0.55f);
        s.Note(b, 0.07f, 0.3f, Oscillator.Sine, b6 * 2.01f, b6 * 2.01f, new Envelope(0.002f, 0.08f, 0.1f, 0.1f), 0.15f);
        return Clip(s, "CollectDiamond", b, 0.8f);
    }

    /// <summary>A rising sweep that opens up as it climbs, with a shimmer on top.</summary>
    public static Zelvane.Engine.AudioClip CollectShield(Synth s)
    {
        var b = s.Buffer(0.55f);
        s.Note(b, 0f, 0.5f, Oscillator.Square, 260f, 1040f, new Envelope(0.02f, 0.2f, 0.6f, 0.15f), 0.3f, 0.35f);
        s.LowPass(b, 2200f);
        s.Note(b, 0.05f, 0.5f, Oscillator.Sine, 520f, 2080f, new Envelope(0.05f, 0.2f, 0.5f, 0.2f), 0.35f);
        s.Note(b, 0.3f, 0.25f, Oscillator.Sine, 2093f, 2093f, new Envelope(0.01f, 0.1f, 0.3f, 0.12f), 0.18f);
        return Clip(s, "CollectShield", b, 0.8f);
    }

    /// <summary>A noise burst that darkens as it dies, on a deep thump.</summary>
    public static Zelvane.Engine.AudioClip Explosion(Synth s)
    {
        const float length = 1.1f;
        var noise = s.Buffer(length);
        s.Note(noise, 0f, length, Oscillator.Noise, 1f, 1f, new Envelope(0.003f, 0.25f, 0.35f, 0.7f), 1f);
        s.LowPassSweep(noise, 5000f, 180f);
        var b = s.Buffer(length);
        s.Mix(b, noise, 1.6f);
        s.Note(b, 0f, 0.45f, Oscillator.Sine, 110f, 34f, new Envelope(0.002f, 0.1f, 0.6f, 0.25f), 0.9f);
        return Clip(s, "Explosion", b, 0.9f);
    }

    /// <summary>A dry little tick.</summary>
    public static Zelvane.Engine.AudioClip ButtonClick(Synth s)
    {
        var b = s.Buffer(0.05f);
        s.Note(b, 0f, 0.012f, Oscillator.Noise, 1f, 1f, Envelope.Hit, 0.6f);
        s.Note(b, 0f, 0.04f, Oscillator.Sine, 2200f, 1800f, new Envelope(0.001f, 0.02f, 0.1f, 0.015f), 0.8f);
        return Clip(s, "ButtonClick", b, 0.85f);
    }

    /// <summary>Length of the tyre loop; the squeal's wobbles all fit it a whole number of times.</summary>
    public const float TyreLoopSeconds = 0.8f;

    /// <summary>The squeal's pitch: a whole number of cycles in the loop, so it joins itself.</summary>
    public const float TyrePitch = 1150f;

    /// <summary>
    /// The tyres as the wheel turns: a wavering squeal with a little grit under it, made as a loop that plays for as
    /// long as the wheel is held. Every wobble repeats a whole number of times in the loop, so it joins without a seam.
    /// </summary>
    public static Zelvane.Engine.AudioClip TyreSqueal(Synth s)
    {
        var b = s.Buffer(TyreLoopSeconds);
        int n = b.Length;
        float rate = s.SampleRate;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / rate;
            // Pitch wavers slowly and quickly, the rubber's stick and slip; the level flutters faster still.
            float wobble = 1f + 0.015f * MathF.Sin(2f * MathF.PI * 2.5f * t) + 0.012f * MathF.Sin(2f * MathF.PI * 7.5f * t);
            float flutter = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 17.5f * t);
            phase += TyrePitch * wobble / rate;
            phase -= Math.Floor(phase);
            float p = (float)phase * 2f * MathF.PI;
            b[i] = flutter * (MathF.Sin(p) + 0.35f * MathF.Sin(2f * p + 0.6f) + 0.12f * MathF.Sin(3f * p + 1.3f));
        }
        var grit = s.Buffer(TyreLoopSeconds);
        s.Note(grit, 0f, TyreLoopSeconds, Oscillator.Noise, 1f, 1f, new Envelope(0f, 0f, 1f, 0f), 1f);
        s.LowPassLoop(grit, 2500f);
        s.Mix(b, grit, 0.35f);
        return Clip(s, "TyreSqueal", b, 0.45f);
    }
}
