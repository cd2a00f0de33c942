using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The settings row that chooses the two steering keys: a button for each side shows its key; pressed, it waits
/// for the next letter or digit, which then steers that way (the arrows always steer too). Pressing the waiting
/// button again, the back key or closing the settings gives up waiting.
/// </summary>
public sealed class SteeringKeysRow : Component
{
    public Button? leftButton, rightButton;
    public UIText? leftLabel, rightLabel;

    // The side waiting for a key: -1 left, +1 right, 0 none.
    private int _waiting;

    /// <summary>The side waiting for its key: -1 left, +1 right, 0 neither.</summary>
    public int Waiting => _waiting;

    protected override void OnEnable()
    {
        _waiting = 0;
        Show();
    }

    protected override void OnDisable() => _waiting = 0;

    /// <summary>A side's button: it waits for a key, or stops waiting if it already was.</summary>
    public void OnClickSide(int side)
    {
        ScreenSounds.PlayMenuButton(Engine);
        _waiting = _waiting == side ? 0 : side;
        Show();
    }

    /// <summary>Stops waiting for a key; false when nothing was waiting (the back key then closes the settings).</summary>
    public bool CancelWaiting()
    {
        if (_waiting == 0) return false;
        _waiting = 0;
        Show();
        return true;
    }

    protected override void Update()
    {
        if (_waiting == 0) return;
        var key = SteeringKeys.PressedThisFrame(Engine.Input);
        if (key == Key.None) return;
        SteeringKeys.Of(Engine).Set(_waiting, key);
        _waiting = 0;
        Show();
    }

    private void Show()
    {
        var keys = SteeringKeys.Of(Engine);
        Show(leftButton, leftLabel, "Left ", keys.Left, _waiting < 0);
        Show(rightButton, rightLabel, "Right ", keys.Right, _waiting > 0);
    }

    private static void Show(Button? button, UIText? label, string side, Key key, bool waiting)
    {
        if (label != null) label.Text = side + (waiting ? "?" : SteeringKeys.Label(key));
        if (button != null) UiKit.Restyle(button, waiting ? ButtonStyle.Positive : ButtonStyle.Secondary);
    }
}
