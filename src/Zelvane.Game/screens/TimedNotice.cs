using Zelvane.Engine;

namespace Zelvane.Game.Screens;

/// <summary>
/// A short message that shows for a few seconds and fades out by itself ("No video available right now", say).
/// It sits on its own object; <see cref="Show"/> brings it up again from full strength. Real seconds, so it also
/// fades on a screen that froze game time.
/// </summary>
public sealed class TimedNotice : Component
{
    public const float DefaultSeconds = 2.4f;
    private const float FadeSeconds = 0.4f;

    public float seconds = DefaultSeconds;

    private UIGraphic[] _parts = Array.Empty<UIGraphic>();
    private float[] _alpha = Array.Empty<float>();
    private float _left;

    /// <summary>The notice is on show.</summary>
    public bool IsShowing => GameObject.ActiveSelf && _left > 0f;

    protected override void Awake()
    {
        var list = new List<UIGraphic>();
        GameObject.GetComponentsInChildren(list, includeInactive: true);
        _parts = list.ToArray();
        _alpha = new float[_parts.Length];
        for (int i = 0; i < _parts.Length; i++) _alpha[i] = _parts[i].Alpha;
    }

    public void Show()
    {
        _left = seconds;
        GameObject.SetActive(true);
        Fade(1f);
    }

    public void Hide()
    {
        _left = 0f;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Hide();
            return;
        }
        Fade(MathF.Min(1f, _left / FadeSeconds));
    }

    private void Fade(float k)
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Alpha = _alpha[i] * k;
    }
}
