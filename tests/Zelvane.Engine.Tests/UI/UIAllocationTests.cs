/*
 * Steps one busy interface many times and checks that doing so allocates nothing. The scene has a
 * scaled, turned panel holding a wrapped text, a button and a score that changes every frame, plus
 * a slider on the canvas. Frames replays one fixed script of idle steps, a button tap and a slider
 * drag; it runs once to warm up, then under AllocationCount.Least.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

public class UIAllocationTests
{
    /// <summary>Writes the frame number into a text every frame, as the score display does.</summary>
    private sealed class Counter : Component
    {
        public UIText? Target;
        protected internal override void Update() => Target!.SetNumber((int)Time.FrameCount, "Score ");
    }

    [Fact]
    public void A_static_interface_with_a_changing_number_draws_and_dispatches_without_allocating()
    {
        int clicks = 0;
        Slider? slider = null;
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            var panel = UIScene.Element(e, canvas, "panel", new(270, 480), new(400, 600));
            panel.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            panel.Transform.LocalRotation = 5f;
            panel.GameObject.AddComponent<UIImage>(i => i.CornerRadius = 24f);
            var score = UIScene.Element(e, panel.GameObject, "score", new(200, 500), new(300, 60)).GameObject.AddComponent<UIText>();
            e.CreateObject("counter").AddComponent<Counter>(c => c.Target = score);
            UIScene.Element(e, panel.GameObject, "help", new(200, 300), new(200, 200)).GameObject
                .AddComponent<UIText>(t => { t.Text = "Turn the wheel to steer the car along the road"; t.Wrap = true; });
            var button = UIScene.Button(e, panel.GameObject, "button", new(200, 100), new(200, 80), () => clicks++);
            button.GameObject.GetComponent<UIImage>()!.CornerRadius = 12f;
            slider = UIScene.Element(e, canvas, "slider", new(270, 100), new(300, 40)).GameObject.AddComponent<Slider>();
        });
        // Child 2 is the button because score and help were added to the panel before it. Its
        // centre is asked for, since the panel's scale and turn move it.
        var buttonAt = host.FindRoot("Canvas")!.Transform.GetChild(0).GetChild(2).GameObject.GetComponent<RectTransform>()!.ScreenCenter;

        void Frames()
        {
            for (int i = 0; i < 20; i++) host.Step();
            host.Input.Enqueue(InputEvent.PointerDown(buttonAt));
            host.Step();
            host.Input.Enqueue(InputEvent.PointerUp(buttonAt));
            host.Step();
            // The slider spans x 120 to 420, so the press falls left of its middle at 270 and the
            // drag ends right of it.
            host.Input.Enqueue(InputEvent.PointerDown(new(200, 100)));
            host.Input.Enqueue(InputEvent.PointerMove(new(300, 100)));
            host.Step();
            host.Input.Enqueue(InputEvent.PointerUp(new(320, 100)));
            host.Step();
        }

        Frames(); // warm up: first calls, list capacities
        var (allocated, runs) = AllocationCount.Least(Frames);

        Assert.Equal(0, allocated);
        // The warm-up gives one click and each measured run one more.
        Assert.Equal(1 + runs, clicks);
        Assert.True(slider!.Value > 0.5f);
        Assert.True(host.Backend is HeadlessBackend { Graphics.TextCount: > 0 });
    }
}
