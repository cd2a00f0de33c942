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

    /// <summary>One step, pressed and let go over two frames, from the keys or the pad.</summary>
    public static void Go(this GameTestHost host, Hands hands, Nav step)
    {
        var input = host.Engine.Input;
        if (hands == Hands.Keys)
        {
            var key = step switch
            {
                Nav.Up => Key.Up,
                Nav.Down => Key.Down,
                Nav.Left => Key.Left,
                Nav.Right => Key.Right,
                Nav.Confirm => Key.Enter,
                Nav.Help => Key.F1,
                _ => Key.Escape,
            };
            input.Enqueue(InputEvent.KeyDown(key));
            host.Step();
            input.Enqueue(InputEvent.KeyUp(key));
        }
        else
        {
            var button = step switch
            {
                Nav.Up => GamepadButton.DpadUp,
                Nav.Down => GamepadButton.DpadDown,
                Nav.Left => GamepadButton.DpadLeft,
                Nav.Right => GamepadButton.DpadRight,
                Nav.Confirm => GamepadButton.A,
                Nav.Help => GamepadButton.Select,
                _ => GamepadButton.B,
            };
            input.Enqueue(InputEvent.ButtonDown(button));
            host.Step();
            input.Enqueue(InputEvent.ButtonUp(button));
        }
        host.Step();
    }

    /// <summary>Several steps in a row.</summary>
    public static void Go(this GameTestHost host, Hands hands, params Nav[] steps)
    {
        foreach (var step in steps) host.Go(hands, step);
    }
}
