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

    /// <summary>A bright two-note chime with a glassy overtone, raised by a number of semitones for a run's steps.</summary>
    public static Zelvane.Engine.AudioClip CollectDiamond(Synth s, int semitones = 0)
    {
        var b = s.Buffer(0.5f);
        float e6 = Synth.Pitch(88 + semitones), b6 = Synth.Pitch(95 + semitones);
        var bell = new Envelope(0.002f, 0.18f, 0.2f, 0.2f);
        s.Note(b, 0f, 0.25f, Oscillator.Sine, e6, e6, bell, 0.5f);
        s.Note(b, 0f, 0.25f, Oscillator.Sine, e6 * 3f, e6 * 3f, Envelope.Hit, 0.1f);
        s.Note(b, 0.07f, 0.43f, Oscillator.Sine, b6, b6, bell, 0.55f);
        s.Note(b, 0.07f, 0.3f, Oscillator.Sine, b6 * 2.01f, b6 * 2.01f, new Envelope(0.002f, 0.08f, 0.1f, 0.1f), 0.12f);
        return Clip(s, semitones == 0 ? "CollectDiamond" : "CollectDiamond+" + semitones, b, 0.42f);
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

    /// <summary>
    /// The car blown apart at the end of a round: a sharp crack, a deep boom that falls to the bottom of hearing,
    /// a blast of noise that darkens as it dies, a long low rumble under it and a few pieces of debris landing.
    /// </summary>
    public static Zelvane.Engine.AudioClip Explosion(Synth s)
    {
        const float length = 2.2f;
        var b = CrackAndBlast(s, length, 0.012f, 0.9f, 1.4f, new Envelope(0.002f, 0.18f, 0.4f, 1.0f), 4500f, 140f, 1.5f);
        var rumble = s.Buffer(length);
        s.Note(rumble, 0f, length, Oscillator.Noise, 1f, 1f, new Envelope(0.01f, 0.3f, 0.55f, 1.6f), 1f);
        s.LowPass(rumble, 160f);
        s.LowPass(rumble, 160f);
        s.Mix(b, rumble, 14f);
        s.Note(b, 0f, 0.9f, Oscillator.Sine, 78f, 30f, new Envelope(0.002f, 0.12f, 0.7f, 0.5f), 0.85f);
        s.Note(b, 0f, 0.5f, Oscillator.Sine, 156f, 60f, new Envelope(0.002f, 0.08f, 0.4f, 0.3f), 0.3f);
        var debris = s.Buffer(length);
        foreach (float at in new[] { 0.55f, 0.8f, 1.05f, 1.3f })
            s.Note(debris, at, 0.07f, Oscillator.Noise, 1f, 1f, new Envelope(0.003f, 0.03f, 0.2f, 0.03f), 0.3f * (1.4f - at * 0.5f));
        s.LowPass(debris, 2500f);
        s.Mix(b, debris, 1f);
        s.HighPass(b, 24f);
        // The crack's first milliseconds held 6 dB down, so the boom and the blast carry the weight.
        return Mastered(s, "Explosion", b, 0.5f, 0.9f, 0.2f);
    }

    /// <summary>
    /// How every crash begins: a crack of noise a hundredth of a second long, rounded off over 7 kHz (a crack, not a
    /// fizz), then a blast of noise whose two low-passes close from <paramref name="fromHz"/> towards
    /// <paramref name="toHz"/> as it dies, so it darkens.
    /// </summary>
    private static float[] CrackAndBlast(Synth s, float length, float crackSeconds, float crackGain, float blastSeconds,
        Envelope blastShape, float fromHz, float toHz, float blastGain)
    {
        var b = s.Buffer(length);
        s.Note(b, 0f, crackSeconds, Oscillator.Noise, 1f, 1f, new Envelope(0.0005f, 0.004f, 0.3f, 0.006f), crackGain);
        s.LowPass(b, 7000f);
        var blast = s.Buffer(length);
        s.Note(blast, 0f, blastSeconds, Oscillator.Noise, 1f, 1f, blastShape, 1f);
        s.LowPassSweep(blast, fromHz, toHz);
        s.LowPassSweep(blast, fromHz * 4f / 3f, toHz * 1.5f);
        s.Mix(b, blast, blastGain);
        return b;
    }

    /// <summary>
    /// The crash that still offers a way back: a hard hit with a short blast and a metal crunch, lighter in the low
    /// end than the round's last explosion.
    /// </summary>
    public static Zelvane.Engine.AudioClip Crash(Synth s)
    {
        const float length = 1.2f;
        var b = CrackAndBlast(s, length, 0.01f, 0.8f, 0.9f, new Envelope(0.002f, 0.12f, 0.35f, 0.6f), 6000f, 260f, 1.4f);
        s.Note(b, 0f, 0.45f, Oscillator.Sine, 110f, 42f, new Envelope(0.002f, 0.08f, 0.5f, 0.25f), 0.8f);
        // Metal: a few clashing partials that ring briefly.
        foreach (float f in new[] { 431f, 587f, 1093f, 1637f })
            s.Note(b, 0.005f, 0.35f, Oscillator.Saw, f, f * 0.93f, new Envelope(0.001f, 0.05f, 0.15f, 0.2f), 0.09f);
        s.LowPass(b, 7000f);
        s.HighPass(b, 30f);
        return Mastered(s, "Crash", b, 0.55f, 0.85f, 0.15f);
    }

    /// <summary>A crash the shield takes: a dull thud of the car, then the shield shattering like thin glass.</summary>
    public static Zelvane.Engine.AudioClip ShieldHit(Synth s)
    {
        const float length = 0.8f;
        var b = s.Buffer(length);
        s.Note(b, 0f, 0.28f, Oscillator.Sine, 140f, 48f, new Envelope(0.002f, 0.06f, 0.4f, 0.15f), 0.9f);
        var knock = s.Buffer(length);
        s.Note(knock, 0f, 0.05f, Oscillator.Noise, 1f, 1f, Envelope.Hit, 1f);
        s.LowPass(knock, 1200f);
        s.Mix(b, knock, 1.2f);
        // The shards: short inharmonic pings scattered over a third of a second, on a hiss that dies with them.
        float[] shards = { 2873f, 3517f, 4211f, 3089f, 5023f, 2557f, 4603f, 3779f, 5477f, 3301f };
        for (int i = 0; i < shards.Length; i++)
        {
            float at = 0.03f + i * 0.028f + (i % 3) * 0.007f;
            s.Note(b, at, 0.16f, Oscillator.Sine, shards[i], shards[i] * 0.98f, new Envelope(0.001f, 0.03f, 0.2f, 0.1f), 0.16f - i * 0.009f);
        }
        var hiss = s.Buffer(length);
        s.Note(hiss, 0.02f, 0.45f, Oscillator.Noise, 1f, 1f, new Envelope(0.002f, 0.08f, 0.3f, 0.3f), 1f);
        s.HighPass(hiss, 2500f);
        s.Mix(b, hiss, 0.35f);
        s.LowPass(b, 9000f);
        return Mastered(s, "ShieldHit", b, 0.6f, 0.8f, 0.1f);
    }

    /// <summary>The car coming back for its second chance: a whoosh that rises and opens up, with a tone climbing inside it.</summary>
    public static Zelvane.Engine.AudioClip Revive(Synth s)
    {
        const float length = 1.1f;
        var whoosh = s.Buffer(length);
        s.Note(whoosh, 0f, length, Oscillator.Noise, 1f, 1f, new Envelope(0.6f, 0.2f, 0.7f, 0.3f), 1f);
        s.BandPassSweep(whoosh, 250f, 3200f, 3f);
        var b = s.Buffer(length);
        s.Mix(b, whoosh, 1.6f);
        s.Note(b, 0.1f, 0.9f, Oscillator.Triangle, 220f, 880f, new Envelope(0.35f, 0.2f, 0.6f, 0.3f), 0.28f);
        s.Note(b, 0.78f, 0.32f, Oscillator.Sine, Synth.Pitch(93), Synth.Pitch(93), new Envelope(0.003f, 0.1f, 0.3f, 0.18f), 0.22f);
        s.HighPass(b, 60f);
        return Clip(s, "Revive", b, 0.6f);
    }

    /// <summary>The speed stepping up: a quick, light rising pair of notes, a nudge rather than a fanfare.</summary>
    public static Zelvane.Engine.AudioClip SpeedUp(Synth s)
    {
        var b = s.Buffer(0.34f);
        var blip = new Envelope(0.003f, 0.06f, 0.5f, 0.08f);
        float a = Synth.Pitch(76), c = Synth.Pitch(83);
        s.Note(b, 0f, 0.13f, Oscillator.Square, a, a * 1.02f, blip, 0.22f);
        s.Note(b, 0.09f, 0.25f, Oscillator.Square, c, c * 1.02f, blip, 0.22f);
        s.Note(b, 0.09f, 0.25f, Oscillator.Sine, c * 2f, c * 2f, blip, 0.12f);
        s.LowPass(b, 5000f);
        Synth.Scale(b, 0.5f / Synth.Peak(b));
        return Clip(s, "SpeedUp", b, 1f);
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
    public const float TyrePitch = 1000f;

    /// <summary>
    /// The tyres in a hard turn: a wavering squeal with a little grit under it, made as a loop whose level follows
    /// the hands on the wheel and the turn. Every wobble repeats a whole number of times in the loop, so it joins
    /// without a seam.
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
        s.Mix(b, NoiseLoop(s, TyreLoopSeconds, 2500f), 0.5f);
        return Clip(s, "TyreSqueal", b, 0.19f);
    }

    /// <summary>Steady noise, rounded off over a cutoff, that joins itself as a loop.</summary>
    private static float[] NoiseLoop(Synth s, float seconds, float cutoffHz)
    {
        var noise = s.Buffer(seconds);
        s.Note(noise, 0f, seconds, Oscillator.Noise, 1f, 1f, new Envelope(0f, 0f, 1f, 0f), 1f);
        s.LowPassLoop(noise, cutoffHz);
        return noise;
    }

    /// <summary>Firings in the engine loop; at the starting speed the engine fires this often a second.</summary>
    public const float EngineFiringHz = 56f;

    /// <summary>Length of the engine loop: a whole number of firings.</summary>
    public const float EngineLoopSeconds = 0.5f;

    /// <summary>
    /// The engine at the starting speed: a low, warm throb made of one pop per firing (two resonances of the
    /// exhaust, a puff of noise) on the firing tone and its octave, the cylinders a little unequal. The pops run
    /// round the loop's seam, so it joins without a step; played faster, it revs.
    /// </summary>
    public static Zelvane.Engine.AudioClip EngineHum(Synth s)
    {
        var b = s.Buffer(EngineLoopSeconds);
        int n = b.Length;
        float rate = s.SampleRate;
        int firings = (int)MathF.Round(EngineFiringHz * EngineLoopSeconds);
        float[] cylinder = { 1f, 0.8f, 0.92f, 0.74f };
        var puff = NoiseLoop(s, EngineLoopSeconds, 900f);
        int popLength = (int)(rate * 0.03f);
        for (int k = 0; k < firings; k++)
        {
            int at = (int)((long)k * n / firings);
            float level = cylinder[k % cylinder.Length];
            for (int i = 0; i < popLength; i++)
            {
                float t = i / rate;
                float pop = MathF.Exp(-t / 0.006f) * (MathF.Sin(2f * MathF.PI * 170f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 390f * t))
                    + 2.5f * MathF.Exp(-t / 0.004f) * puff[(at + i) % n];
                b[(at + i) % n] += level * pop;
            }
        }
        float firing = firings / EngineLoopSeconds;
        for (int i = 0; i < n; i++)
        {
            float p = 2f * MathF.PI * firing * i / rate;
            b[i] += 0.9f * MathF.Sin(p) + 0.35f * MathF.Sin(2f * p + 0.7f) + 0.25f * MathF.Sin(0.5f * p);
        }
        s.LowPassLoop(b, 1400f);
        return Clip(s, "Engine", b, 0.2f);
    }
}
