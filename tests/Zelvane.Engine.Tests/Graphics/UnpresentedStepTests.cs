/*
 * Checks that a step run with presented: false moves the game on like a shown one but draws and
 * presents nothing. Scene puts a camera and a sprite with a Walker on a RecordingBackend, so tests
 * can set the Walker's counters against the frame counters of the device and backend. The shake
 * test builds a new host with the same seed for each run, leaving the choice of shown frames as
 * the only difference.
 */
using System.Numerics;
using Zelvane.Engine.Routines;

namespace Zelvane.Engine.Tests.Graphics;

public class UnpresentedStepTests
{
    /// <summary>Moves its object a tenth of a unit a frame and counts its updates and end-of-frame routine steps.</summary>
    private sealed class Walker : Component
    {
        public int Updates, EndOfFrameSteps;

        protected internal override void Start() => StartRoutine(Steps());

        protected internal override void Update()
        {
            Updates++;
            Transform.Position += new Vector3(0.1f, 0f, 0f);
        }

        private IEnumerator<Wait> Steps()
        {
            while (true)
            {
                // The wait comes before the count, so a step is counted only once the end of a
                // frame has been reached.
                yield return Wait.EndOfFrame;
                EndOfFrameSteps++;
            }
        }
    }

    private static EngineHost Scene(out RecordingDevice device, out Walker walker, out RecordingBackend backend)
    {
        Walker? w = null;
        backend = new RecordingBackend();
        device = backend.Device;
        var host = new EngineHost(backend, new EngineOptions { Seed = 1 });
        host.Scenes.Register(0, "test", e =>
        {
            e.CreateObject("cam").AddComponent<Camera>();
            var obj = e.CreateObject("walker");
            obj.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(new Texture(new Image(4, 4)), 4f));
            w = obj.AddComponent<Walker>();
        });
        host.Scenes.LoadNow(0);
        walker = w!;
        return host;
    }

    [Fact]
    public void A_step_nobody_sees_runs_the_game_but_builds_no_drawing_and_presents_nothing()
    {
        var host = Scene(out var device, out var walker, out var backend);
        for (int i = 0; i < 5; i++) host.Step(presented: false);

        Assert.Equal(0, device.Frames);
        Assert.Empty(device.Calls);
        Assert.Equal(0, backend.Presented);
        Assert.Equal(0, host.Render.DrawnRenderers);
        Assert.Equal((5, 5), (walker.Updates, walker.EndOfFrameSteps));
        Assert.Equal(0.5f, walker.Transform.Position.X, 4);
        Assert.Equal(5, host.Time.FrameCount);

        // The next presented frame shows the game where it got to.
        host.Step();
        Assert.Equal(1, device.Frames);
        Assert.Equal(1, backend.Presented);
        var quad = Assert.Single(device.Quads).Quad;
        // Six updates of 0.1 put the walker at x = 0.6. World x = 0 is drawn at 270, half the 540
        // width, and a unit is 96 pixels, so the sprite's centre is expected at 327.6.
        Assert.Equal(270f + 0.6f * 96f, (quad.P0.X + quad.P1.X) / 2f, 2);
    }

    [Fact]
    public void The_shake_moves_on_through_unseen_steps_so_a_shown_frame_does_not_depend_on_which_were_shown()
    {
        Vector2 ShakeAtFrame(int frames, bool presentAll)
        {
            var host = Scene(out _, out _, out _);
            host.App.Vibrate();
            for (int i = 1; i < frames; i++) host.Step(presented: presentAll);
            // The last step is presented in both modes, so the offsets compared belong to a shown
            // frame with the same number.
            host.Step();
            return host.Render.ShakeOffset;
        }

        // Without this check the comparison below would also pass if there were no shake at all.
        Assert.NotEqual(Vector2.Zero, ShakeAtFrame(6, presentAll: true));
        Assert.Equal(ShakeAtFrame(6, presentAll: true), ShakeAtFrame(6, presentAll: false));
    }
}
