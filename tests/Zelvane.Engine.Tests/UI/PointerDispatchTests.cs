/*
 * Checks how queued pointer events become presses, clicks, drags and slider changes on a UI built
 * in code. Each test builds its canvas inside TestHost.Create, steps once before any input, and
 * then enqueues events for the next Step to deliver or calls Tap. The element under the down
 * position, or a parent that handles the press, holds the pointer until the release or until it is
 * hidden. Elements are placed by centre and size, so the expected hits follow from simple
 * arithmetic.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

public class PointerDispatchTests
{
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// The button covers x 220 to 320 and y 430 to 530, so (275, 485) is still on it and (500, 900)
    /// is far outside.
    /// </summary>
    [Theory]
    [InlineData(true, 275f, 485f, 1)]   // down and up over the button
    [InlineData(false, 275f, 485f, 0)]  // unpressable
    [InlineData(true, 500f, 900f, 0)]   // released elsewhere
    public void A_click_needs_down_and_up_over_a_pressable_button(bool interactable, float upX, float upY, int expected)
    {
        int clicks = 0;
        Button? button = null;
        var host = TestHost.Create(e =>
        {
            button = UIScene.Button(e, UIScene.Canvas(e), "b", Centre, new(100, 100), () => clicks++);
            button.Interactable = interactable;
        });
        host.Step();

        host.Input.Enqueue(InputEvent.PointerDown(Centre));
        host.Step();
        Assert.Equal(interactable, button!.IsPressed);
        // Holds for the unpressable button as well: it still catches the pointer, it just does not
        // become pressed.
        Assert.True(host.UI.IsPointerOverUI);
        host.Input.Enqueue(InputEvent.PointerUp(new(upX, upY)));
        // Runs past the frame of the release, so a click delivered twice would be counted.
        host.Run(3);

        Assert.Equal(expected, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Down_and_up_in_one_frame_click_once_and_a_press_on_a_child_reaches_the_button()
    {
        int clicks = 0;
        var host = TestHost.Create(e =>
        {
            var b = UIScene.Button(e, UIScene.Canvas(e), "b", Centre, new(200, 100), () => clicks++);
            // An icon on the button that catches the pointer itself.
            e.CreateObject("icon", b.Transform).AddComponent<RectTransform>(r => r.Place(new(0.5f, 0.5f), new(60, 0), new(40, 40)))
                .GameObject.AddComponent<UIImage>();
        });
        host.Step();

        // Both events wait in the queue for one frame and must be handled in order, or the press
        // would be lost. The second frame shows that the click is not repeated.
        host.Input.Enqueue(InputEvent.PointerDown(Centre));
        host.Input.Enqueue(InputEvent.PointerUp(Centre));
        host.Run(2);
        Assert.Equal(1, clicks);

        // The icon sits 60 units right of the button's centre: 270 + 60 = 330.
        var icon = new Vector2(330, 480);
        Assert.Equal("icon", host.UI.HitTest(icon)!.Name);
        // The hit test finds the icon, which handles no clicks itself, so the press has to pass up
        // to its parent button.
        host.Tap(icon, icon);
        Assert.Equal(2, clicks);

        // Outside the button, so there is no third click and the pointer no longer counts as over
        // the UI.
        host.Tap(new(10, 10), new(10, 10));
        Assert.Equal(2, clicks);
        Assert.False(host.UI.IsPointerOverUI);
    }

    [Fact]
    public void The_topmost_element_takes_the_press()
    {
        var log = new List<string>();
        var host = TestHost.Create(e =>
        {
            // Created first but sorted above the other canvas.
            var top = UIScene.Canvas(e, sortOrder: 5, name: "top");
            UIScene.Button(e, top, "topButton", new(100, 100), new(80, 80), () => log.Add("topButton"));

            var low = UIScene.Canvas(e, sortOrder: 0, name: "low");
            // Same place and size as "topButton", so only the sort order of the canvases can
            // decide between them.
            UIScene.Button(e, low, "under", new(100, 100), new(80, 80), () => log.Add("under"));
            UIScene.Button(e, low, "first", Centre, new(100, 100), () => log.Add("first"));
            // Covers x 250 to 350 while "first" covers 220 to 320, so a tap at x = 280 lies on
            // both.
            UIScene.Button(e, low, "second", Centre + new Vector2(30, 0), new(100, 100), () => log.Add("second"));
            // A label over "second" that lets the pointer through, and a blocker image over "first" that does not.
            var label = UIScene.Element(e, low, "label", Centre + new Vector2(40, 0), new(20, 20));
            label.GameObject.AddComponent<UIText>(t => t.Text = "x");
            UIScene.Element(e, low, "blocker", Centre - new Vector2(40, 0), new(10, 10)).GameObject.AddComponent<UIImage>();
        });
        host.Step();

        host.Tap(new(100, 100), new(100, 100));                         // both canvases: the higher sort order wins
        host.Tap(Centre + new Vector2(10, 0), Centre + new Vector2(10, 0)); // overlapping siblings: the later one is on top
        host.Tap(Centre + new Vector2(40, 0), Centre + new Vector2(40, 0)); // through the label
        host.Tap(Centre - new Vector2(40, 0), Centre - new Vector2(40, 0)); // stopped by the blocker
        // x = 240 is right of the blocker, which ends at 235, and left of "second", which begins
        // at 250, so only "first" is there.
        host.Tap(Centre - new Vector2(30, 0), Centre - new Vector2(30, 0)); // beside the blocker

        // Five taps give four entries, because the blocked one clicks nothing.
        Assert.Equal(new[] { "topButton", "second", "second", "first" }, log);
        Assert.Equal("blocker", host.UI.HitTest(Centre - new Vector2(40, 0))!.Name);
    }

    [Fact]
    public void A_drag_that_leaves_the_element_keeps_going_to_it()
    {
        var downs = new List<Vector2>();
        var drags = new List<(Vector2 pos, Vector2 delta, Vector2 press)>();
        var ups = new List<Vector2>();
        var host = TestHost.Create(e =>
        {
            var wheel = UIScene.Element(e, UIScene.Canvas(e), "wheel", Centre, new(100, 100));
            var pe = wheel.GameObject.AddComponent<PointerEvents>();
            pe.Down += d => downs.Add(d.Position);
            pe.Drag += d => drags.Add((d.Position, d.Delta, d.PressPosition));
            pe.Up += d => ups.Add(d.Position);
        });
        host.Step();

        host.Input.Enqueue(InputEvent.PointerDown(new(280, 490)));
        host.Step();
        // Both moves arrive in one frame and must not be merged: each gives a drag whose delta
        // counts from the event before it, here (20, 10) and then (200, -400).
        host.Input.Enqueue(InputEvent.PointerMove(new(300, 500)));
        host.Input.Enqueue(InputEvent.PointerMove(new(500, 100)));
        host.Step();
        host.Input.Enqueue(InputEvent.PointerUp(new(510, 90)));
        host.Step();
        // Back over the wheel but after the release, so this move must not add a drag.
        host.Input.Enqueue(InputEvent.PointerMove(new(280, 490)));
        host.Step();

        Assert.Equal(new[] { new Vector2(280, 490) }, downs);
        Assert.Equal(new[]
        {
            (new Vector2(300, 500), new Vector2(20, 10), new Vector2(280, 490)),
            (new Vector2(500, 100), new Vector2(200, -400), new Vector2(280, 490)),
        }, drags);
        // The release is far outside the wheel and still reaches it, because the wheel took the
        // press.
        Assert.Equal(new[] { new Vector2(510, 90) }, ups);
        Assert.Null(host.UI.CapturedObject);
    }

    [Fact]
    public void A_captured_object_hidden_mid_drag_just_loses_the_pointer()
    {
        int drags = 0, ups = 0, clicks = 0;
        GameObject? panel = null;
        Button? button = null;
        var host = TestHost.Create(e =>
        {
            var canvas = UIScene.Canvas(e);
            panel = UIScene.Element(e, canvas, "panel", Centre, new(300, 300)).GameObject;
            var pe = panel.AddComponent<PointerEvents>();
            pe.Drag += _ => drags++;
            pe.Up += _ => ups++;
            button = UIScene.Button(e, canvas, "b", new(100, 100), new(80, 80), () => clicks++);
        });
        host.Step();

        host.Input.Enqueue(InputEvent.PointerDown(Centre));
        host.Step();
        // Hidden between two frames while it holds the pointer, so neither the move nor the
        // release queued below may reach it.
        panel!.SetActive(false);
        host.Input.Enqueue(InputEvent.PointerMove(Centre + Vector2.One));
        host.Input.Enqueue(InputEvent.PointerUp(Centre));
        host.Step();
        panel.SetActive(true);
        // Showing the panel again must not give it the old capture back, so this move over it is
        // no drag.
        host.Input.Enqueue(InputEvent.PointerMove(Centre));
        host.Step();
        Assert.Equal((0, 0), (drags, ups));

        // The same for a pressed button: no click comes from a release after it was hidden.
        host.Input.Enqueue(InputEvent.PointerDown(new(100, 100)));
        host.Step();
        button!.GameObject.SetActive(false);
        // This frame passes while the button is hidden, so the press has to be dropped before the
        // button returns. The release then lands on a visible button that was not pressed.
        host.Step();
        button.GameObject.SetActive(true);
        host.Input.Enqueue(InputEvent.PointerUp(new(100, 100)));
        host.Step();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The value is (x - 170) / 200 * 10: x = 220 gives 2.5 and x = 240 gives 3.5. With whole
    /// numbers 2.5 becomes 2 and 3.5 becomes 4, so halves go to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2.5f, 10f, 0f, 3.5f })]
    [InlineData(true, new[] { 2f, 10f, 0f, 4f })]
    public void A_slider_follows_the_drag_within_its_range(bool wholeNumbers, float[] expected)
    {
        var changes = new List<float>();
        Slider? slider = null;
        var host = TestHost.Create(e =>
        {
            // 200 units wide from x = 170 to x = 370.
            var rt = UIScene.Element(e, UIScene.Canvas(e), "slider", Centre, new(200, 40));
            slider = rt.GameObject.AddComponent<Slider>(s =>
            {
                s.MinValue = 0f;
                s.MaxValue = 10f;
                s.WholeNumbers = wholeNumbers;
            });
            // Subscribed once the range is set, so the list holds only changes made by the
            // pointer.
            slider.ValueChanged += changes.Add;
        });
        host.Step();

        host.Input.Enqueue(InputEvent.PointerDown(new(220, 480)));     // a quarter along
        host.Step();
        host.Input.Enqueue(InputEvent.PointerMove(new(1000, 700)));    // far past the end
        host.Step();
        // Queued together with the next move, yet the 0 must appear in the list, so each move
        // raises its own change.
        host.Input.Enqueue(InputEvent.PointerMove(new(-50, 480)));     // far past the start
        host.Input.Enqueue(InputEvent.PointerMove(new(240, 100)));     // 35 % along, well below the bar
        host.Step();
        host.Input.Enqueue(InputEvent.PointerUp(new(240, 100)));
        host.Step();
        // Would set the slider to 10 if the drag were still on after the release.
        host.Input.Enqueue(InputEvent.PointerMove(new(370, 480)));
        host.Step();

        Assert.Equal(expected, changes);
        Assert.Equal(expected[^1], slider!.Value);
        Assert.False(slider.IsDragging);
    }
}
