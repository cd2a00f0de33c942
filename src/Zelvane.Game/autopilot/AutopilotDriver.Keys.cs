using Zelvane.Engine;
using Zelvane.Game.Car;

namespace Zelvane.Game.Autopilot;

public sealed partial class AutopilotDriver
{
    /// <summary>Drive with the Left and Right keys only (--autopilot-keys), through the same input as a player's.</summary>
    public bool keysOnly;

    // The key held now: +1 Right, -1 Left, 0 none.
    private int _keyDown;

    /// <summary>
    /// Steers towards the wanted wheel angle with the keys alone: the key towards it while the wheel is well off it
    /// (a key turns the wheel faster than the spring brings it back), and near it short presses and the spring.
    /// </summary>
    private void SteerWithKeys(Input input, SteeringWheel wheel, float target)
    {
        float w = wheel.wheelAngle;
        float err = target - w;
        float tolerance = AutopilotTuning.KeyTolerance;
        int want;
        if (MathF.Abs(err) <= tolerance)
        {
            // Near enough: hold on while short of it (gently, the press nudges), let the spring take it back past it.
            want = MathF.Abs(w) < MathF.Abs(target) && _keyDown == MathF.Sign(target) ? _keyDown : 0;
        }
        else
        {
            // Well off: the key towards it, which is quicker than the spring also on the way back.
            want = MathF.Sign(err);
        }
        PressKey(input, want);
    }

    private void PressKey(Input input, int dir)
    {
        if (dir == _keyDown) return;
        if (_keyDown != 0) input.Enqueue(InputEvent.KeyUp(_keyDown > 0 ? Key.Right : Key.Left));
        if (dir != 0) input.Enqueue(InputEvent.KeyDown(dir > 0 ? Key.Right : Key.Left));
        _keyDown = dir;
    }

    private void ReleaseKeys(Input input) => PressKey(input, 0);
}
