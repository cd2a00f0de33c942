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

    /// <summary>An object the notice stands in for while it shows (hidden meanwhile, back after), or none.</summary>
    public GameObject? replaces;

    private bool _replacedShown;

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
        if (replaces != null && !IsShowing)
        {
            _replacedShown = replaces.ActiveSelf;
            replaces.SetActive(false);
        }
        _left = seconds;
        GameObject.SetActive(true);
        Fade(1f);
    }

    public void Hide()
    {
        _left = 0f;
        GameObject.SetActive(false);
        if (replaces != null && _replacedShown) replaces.SetActive(true);
        _replacedShown = false;
    }

    /// <summary>
    /// The screen it is on went away mid-notice: the notice ends there, and what it stood in for is back, for the
    /// screen's next opening to decide about (a revive button with no revive left is hidden then).
    /// </summary>
    protected override void OnDisable()
    {
        if (_left <= 0f) return;
        _left = 0f;
        if (replaces != null && _replacedShown) replaces.SetActive(true);
        _replacedShown = false;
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
