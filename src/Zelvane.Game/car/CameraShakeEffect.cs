using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;

namespace Zelvane.Game.Car;

/// <summary>
/// Shakes the main camera on a crash; the follower then draws it back to the car. The jolt is strong at first and
/// dies away, so the crash reads at a glance without the picture swimming for long. The shake draws from the
/// cosmetic generator: how many frames it lasts depends on the frame rate, and the game's own generator must not
/// care.
/// </summary>
public sealed class CameraShakeEffect : Component
{
    /// <summary>How long a shake lasts, in seconds of game time, and its largest offset in world units.</summary>
    public const float Seconds = 0.45f, Strength = 0.3f;

    /// <summary>The smallest offset at the end of the shake, as a share of the strength.</summary>
    private const float Tail = 0.2f;

    public static CameraShakeEffect? instance { get => Hosted.Get<CameraShakeEffect>(); set => Hosted.Set(value); }

    protected override bool FollowsGameTime => true;

    protected override void Awake() => instance = this;

    public void ActivateEffect() => StartRoutine(Shake());

    /// <summary>The shake; none when the player asked for calmer effects.</summary>
    public IEnumerator<Wait> Shake()
    {
        var cam = Engine.Render.MainCamera;
        if (cam == null || Accessibility.ReducesMotion(Engine)) yield break;
        var t0 = cam.Transform;
        Vector3 o = t0.Position;
        var random = Engine.CosmeticRandom;
        float t = 0f;
        while (t <= 1f)
        {
            t = t + Time.DeltaTime / Seconds;
            float k = Strength * (Tail + (1f - Tail) * (1f - Mathf.Clamp01(t)) * (1f - Mathf.Clamp01(t)));
            t0.Position = o + new Vector3(0f, 1f, 0f) * random.Range(-k, k);
            t0.Position += new Vector3(1f, 0f, 0f) * random.Range(-k, k);
            yield return Wait.EndOfFrame;
        }
    }
}
