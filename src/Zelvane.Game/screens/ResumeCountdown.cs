using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Screens;

/// <summary>
/// The 3-2-1 that leads from the pause screen back into a round, as the revive's countdown does: while it shows,
/// game time still stands still (it is a modal screen that freezes time), and it counts in real time, half a second
/// a digit, then hides and the round drives on. The back key, or the window losing the focus, goes back to the
/// pause screen instead.
/// </summary>
public sealed class ResumeCountdown : Component
{
    /// <summary>Real seconds each digit shows.</summary>
    public const float StepSeconds = 0.5f;

    private static readonly string[] Digits = { "1", "2", "3" };

    /// <summary>The digit.</summary>
    public UIText? countText;

    /// <summary>The pause screen it leads out of, and back to.</summary>
    public PauseGUI? pause;

    private float _left;

    /// <summary>Real seconds left before the round runs on.</summary>
    public float SecondsLeft => _left;

    protected override void OnEnable()
    {
        _left = StepSeconds * Digits.Length;
        ShowDigit();
    }

    protected override void Update()
    {
        if (Engine.Input.FocusLost)
        {
            BackToPause();
            return;
        }
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        ShowDigit();
    }

    /// <summary>Opens the pause screen again and drops the countdown, the pause first, so time never runs between.</summary>
    public void BackToPause()
    {
        var screen = Live.Of(pause, Engine);
        screen?.Activate();
        GameObject.SetActive(false);
    }

    private void ShowDigit()
    {
        if (countText == null) return;
        int i = Math.Clamp((int)MathF.Ceiling(_left / StepSeconds) - 1, 0, Digits.Length - 1);
        if (!ReferenceEquals(countText.Text, Digits[i])) countText.Text = Digits[i];
    }
}
