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

    /// <summary>Holding a key turns the wheel from straight to full lock in this many seconds, on a smooth curve.</summary>
    public const float KeyLockSeconds = 0.35f;

    /// <summary>A press shorter than this (a tap) steers as a press this long, so a tap always turns the car a little.</summary>
    public const float KeyTapSeconds = 0.08f;

    /// <summary>Let go of the keys, the wheel comes back from full lock to straight in this many seconds.</summary>
    public const float KeyRecentreSeconds = 0.3f;

    /// <summary>How fast the keys turn the wheel as they leave straight (degrees per second): the curve's first slope.</summary>
    public const float KeyLeaveSpeed = CarMovementManager.MaxWheelAngle * MathF.PI / (2f * KeyLockSeconds);

    /// <summary>Let go of the keys (or the stick), the wheel springs back at this speed, degrees per second.</summary>
    public const float KeyRecentreSpeed = CarMovementManager.MaxWheelAngle / KeyRecentreSeconds;

    /// <summary>The stick's middle that counts as let go, as a share of its travel.</summary>
    public float stickDeadZone = 0.2f;

    /// <summary>How fast the wheel follows the stick, degrees per second, so a flick of the stick turns it briskly but not at once.</summary>
    public float stickFollowSpeed = 720f;

    private Steering _steeredBy;
    private int _screenW, _screenH;
    private SteeringKeys? _keys;

    // The latest key press: its side, and how long ago it went down (game seconds).
    private int _pressDir;
    private float _pressAge = KeyTapSeconds;

    // How fast the wheel springs back once let go: a finger's release is gentle, the keys' and the stick's brisk.
    private float _springSpeed;

    /// <summary>
    /// Steering without the pointer. A steering key (Left or the chosen left key, Right or the chosen right key,
    /// the d-pad) held turns the wheel from straight to full lock on a smooth curve that starts briskly and eases
    /// into the lock, so what the car does follows how long the key is held; the other key swings it back across at
    /// once; a tap steers as a short press. The gamepad's left stick sets the wheel's angle in proportion to how far
    /// it is pushed. Letting go of either releases the wheel, which comes back to straight within
    /// <see cref="KeyRecentreSeconds"/>. Everything counts in game time, so the same presses give the same wheel.
    /// </summary>
    private void UpdateKeysAndStick()
    {
        if (_steeredBy == Steering.Pointer) return;
        // While a screen holds the keys (the pause, a window, the menu), the arrows and the d-pad move its focus
        // and must not turn the wheel under it.
        if (Engine.UI.Focus.Scope != null)
        {
            if (_steeredBy != Steering.None) LetGo(KeyRecentreSpeed);
            return;
        }
        var input = Engine.Input;
        _keys ??= SteeringKeys.Of(Engine);
        int pressed = KeyDirection(input, _keys, held: false);
        if (pressed != 0)
        {
            _pressDir = pressed;
            _pressAge = 0f;
        }
        int dir = KeyDirection(input, _keys, held: true);
        // Both sides held: the one pressed last steers. None held: a tap goes on steering until it has lasted a tap.
        if (dir == 2) dir = _pressDir;
        else if (dir == 0 && _pressAge < KeyTapSeconds) dir = _pressDir;
        float stick = input.LeftStick.X;
        bool stickOut = MathF.Abs(stick) > stickDeadZone;

        if (dir != 0) SteerByKeys(dir);
        else if (stickOut) SteerByStick(stick);
        else if (_steeredBy != Steering.None) LetGo(KeyRecentreSpeed);
        _pressAge += Time.DeltaTime;
    }

    /// <summary>
    /// +1 for right, -1 for left, 0 for neither, 2 for both: keys held now, or keys that went down this frame (a
    /// press and its release within one frame still went down).
    /// </summary>
    private static int KeyDirection(Input input, SteeringKeys keys, bool held)
    {
        bool left, right;
        if (held)
        {
            left = input.GetKey(Key.Left) || input.GetKey(keys.Left) || input.GetButton(GamepadButton.DpadLeft);
            right = input.GetKey(Key.Right) || input.GetKey(keys.Right) || input.GetButton(GamepadButton.DpadRight);
        }
        else
        {
            left = input.GetKeyDown(Key.Left) || input.GetKeyDown(keys.Left) || input.GetButtonDown(GamepadButton.DpadLeft);
            right = input.GetKeyDown(Key.Right) || input.GetKeyDown(keys.Right) || input.GetButtonDown(GamepadButton.DpadRight);
        }
        if (left && right) return held ? 2 : 0;
        return (right ? 1 : 0) - (left ? 1 : 0);
    }

    /// <summary>
    /// One step of a key held towards <paramref name="dir"/>. On the key's own side the wheel follows
    /// u = lock × sin(90° × t / <see cref="KeyLockSeconds"/>), t being how long it would have taken from straight to
    /// where it is; on the other side it swings back to straight at the curve's first speed.
    /// </summary>
    private void SteerByKeys(int dir)
    {
        Grip(Steering.Keys);
        const float Lock = CarMovementManager.MaxWheelAngle;
        float dt = Time.DeltaTime;
        float u = dir * wheelAngle;
        if (u < 0f)
        {
            u = MathF.Min(0f, u + KeyLeaveSpeed * dt);
        }
        else
        {
            float t = MathF.Asin(MathF.Min(u / Lock, 1f)) / (MathF.PI * 0.5f) * KeyLockSeconds;
            t = MathF.Min(t + dt, KeyLockSeconds);
            u = t >= KeyLockSeconds ? Lock : Lock * MathF.Sin(MathF.PI * 0.5f * t / KeyLockSeconds);
        }
        wheelAngle = dir * u;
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

    private void LetGo(float springSpeed)
    {
        _steeredBy = Steering.None;
        wheelBeingHeld = false;
        _springSpeed = springSpeed;
        Normalise();
    }
}
