using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.UI;

/// <summary>
/// A quick white flash over the whole screen at a crash's blast, so the moment reads even out of the corner of
/// the eye. It fades in about a fifth of a second of real time and never catches the pointer.
/// </summary>
public sealed class CrashFlash : Component
{
    public static CrashFlash? instance { get => Hosted.Get<CrashFlash>(); set => Hosted.Set(value); }

    public const float Seconds = 0.22f, Strength = 0.55f;

    public UIImage image = null!;

    private float _left;

    protected override void Awake() => instance = this;

    /// <summary>The flash, unless the player asked for calmer effects.</summary>
    public void Flash()
    {
        if (Accessibility.ReducesMotion(Engine)) return;
        _left = Seconds;
        image.GameObject.SetActive(true);
        image.Alpha = Strength;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Engine.Time.UnscaledDeltaTime;
        float k = Mathf.Clamp01(_left / Seconds);
        image.Alpha = Strength * k * k;
        if (_left <= 0f) image.GameObject.SetActive(false);
    }
}
