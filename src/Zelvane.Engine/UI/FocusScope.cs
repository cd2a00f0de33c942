using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Marks an object as a screen that can hold the keyboard and gamepad focus: while it is the focus's scope (see
/// <see cref="UIFocus.ScopeSource"/>), the buttons and sliders under it are the ones the keys move between. It
/// keeps the control that had the focus while another screen covered it, so the focus comes back there.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>
    /// The control focused when the screen first gets the focus (its main button, say). When it is hidden or
    /// unpressable then, the control nearest to where it sits takes the focus; with none, the first in reading order.
    /// </summary>
    public Component? Initial;

    /// <summary>
    /// Left and Right belong to the screen (a carousel browses with them): they call this with -1 or +1 instead of
    /// moving the focus along a row, and Up and Down walk the controls one by one in reading order, so a control
    /// beside another in a row is still in reach without Tab (a gamepad has none). A focused slider still takes
    /// Left and Right.
    /// </summary>
    public Action<int>? Browse;

    /// <summary>
    /// The focus starts on no control, so a stray Enter or A presses nothing (a video the player watches to the
    /// end); the first step puts it on the first control.
    /// </summary>
    public bool StartsEmpty;

    /// <summary>The control that had the focus when another screen took it, while this one stayed up under it.</summary>
    internal Component? Remembered;

    internal Vector2 RememberedAt;
}
