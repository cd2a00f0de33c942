namespace Zelvane.Engine;

/// <summary>
/// Keeps the mix under a ceiling: the gain drops at once to hold a peak at the ceiling and recovers slowly, so a
/// pile of sounds gets quieter for a moment instead of crackling. Below the ceiling the signal passes untouched.
/// </summary>
internal sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly float _release;
    private float _envelope;

    public PeakLimiter(float ceiling, int sampleRate, float releaseSeconds)
    {
        _ceiling = ceiling;
        // The envelope falls by this factor per sample: to about a third in the release time.
        _release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The sample with its peak held at or under the ceiling.</summary>
    public float Next(float x)
    {
        float level = MathF.Abs(x);
        // Never below this sample's level, so the gain below always brings it under the ceiling.
        _envelope = MathF.Max(level, _envelope * _release);
        return _envelope > _ceiling ? x * (_ceiling / _envelope) : x;
    }
}
