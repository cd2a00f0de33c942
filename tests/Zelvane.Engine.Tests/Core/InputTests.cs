/*
 * Checks how queued input events become per-frame state: held levels, edges that last one frame,
 * and positions that stay until changed. Each test queues events on the host's input, steps the
 * host, and then reads either the input itself or the lines a witness component recorded during
 * its update. Events have no effect until a step applies them, so the order of Enqueue and Step
 * calls defines which frame each one belongs to. Further tests cover the back, confirm and pause
 * actions, the close request and the gamepad.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Core;

public class InputTests
{
    /// <summary>What the game's update saw of the pointer and the space key, one line per frame.</summary>
    private sealed class InputWitness : Component
    {
        public readonly List<string> Frames = new();
        protected internal override void Update()
        {
            var i = Engine.Input;
            // Recorded inside the update because the next frame clears the edges; reading after
            // several steps would show only the last frame.
            Frames.Add($"down={i.PointerDown} up={i.PointerUp} held={i.PointerHeld} at={i.PointerPosition.X} " +
                       $"key={i.GetKey(Key.Space)} keyDown={i.GetKeyDown(Key.Space)} keyUp={i.GetKeyUp(Key.Space)}");
        }
    }

    /// <summary>
    /// The build callback assigns the witness while Create runs, so it is set by the time the pair
    /// is returned.
    /// </summary>
    private static (EngineHost, InputWitness) Host()
    {
        InputWitness? w = null;
        var host = TestHost.Create(e => w = e.CreateObject("w").AddComponent<InputWitness>());
        return (host, w!);
    }

    [Fact]
    public void Events_queued_between_frames_show_in_the_next_frame_and_edges_last_one_frame()
    {
        var (host, w) = Host();
        host.Input.Enqueue(InputEvent.PointerDown(new Vector2(10, 20)));
        host.Input.Enqueue(InputEvent.KeyDown(Key.Space));
        Assert.False(host.Input.PointerHeld);   // nothing before the frame that applies it
        host.Step();
        host.Input.Enqueue(InputEvent.PointerMove(new Vector2(30, 20)));
        host.Step();
        host.Input.Enqueue(InputEvent.PointerUp(new Vector2(40, 20)));
        host.Input.Enqueue(InputEvent.KeyUp(Key.Space));
        host.Step();
        // A step without events shows what persists: both up edges drop, while the pointer stays
        // at 40.
        host.Step();

        Assert.Equal(new[]
        {
            "down=True up=False held=True at=10 key=True keyDown=True keyUp=False",
            "down=False up=False held=True at=30 key=True keyDown=False keyUp=False",
            "down=False up=True held=False at=40 key=False keyDown=False keyUp=True",
            "down=False up=False held=False at=40 key=False keyDown=False keyUp=False",
        }, w.Frames);
    }

    [Fact]
    public void A_tap_and_a_key_press_within_one_frame_show_both_edges_in_that_frame()
    {
        var (host, w) = Host();
        host.Input.Enqueue(InputEvent.PointerDown(new Vector2(5, 5)));
        host.Input.Enqueue(InputEvent.KeyDown(Key.Space));
        host.Input.Enqueue(InputEvent.KeyUp(Key.Space));
        host.Input.Enqueue(InputEvent.PointerUp(new Vector2(6, 5)));
        host.Step();
        // Edges add up over the frame while held states follow the last event, so a press and
        // release in one step gives both edges with held=False, and the position is that of the
        // release.
        Assert.Equal("down=True up=True held=False at=6 key=False keyDown=True keyUp=True", w.Frames[^1]);
        // The frame's events can still be read after the step that applied them, in this case all
        // four.
        Assert.Equal(4, host.Input.Events.Count);
    }

    [Fact]
    public void Escape_is_the_back_button_and_the_close_button_quits_after_the_frame()
    {
        var (host, _) = Host();
        host.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        host.Step();
        // The press is still visible here because edges last until the next step.
        Assert.True(host.Input.BackPressed);
        host.Input.Enqueue(InputEvent.CloseRequested);
        host.Step();
        Assert.True(host.HasQuit);
    }

    [Theory]
    [InlineData("key Escape", true, false, false)]
    [InlineData("pad B", true, false, false)]
    [InlineData("key Enter", false, true, false)]
    [InlineData("pad A", false, true, false)]
    [InlineData("pad Start", false, false, true)]
    [InlineData("pad X", false, false, false)]
    [InlineData("key Space", false, false, false)]
    public void Back_confirm_and_pause_come_from_the_keyboard_or_the_gamepad(string press, bool back, bool confirm, bool pause)
    {
        var (host, _) = Host();
        string[] parts = press.Split(' ');
        // The first word picks the device and the second must be the exact enum name, since
        // Enum.Parse throws on an unknown one: "pad B" becomes ButtonDown(GamepadButton.B).
        var down = parts[0] == "key"
            ? InputEvent.KeyDown(Enum.Parse<Key>(parts[1]))
            : InputEvent.ButtonDown(Enum.Parse<GamepadButton>(parts[1]));
        host.Input.Enqueue(down);
        host.Step();
        Assert.Equal((back, confirm, pause), (host.Input.BackPressed, host.Input.ConfirmPressed, host.Input.PausePressed));
        // Held on, the press does not repeat.
        host.Step();
        Assert.Equal((false, false, false), (host.Input.BackPressed, host.Input.ConfirmPressed, host.Input.PausePressed));
    }

    [Fact]
    public void Gamepad_buttons_have_edges_like_keys_and_the_stick_holds_its_last_deflection()
    {
        var (host, _) = Host();
        var input = host.Input;
        input.Enqueue(InputEvent.ButtonDown(GamepadButton.DpadLeft));
        input.Enqueue(InputEvent.LeftStick(new Vector2(-0.5f, 0.25f)));
        host.Step();
        Assert.True(input.GetButton(GamepadButton.DpadLeft) && input.GetButtonDown(GamepadButton.DpadLeft));
        Assert.Equal(new Vector2(-0.5f, 0.25f), input.LeftStick);

        // A window losing the focus does not let go of the pad: it is polled whatever has the focus.
        input.Enqueue(InputEvent.FocusLost);
        host.Step();
        Assert.True(input.GetButton(GamepadButton.DpadLeft));
        // Still held but no longer newly pressed: this is the second frame of the same press.
        Assert.False(input.GetButtonDown(GamepadButton.DpadLeft));
        Assert.Equal(new Vector2(-0.5f, 0.25f), input.LeftStick);

        input.Enqueue(InputEvent.ButtonUp(GamepadButton.DpadLeft));
        // The stick keeps its last value between events, so an explicit zero is needed to centre
        // it.
        input.Enqueue(InputEvent.LeftStick(Vector2.Zero));
        host.Step();
        Assert.False(input.GetButton(GamepadButton.DpadLeft));
        Assert.True(input.GetButtonUp(GamepadButton.DpadLeft));
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }
}
