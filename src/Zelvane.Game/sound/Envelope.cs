namespace Zelvane.Game.Sound;

/// <summary>
/// An attack-decay-sustain-release envelope, in seconds and a sustain level. The release sits inside the note's
/// length, so every note has died away by its end.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.35f, 0.08f);
    public static readonly Envelope Pad = new(0.08f, 0.2f, 0.7f, 0.25f);
    public static readonly Envelope Hit = new(0.001f, 0.05f, 0.0f, 0.02f);

    /// <summary>The level at time t into a note of the given length.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float releaseStart = length - Release;
        if (t > releaseStart && Release > 0f) level *= MathF.Max(0f, (length - t) / Release);
        return level;
    }
}
