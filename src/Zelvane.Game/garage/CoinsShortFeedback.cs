using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Garage;

/// <summary>
/// What a garage screen shows when the player presses buy without enough coins: the buy button with its price and
/// the balance shake, and the caption over the button says so for a moment. The purchase itself stays refused
/// with only the click, as before; this only tells the player why.
/// </summary>
public sealed class CoinsShortFeedback : Component
{
    public const string Message = "NOT ENOUGH COINS";

    /// <summary>How long the shake and the message last, in seconds.</summary>
    public const float ShakeSeconds = 0.45f, MessageSeconds = 1.8f;

    private const float ShakeWidth = 14f, ShakeCycles = 5f;

    public RectTransform? priceButton;
    public RectTransform? balance;
    /// <summary>The buy button's usual caption, hidden while the message shows in its place.</summary>
    public GameObject? caption;
    public UIText? message;

    private Vector2 _buttonHome, _balanceHome;
    private float _left = -1f;

    /// <summary>The message is on show.</summary>
    public bool IsShowing => _left > 0f;

    /// <summary>Starts the shake and the message; a press during one restarts it.</summary>
    public void Play()
    {
        if (!IsShowing)
        {
            if (priceButton != null) _buttonHome = priceButton.AnchoredPosition;
            if (balance != null) _balanceHome = balance.AnchoredPosition;
        }
        _left = MessageSeconds;
        caption?.SetActive(false);
        message?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Engine.Time.UnscaledDeltaTime;
        float shaken = MessageSeconds - _left;
        float offset = 0f;
        if (shaken < ShakeSeconds)
        {
            float fade = 1f - shaken / ShakeSeconds;
            offset = MathF.Sin(shaken / ShakeSeconds * ShakeCycles * MathF.Tau) * ShakeWidth * fade;
        }
        if (priceButton != null) priceButton.AnchoredPosition = _buttonHome + new Vector2(offset, 0f);
        if (balance != null) balance.AnchoredPosition = _balanceHome + new Vector2(-offset * 0.6f, 0f);
        if (_left <= 0f) Stop();
    }

    protected override void OnDisable()
    {
        if (_left > 0f) Stop();
    }

    private void Stop()
    {
        _left = -1f;
        if (priceButton != null) priceButton.AnchoredPosition = _buttonHome;
        if (balance != null) balance.AnchoredPosition = _balanceHome;
        caption?.SetActive(true);
        message?.GameObject.SetActive(false);
    }
}
