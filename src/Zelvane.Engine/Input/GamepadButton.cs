namespace Zelvane.Engine;

/// <summary>
/// The gamepad buttons the game listens to, named by their place on a common controller: A is the bottom face
/// button, B the right one, Start the right middle button.
/// </summary>
public enum GamepadButton
{
    None = 0,
    A,
    B,
    X,
    Y,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
