using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class SteeringWheel
{
    /// <summary>How fast the keys turn the wheel, degrees per second: a brisk, steady finger.</summary>
    public float keyTurnSpeed = 270f;

    private int _screenW, _screenH;
    private bool _keyHeld;

    /// <summary>
    /// Desktop steering: holding Left/A or Right/D turns the wheel as a steady drag would (the first movement
    /// starts the tyre sound), and letting go releases it like lifting the finger, so it springs back.
    /// A finger (the mouse) on the wheel takes precedence over the keys.
    /// </summary>
    private void UpdateKeys()
    {
        var input = Engine.Input;
        bool left = input.GetKey(Key.Left) || input.GetKey(Key.A);
        bool right = input.GetKey(Key.Right) || input.GetKey(Key.D);
        int dir = (right ? 1 : 0) - (left ? 1 : 0);
        if (!_keyHeld)
        {
            if (dir == 0 || wheelBeingHeld) return;
            _keyHeld = true;
            wheelBeingHeld = true;
            isCurve = true;
        }
        if (dir == 0)
        {
            _keyHeld = false;
            if (isCurve)
            {
                // A tap of the key, like a tap of the finger, still starts the tyre sound once.
                isCurve = false;
                AudioManager.instance?.curveSource?.Play();
            }
            wheelBeingHeld = false;
            Normalise();
            return;
        }
        if (isCurve)
        {
            isCurve = false;
            AudioManager.instance?.curveSource?.Play();
        }
        wheelBeingHeld = true;
        wheelAngle += dir * keyTurnSpeed * Time.DeltaTime;
    }
}
