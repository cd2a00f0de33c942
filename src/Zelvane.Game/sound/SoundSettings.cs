namespace Zelvane.Game.Sound;

/// <summary>
/// The player's volume settings in the preference store (both default to full volume) and the curve from a
/// slider's place to a gain. The ear hears level in decibels, so the slider is one too: each tenth of its travel
/// is the same step of <see cref="DecibelsPerTenth"/> dB, from full volume at the top down to
/// <see cref="BottomDecibels"/> dB a tenth from the bottom, and the last tenth fades on to silence.
/// </summary>
public static class SoundSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";

    /// <summary>The level a tenth of the way up, in dB under full volume.</summary>
    public const float BottomDecibels = -30f;

    /// <summary>The step of each tenth of the slider above the bottom tenth.</summary>
    public const float DecibelsPerTenth = -BottomDecibels / 9f;

    /// <summary>The gain for a slider's place, 0 (silent) to 1 (full volume); out-of-range values are held to it.</summary>
    public static float Gain(float slider)
    {
        if (!(slider > 0f)) return 0f;
        if (slider >= 1f) return 1f;
        float db = BottomDecibels * (1f - slider) / 0.9f;
        float gain = MathF.Pow(10f, db / 20f);
        // The bottom tenth fades the quietest step straight down to nothing.
        return slider < 0.1f ? MathF.Pow(10f, BottomDecibels / 20f) * slider / 0.1f : gain;
    }
}
