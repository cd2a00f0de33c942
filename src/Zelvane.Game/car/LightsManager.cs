using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Car;

/// <summary>Makes the car's two lights pulse: fade out over a second, back in over a second, without end.</summary>
public sealed class LightsManager : Component
{
    public SpriteRenderer? light1, light2;

    protected override void Start() => StartRoutine(Pulse());

    private IEnumerator<Wait> Pulse()
    {
        if (light1 == null) yield break;
        Color c = light1.Color;
        Color c0 = c.WithAlpha(0f);
        const float duration = 1f;
        // Fade out, then back in, for ever; written as one loop so the pulse never allocates.
        Color from = c, to = c0;
        while (true)
        {
            float t = 0f;
            while (t <= 1f)
            {
                t = t + Time.DeltaTime / duration;
                Color now = from + (to - from) * Mathf.Clamp01(t);
                if (light1 != null) light1.Color = now;
                if (light2 != null) light2.Color = now;
                yield return Wait.EndOfFrame;
            }
            (from, to) = (to, from);
        }
    }
}
