using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Screens;

/// <summary>
/// Blinks a text: fades it from opaque to transparent white and back, forever, at the end of every frame. The
/// text's own colour is replaced, so it blinks in white whatever colour it had. The fade runs on game time and
/// holds its colour while the game is paused.
/// </summary>
public sealed class FadeText : Component
{
    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);
    private static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    /// <summary>Seconds for one fade, out or in.</summary>
    public float effectTime = 1f;

    private Routine? blink;

    protected override void OnEnable() => blink = StartRoutine(Blink());

    protected override void OnDisable()
    {
        StopRoutine(blink);
        blink = null;
    }

    private IEnumerator<Wait> Blink()
    {
        var text = GameObject.GetComponent<UIText>();
        float t = 0f;
        bool fadingOut = true;
        t += Time.DeltaTime / effectTime;
        yield return Wait.EndOfFrame;
        while (true)
        {
            float k = MathF.Min(MathF.Max(t, 0f), 1f);
            if (text != null) text.Color = fadingOut ? Color.LerpUnclamped(Opaque, Transparent, k) : Color.LerpUnclamped(Transparent, Opaque, k);
            if (t <= 1f)
            {
                t += Time.DeltaTime / effectTime;
            }
            else
            {
                fadingOut = !fadingOut;
                t = Time.DeltaTime / effectTime;
            }
            yield return Wait.EndOfFrame;
        }
    }
}
