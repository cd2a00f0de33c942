using Zelvane.Engine;

namespace Zelvane.Game.Car;

public sealed partial class SteeringWheel
{
    /// <summary>Who is turning the wheel; a finger (the mouse) on the wheel takes precedence over the rest.</summary>
    private enum Steering
    {
        None,
        Pointer,
        Keys,
        Stick,
    }

    /// <summary>A press of a steering key (or the d-pad) nudges the wheel this many degrees at once.</summary>
    public float keyTapDegrees = 6f;

    /// <summary>Holding a key turns the wheel from straight at this many degrees per second ...</summary>
    public float keyTurnSpeed = 60f;

    /// <summary>
    /// ... and the further it is turned, the faster it turns on: this many degrees per second more for each degree
    /// of angle. Small angles stay fine to hold with short presses, and a long hold soon reaches a sharp bend's lock.
    /// </summary>
    public float keyTurnGain = 4f;

    /// <summary>... up to this speed.</summary>
    public float keyTurnMaxSpeed = 600f;

    /// <summary>The stick's middle that counts as let go, as a share of its travel.</summary>
    public float stickDeadZone = 0.2f;

    /// <summary>How fast the wheel follows the stick, degrees per second, so a flick of the stick turns it briskly but not at once.</summary>
    public float stickFollowSpeed = 720f;

    private Steering _steeredBy;
    private int _screenW, _screenH;

    /// <summary>
    /// Steering without the pointer. The keys (Left/A, Right/D and the gamepad's d-pad) nudge the wheel on the
    /// press and, held, turn it on ever faster as it turns further, so a tap is a small correction and a hold a
    /// curve that tightens; the gamepad's left stick sets the wheel's angle in proportion to how far it is pushed.
    /// Letting go of either releases the wheel like lifting the finger, so it springs back.
    /// </summary>
    private void UpdateKeysAndStick()
    {
        if (_steeredBy == Steering.Pointer) return;
        // While a screen holds the keys (the pause, a window, the menu), the arrows and the d-pad move its focus
        // and must not turn the wheel under it.
        if (Engine.UI.Focus.Scope != null)
        {
            if (_steeredBy != Steering.None) LetGo();
            return;
        }
        var input = Engine.Input;
        int dir = KeyDirection(input, held: true);
        int tapped = KeyDirection(input, held: false);
        float stick = input.LeftStick.X;
        bool stickOut = MathF.Abs(stick) > stickDeadZone;

        if (dir != 0 || tapped != 0) SteerByKeys(dir, tapped);
        else if (stickOut) SteerByStick(stick);
        else if (_steeredBy != Steering.None) LetGo();
    }

    /// <summary>+1 for right, -1 for left, 0 for neither or both: keys held now, or keys that went down this frame.</summary>
    private static int KeyDirection(Input input, bool held)
    {
        bool left, right;
        if (held)
        {
            left = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetButton(GamepadButton.DpadLeft);
            right = input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetButton(GamepadButton.DpadRight);
        }
        else
        {
            left = input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetButtonDown(GamepadButton.DpadLeft);
            right = input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetButtonDown(GamepadButton.DpadRight);
        }
        return (right ? 1 : 0) - (left ? 1 : 0);
    }

    private void SteerByKeys(int dir, int tapped)
    {
        Grip(Steering.Keys);
        if (tapped != 0) wheelAngle += tapped * keyTapDegrees;
        if (dir != 0)
        {
            float dt = Time.DeltaTime;
            float rate = MathF.Min(keyTurnSpeed + keyTurnGain * MathF.Abs(wheelAngle), keyTurnMaxSpeed);
            // Steering back towards the middle is quicker than letting go: an S-bend's swing across is brisk.
            if (wheelAngle * dir < 0f) rate += wheelReleasedSpeed;
            wheelAngle += dir * rate * dt;
        }
        wheelAngle = Mathf.Clamp(wheelAngle, -CarMovementManager.MaxWheelAngle, CarMovementManager.MaxWheelAngle);
        // A press and release within one frame is a tap: the nudge stays and the wheel springs back from it.
        if (dir == 0) LetGo();
    }

    private void SteerByStick(float x)
    {
        Grip(Steering.Stick);
        // Gentle near the middle, so small pushes hold gentle curves; the full push is the car's full lock.
        float k = (MathF.Abs(x) - stickDeadZone) / (1f - stickDeadZone);
        k = Mathf.Clamp01(k);
        float target = MathF.Sign(x) * k * k * CarMovementManager.MaxWheelAngle;
        float step = stickFollowSpeed * Time.DeltaTime;
        wheelAngle = MathF.Abs(target - wheelAngle) <= step ? target : wheelAngle + MathF.Sign(target - wheelAngle) * step;
    }

    /// <summary>Takes hold of the wheel; a key or the stick moves it at once, so its first movement is now.</summary>
    private void Grip(Steering by)
    {
        _steeredBy = by;
        wheelBeingHeld = true;
        isCurve = false;
    }

    private void LetGo()
    {
        _steeredBy = Steering.None;
        wheelBeingHeld = false;
        Normalise();
    }
}
