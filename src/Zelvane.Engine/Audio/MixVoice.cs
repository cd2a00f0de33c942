namespace Zelvane.Engine;

/// <summary>One playing clip inside the <see cref="AudioMixer"/>: where it is in the clip and how loud it is.</summary>
internal sealed class MixVoice
{
    public AudioClip? Clip;
    public int Generation;
    public bool Active;
    public bool Loop;
    public bool Stopping;
    public long StartedOrder;

    /// <summary>The read position in the clip's own samples; fractional when the rates differ.</summary>
    public double Position;

    /// <summary>Clip samples per mixer sample at the voice's own pitch.</summary>
    public double RateStep;

    /// <summary>The playback speed heard now, gliding towards <see cref="PitchTarget"/>.</summary>
    public float Pitch = 1f;

    public float PitchTarget = 1f;

    /// <summary>The gain heard now, gliding towards <see cref="Target"/> so a volume change or a stop never clicks.</summary>
    public float Gain;

    public float Target;
}
