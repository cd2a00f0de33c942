namespace Zelvane.Engine;

/// <summary>
/// The sound of a headless run: each frame it mixes as many samples as the frame's step lasts, through the same
/// mixer the sound card uses, and keeps them for <see cref="WavFile"/>. The recording is as long as the run.
/// </summary>
public sealed class AudioRecorder : MixingAudioDevice
{
    private readonly Func<float> _frameStep;
    private short[] _samples = new short[1 << 16];
    private double _seconds;

    /// <param name="frameStep">The length of the frame being played, asked once per frame.</param>
    public AudioRecorder(Func<float> frameStep, int sampleRate = AudioMixer.DefaultSampleRate)
        : base(new AudioMixer(sampleRate)) => _frameStep = frameStep;

    public override bool IsReady => true;

    public int SampleRate => Mixer.SampleRate;

    /// <summary>Samples recorded so far.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<short> Samples => _samples.AsSpan(0, Count);

    public double Seconds => _seconds;

    /// <summary>Called once per frame after the game has started and stopped its sounds for it.</summary>
    public override void Update()
    {
        _seconds += _frameStep();
        // Counting from the start keeps rounding from drifting: after N frames the length is N steps exactly.
        int due = (int)Math.Round(_seconds * SampleRate) - Count;
        if (due <= 0) return;
        if (Count + due > _samples.Length) Array.Resize(ref _samples, Math.Max(Count + due, _samples.Length * 2));
        Mixer.Render(_samples.AsSpan(Count, due));
        Count += due;
    }
}
