using Zelvane.Engine;

namespace Zelvane.Game.Screens;

/// <summary>
/// Fades a screen's dimmer in each time the screen opens, instead of dropping it over the world at once: over a
/// crash the blast and the wreck stay in sight for a moment before the result settles over them.
/// </summary>
public sealed class DimmerFadeIn : Component
{
    public const float Seconds = 0.5f;

    public UIImage dimmer = null!;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        if (dimmer != null) dimmer.Alpha = 0f;
    }

    protected override void Update()
    {
        if (_age >= Seconds) return;
        _age += Engine.Time.UnscaledDeltaTime;
        float k = Mathf.Clamp01(_age / Seconds);
        dimmer.Alpha = k * (2f - k);
    }
}
