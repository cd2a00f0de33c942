using System.Numerics;
using Zelvane.Engine;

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
            Frames.Add($"down={i.PointerDown} up={i.PointerUp} held={i.PointerHeld} at={i.PointerPosition.X} " +
                       $"key={i.GetKey(Key.Space)} keyDown={i.GetKeyDown(Key.Space)} keyUp={i.GetKeyUp(Key.Space)}");
        }
    }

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
        Assert.Equal("down=True up=True held=False at=6 key=False keyDown=True keyUp=True", w.Frames[^1]);
        Assert.Equal(4, host.Input.Events.Count);
    }

    [Fact]
    public void Escape_is_the_back_button_and_the_close_button_quits_after_the_frame()
    {
        var (host, _) = Host();
        host.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        host.Step();
        Assert.True(host.Input.BackPressed);
        host.Input.Enqueue(InputEvent.CloseRequested);
        host.Step();
        Assert.True(host.HasQuit);
    }
}
