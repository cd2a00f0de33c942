using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game;

/// <summary>
/// Shakes the main camera for 0.3 second on a crash; the follower then draws it back to the car. The shake draws
/// from the cosmetic generator: how many frames it lasts depends on the frame rate, and the game's own generator
/// must not care.
/// </summary>
public sealed class CameraShakeEffect : Component
{
    public static CameraShakeEffect? instance { get => Hosted.Get<CameraShakeEffect>(); set => Hosted.Set(value); }

    protected override void Awake() => instance = this;

    public void ActivateEffect() => StartRoutine(Shake());

    public IEnumerator<Wait> Shake()
    {
        var cam = Engine.Render.MainCamera;
        if (cam == null) yield break;
        var t0 = cam.Transform;
        Vector3 o = t0.Position;
        float t = 0f;
        while (t <= 1f)
        {
            t = t + Time.DeltaTime / 0.3f;
            t0.Position = o + new Vector3(0f, 1f, 0f) * Engine.CosmeticRandom.Range(-0.1f, 0.1f);
            t0.Position += new Vector3(1f, 0f, 0f) * Engine.CosmeticRandom.Range(-0.1f, 0.1f);
            yield return Wait.EndOfFrame;
        }
    }
}
