using Zelvane.Engine;

namespace Zelvane.Game.Tests.Screens;

/// <summary>Which hands the player has on the game: the keyboard only, or a gamepad only.</summary>
public enum Hands { Keys, Pad }

/// <summary>The menu steps a player makes without the mouse.</summary>
public enum Nav { Up, Down, Left, Right, Confirm, Back, Help }

/// <summary>Plays the screens from the keyboard or the gamepad, and reads where the focus is.</summary>
internal static class FocusDriver
{
    public static UIFocus Focus(this GameTestHost host) => host.Engine.UI.Focus;

    /// <summary>The focused control's name: a button's object, or a slider's row (its track is unnamed).</summary>
    public static string Focused(this GameTestHost host) => NameOf(host.Focus().Focused);

    public static string NameOf(Component? control) => control switch
    {
        null => "(none)",
        Slider s => s.Transform.Parent?.GameObject.Name ?? s.GameObject.Name,
        _ => control.GameObject.Name,
    };

    /// <summary>The focus order of the screen holding the focus, by name.</summary>
    public static List<string> Order(this GameTestHost host)
    {
        var list = new List<Component>();
        host.Focus().GetOrder(list);
        return list.ConvertAll(NameOf);
    }

    /// <summary>The key and the pad button of each step, in the order of <see cref="Nav"/>.</summary>
    private static readonly (Key Key, GamepadButton Pad)[] Buttons =
    {
        (Key.Up, GamepadButton.DpadUp),
        (Key.Down, GamepadButton.DpadDown),
        (Key.Left, GamepadButton.DpadLeft),
        (Key.Right, GamepadButton.DpadRight),
        (Key.Enter, GamepadButton.A),
        (Key.Escape, GamepadButton.B),
        (Key.F1, GamepadButton.Select),
    };

    /// <summary>One step, pressed and let go over two frames, from the keys or the pad.</summary>
    public static void Go(this GameTestHost host, Hands hands, Nav step)
    {
        var input = host.Engine.Input;
        var (key, pad) = Buttons[(int)step];
        input.Enqueue(hands == Hands.Keys ? InputEvent.KeyDown(key) : InputEvent.ButtonDown(pad));
        host.Step();
        input.Enqueue(hands == Hands.Keys ? InputEvent.KeyUp(key) : InputEvent.ButtonUp(pad));
        host.Step();
    }

    /// <summary>Several steps in a row.</summary>
    public static void Go(this GameTestHost host, Hands hands, params Nav[] steps)
    {
        foreach (var step in steps) host.Go(hands, step);
    }
}
