using System.Numerics;

namespace Zelvane.Engine.Tests.UI;

/// <summary>
/// The keyboard and gamepad focus on a small screen: reading order, steps by arrows, Tab, the d-pad and the stick,
/// presses, sliders, the ring that the pointer hides, screens over screens and controls that come and go.
/// </summary>
public class FocusTests
{
    /// <summary>
    /// A screen of three rows of buttons around a slider, plus three that may not take the focus: hidden,
    /// unpressable, and a dimmer that is not a control.
    /// </summary>
    private sealed class Screen
    {
        public EngineHost Host = null!;
        public FocusScope Scope = null!;
        public Slider Slider = null!;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public FocusScope? Source;

        public Button this[string name] => Buttons[name];

        public static Screen Build(Action<Screen, EngineHost, GameObject>? more = null)
        {
            var s = new Screen();
            s.Host = TestHost.Create(e =>
            {
                var canvas = UIScene.Canvas(e);
                s.Scope = canvas.AddComponent<FocusScope>();
                var dim = UIScene.Button(e, canvas, "dimmer", new(270, 480), new(540, 960), () => s.Clicks.Add("dimmer"));
                dim.Focusable = false;
                // Listed out of reading order on purpose: the order comes from where they sit.
                s.Add(e, canvas, "b3", new(440, 300));
                s.Add(e, canvas, "top-right", new(440, 900));
                s.Add(e, canvas, "wide", new(270, 700), new(400, 90));
                s.Add(e, canvas, "b1", new(100, 300));
                s.Add(e, canvas, "top-left", new(100, 900));
                s.Add(e, canvas, "b2", new(270, 310)); // a little higher, still the same row
                s.Add(e, canvas, "hidden", new(270, 150)).GameObject.SetActive(false);
                s.Add(e, canvas, "unpressable", new(440, 150)).Interactable = false;
                s.Slider = UIScene.Element(e, canvas, "slider", new(270, 500), new(300, 30)).GameObject.AddComponent<Slider>();
                more?.Invoke(s, e, canvas);
            });
            s.Source = s.Scope;
            s.Host.UI.Focus.ScopeSource = () => s.Source;
            s.Host.Step();
            return s;
        }

        public Button Add(EngineHost e, GameObject parent, string name, Vector2 at, Vector2? size = null)
        {
            var b = UIScene.Button(e, parent, name, at, size ?? new(120, 70), () => Clicks.Add(name));
            Buttons[name] = b;
            return b;
        }

        public UIFocus Focus => Host.UI.Focus;
        public string FocusedName => Focus.Focused?.GameObject.Name ?? "(none)";

        public void Key(Key key, bool shift = false)
        {
            if (shift) Host.Input.Enqueue(InputEvent.KeyDown(Engine.Key.Shift));
            Host.Input.Enqueue(InputEvent.KeyDown(key));
            Host.Step();
            Host.Input.Enqueue(InputEvent.KeyUp(key));
            if (shift) Host.Input.Enqueue(InputEvent.KeyUp(Engine.Key.Shift));
            Host.Step();
        }

        public void Pad(GamepadButton button)
        {
            Host.Input.Enqueue(InputEvent.ButtonDown(button));
            Host.Step();
            Host.Input.Enqueue(InputEvent.ButtonUp(button));
            Host.Step();
        }

        /// <summary>Shows the ring and puts the focus on a control, as earlier steps would have.</summary>
        public void FocusOn(string name)
        {
            if (!Focus.RingVisible) Key(Engine.Key.Tab);
            Assert.True(Focus.Focus(Buttons.TryGetValue(name, out var b) ? b : Slider), name + " can take the focus");
        }

        public List<string> Order()
        {
            var list = new List<Component>();
            Focus.GetOrder(list);
            return list.ConvertAll(c => c.GameObject.Name);
        }
    }

    [Fact]
    public void The_order_is_reading_order_of_the_controls_that_can_take_the_focus()
    {
        var s = Screen.Build();
        Assert.Equal(new[] { "top-left", "top-right", "wide", "slider", "b1", "b2", "b3" }, s.Order());
        Assert.Equal("top-left", s.FocusedName); // no initial control named: the first in reading order
        Assert.False(s.Focus.RingVisible);
    }

    [Theory]
    [InlineData("top-right", Key.Down, false, "wide")]
    [InlineData("wide", Key.Down, false, "slider")]
    [InlineData("slider", Key.Down, false, "b2")]     // the nearest of the row below
    [InlineData("b3", Key.Down, false, "top-right")]  // from the last row back round to the first, same side
    [InlineData("top-left", Key.Up, false, "b1")]
    [InlineData("b2", Key.Up, false, "slider")]
    [InlineData("b1", Key.Right, false, "b2")]
    [InlineData("b3", Key.Right, false, "b3")]        // a row's end stops the step
    [InlineData("b1", Key.Left, false, "b1")]
    [InlineData("wide", Key.Left, false, "wide")]
    [InlineData("b3", Key.Tab, false, "top-left")]    // Tab runs on round
    [InlineData("top-left", Key.Tab, true, "b3")]     // Shift+Tab runs back
    [InlineData("wide", Key.Tab, false, "slider")]
    public void Keys_step_the_focus_by_rows_and_along_the_reading_order(string from, Key key, bool shift, string to)
    {
        var s = Screen.Build();
        s.FocusOn(from);
        s.Key(key, shift);
        Assert.Equal(to, s.FocusedName);
    }

    [Theory]
    [InlineData(GamepadButton.DpadDown, "wide")]
    [InlineData(GamepadButton.DpadUp, "b3")]
    [InlineData(GamepadButton.DpadLeft, "top-left")]
    [InlineData(GamepadButton.DpadRight, "top-right")]
    public void The_d_pad_steps_like_the_arrows(GamepadButton button, string to)
    {
        var s = Screen.Build();
        s.FocusOn("top-right");
        s.Pad(button);
        Assert.Equal(to, s.FocusedName);
    }

    [Fact]
    public void The_first_key_only_shows_the_ring_and_a_press_needs_the_ring_up()
    {
        var s = Screen.Build();
        s.Key(Key.Enter);
        Assert.Empty(s.Clicks); // unseen, the focus presses nothing: the game answers Enter itself then
        Assert.True(s.Focus.RingVisible);

        s.Host.Input.Enqueue(InputEvent.PointerMove(new(5, 5)));
        s.Host.Step();
        Assert.False(s.Focus.RingVisible);
        s.Key(Key.Down);
        Assert.True(s.Focus.RingVisible);
        Assert.Equal("top-left", s.FocusedName); // shown where it was, not moved

        s.Key(Key.Down);
        Assert.Equal("wide", s.FocusedName);
        s.Host.Input.Enqueue(InputEvent.KeyDown(Key.Enter));
        s.Host.Step();
        Assert.True(s.Focus.TookPress);
        s.Host.Input.Enqueue(InputEvent.KeyUp(Key.Enter));
        s.Host.Step();
        Assert.False(s.Focus.TookPress);
        s.Key(Key.Space);
        s.Pad(GamepadButton.A);
        Assert.Equal(new[] { "wide", "wide", "wide" }, s.Clicks);
        Assert.True(s.Focus.PressFocused()); // the game can press it too
        Assert.Equal(4, s.Clicks.Count);
    }

    [Fact]
    public void A_click_moves_the_focus_to_the_control_clicked_with_the_ring_hidden()
    {
        var s = Screen.Build();
        s.FocusOn("b1");
        var at = s["b3"].GameObject.GetComponent<RectTransform>()!.ScreenCenter;
        s.Host.Tap(at, at);
        Assert.Equal("b3", s.FocusedName);
        Assert.False(s.Focus.RingVisible);
        Assert.Equal(new[] { "b3" }, s.Clicks);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_a_twentieth_and_a_held_key_repeats_in_real_time()
    {
        var s = Screen.Build();
        s.Slider.SetValueWithoutNotify(0.5f);
        s.FocusOn("slider");
        s.Key(Key.Right);
        Assert.Equal(0.55f, s.Slider.Value, 4);
        s.Key(Key.Left);
        s.Key(Key.Left);
        Assert.Equal(0.45f, s.Slider.Value, 4);
        Assert.Equal("slider", s.FocusedName);

        // Held with game time stopped (a pause): nothing more for 0.4 s, then a step every 0.08 s.
        s.Host.Time.TimeScale = 0f;
        s.Host.Input.Enqueue(InputEvent.KeyDown(Key.Right));
        s.Host.Step();
        Assert.Equal(0.5f, s.Slider.Value, 4);
        s.Host.Run(23); // 0.4 s at 60 frames a second
        Assert.Equal(0.5f, s.Slider.Value, 4);
        s.Host.Run(10);
        Assert.Equal(0.6f, s.Slider.Value, 4);
        s.Host.Input.Enqueue(InputEvent.KeyUp(Key.Right));
        s.Host.Run(30);
        Assert.Equal(0.6f, s.Slider.Value, 4);
    }

    [Fact]
    public void The_stick_steps_once_a_push_and_a_push_held_into_a_screen_steps_nothing()
    {
        var s = Screen.Build();
        s.FocusOn("top-left");
        s.Host.Input.Enqueue(InputEvent.LeftStick(new(0.1f, -0.9f)));
        s.Host.Step();
        Assert.Equal("wide", s.FocusedName);
        s.Host.Input.Enqueue(InputEvent.LeftStick(new(0.2f, -0.5f))); // eased off but not let go: still the same push
        s.Host.Run(5);
        Assert.Equal("wide", s.FocusedName);
        s.Host.Input.Enqueue(InputEvent.LeftStick(Vector2.Zero));
        s.Host.Step();
        s.Host.Input.Enqueue(InputEvent.LeftStick(new(0f, -1f)));
        s.Host.Step();
        Assert.Equal("slider", s.FocusedName);
        s.Host.Input.Enqueue(InputEvent.LeftStick(Vector2.Zero));
        s.Host.Step();

        // Pushed while no screen holds the focus (steering), then a screen comes up: neither the push nor the held
        // key is a step, however long they are held.
        float value = s.Slider.Value;
        s.Source = null;
        s.Host.Step();
        s.Host.Input.Enqueue(InputEvent.LeftStick(new(1f, 0f)));
        s.Host.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        s.Host.Run(3);
        Assert.Null(s.Focus.Focused);
        s.Source = s.Scope;
        s.Host.Run(60);
        Assert.Equal("slider", s.FocusedName);
        Assert.Equal(value, s.Slider.Value);
    }

    [Fact]
    public void A_screen_over_another_takes_the_focus_and_gives_it_back_where_it_was()
    {
        FocusScope? window = null;
        Button? ok = null;
        var s = Screen.Build((sc, e, canvas) =>
        {
            var over = UIScene.Canvas(e, 5, "window");
            window = over.AddComponent<FocusScope>();
            sc.Add(e, over, "cancel", new(170, 480));
            ok = sc.Add(e, over, "ok", new(370, 480));
            window.Initial = ok;
            over.SetActive(false);
        });
        s.FocusOn("b2");

        window!.GameObject.SetActive(true);
        s.Source = window;
        s.Host.Step();
        Assert.Equal("ok", s.FocusedName);
        s.Key(Key.Left);
        Assert.Equal("cancel", s.FocusedName);
        Assert.Equal(new[] { "cancel", "ok" }, s.Order()); // the screen under it is out of reach

        window.GameObject.SetActive(false);
        s.Source = s.Scope;
        s.Host.Step();
        Assert.Equal("b2", s.FocusedName);

        // A screen that was closed, not covered, opens afresh on its main control.
        window.GameObject.SetActive(true);
        s.Source = window;
        s.Host.Step();
        Assert.Equal("ok", s.FocusedName);
    }

    [Fact]
    public void When_the_focused_control_goes_the_nearest_takes_the_focus_and_an_initial_one_that_cannot_gives_way_to_its_neighbour()
    {
        Button? buy = null, use = null;
        var s = Screen.Build((sc, e, canvas) =>
        {
            buy = sc.Add(e, canvas, "buy", new(270, 80));
            use = sc.Add(e, canvas, "use", new(270, 80));
            use.GameObject.SetActive(false);
        });
        s.FocusOn("buy");
        buy!.GameObject.SetActive(false);
        use!.GameObject.SetActive(true);
        s.Host.Step();
        Assert.Equal("use", s.FocusedName);

        use.Interactable = false;
        s.Host.Step();
        Assert.Equal("b2", s.FocusedName); // the nearest left

        // The screen closes and opens again on an initial control that is hidden: the one nearest its place.
        s.Scope.GameObject.SetActive(false);
        s.Source = null;
        s.Host.Step();
        Assert.Null(s.Focus.Focused);
        s.Scope.Initial = buy;
        s.Scope.GameObject.SetActive(true);
        s.Source = s.Scope;
        s.Host.Step();
        Assert.Equal("b2", s.FocusedName);
    }

    [Fact]
    public void The_focus_rests_on_the_main_control_until_the_player_moves_it_even_when_it_shows_late()
    {
        Button? main = null;
        var s = Screen.Build((sc, e, canvas) =>
        {
            main = sc.Add(e, canvas, "main", new(270, 80));
            main.GameObject.SetActive(false);
            sc.Scope.Initial = main;
        });
        Assert.Equal("b2", s.FocusedName); // the control nearest the main one's place, for now
        main!.GameObject.SetActive(true);
        s.Host.Step();
        Assert.Equal("main", s.FocusedName);

        s.Key(Key.Tab); // shows the ring
        s.Key(Key.Up);
        Assert.Equal("b2", s.FocusedName);
        main.GameObject.SetActive(false);
        s.Host.Step();
        main.GameObject.SetActive(true);
        s.Host.Step();
        Assert.Equal("b2", s.FocusedName); // moved by the player: it stays where they put it
    }

    [Fact]
    public void A_screen_that_starts_empty_presses_nothing_until_a_step_puts_the_focus_on_a_control()
    {
        var s = Screen.Build();
        s.Scope.GameObject.SetActive(false);
        s.Source = null;
        s.Host.Step();
        s.Scope.StartsEmpty = true;
        s.Scope.GameObject.SetActive(true);
        s.Source = s.Scope;
        s.Host.Step();
        Assert.Null(s.Focus.Focused);
        s.Key(Key.Enter);
        s.Pad(GamepadButton.A);
        Assert.False(s.Focus.PressFocused());
        Assert.Empty(s.Clicks);

        s.Host.Input.Enqueue(InputEvent.PointerMove(new(1, 1))); // the ring hidden: the step still lands
        s.Host.Step();
        s.Key(Key.Down);
        Assert.Equal("top-left", s.FocusedName);
        s.Key(Key.Enter);
        Assert.Equal(new[] { "top-left" }, s.Clicks);
    }

    [Fact]
    public void A_screen_that_browses_with_left_and_right_gets_them_even_unseen_and_up_and_down_walk_every_control()
    {
        var steps = new List<int>();
        var s = Screen.Build();
        s.Scope.Browse = steps.Add;
        s.Key(Key.Right);
        s.Pad(GamepadButton.DpadLeft);
        Assert.Equal(new[] { 1, -1 }, steps);
        Assert.Equal("top-left", s.FocusedName);
        // Left and Right taken, Up and Down step one control at a time, so the second of a row is in reach.
        s.Key(Key.Down);
        Assert.Equal("top-right", s.FocusedName);
        s.Pad(GamepadButton.DpadDown);
        Assert.Equal("wide", s.FocusedName);
        s.Key(Key.Up);
        s.Key(Key.Up);
        Assert.Equal("top-left", s.FocusedName);
        s.Key(Key.Up);
        Assert.Equal("b3", s.FocusedName); // and round from the first to the last
    }

    [Fact]
    public void Without_a_screen_holding_it_there_is_no_focus_and_keys_press_nothing()
    {
        var s = Screen.Build();
        s.Source = null;
        s.Host.Step();
        s.Key(Key.Down);
        s.Key(Key.Enter);
        s.Key(Key.Space);
        Assert.Null(s.Focus.Focused);
        Assert.Empty(s.Clicks);
        Assert.False(s.Focus.PressFocused());
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_control_last_and_facing_the_screen_only_while_shown()
    {
        var s = Screen.Build();
        s.FocusOn("wide");
        var rect = s["wide"].GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var trace = UITraceDevice.Capture(s.Host);
        var ring = trace.TriangleBatches[^1];
        var ring0 = FocusRing.Default;
        // A point in the middle of the ring's band, above the control, in device pixels (y down).
        float bandY = rect.YMax + ring0.Gap + ring0.Width * 0.5f;
        Assert.True(UITraceDevice.Covers(ring, new Vector2(rect.Center.X, s.Host.Screen.Height - bandY)));
        Assert.False(UITraceDevice.Covers(ring, new Vector2(rect.Center.X, s.Host.Screen.Height - rect.Center.Y)));
        for (int i = 0; i + 2 < ring.Length; i += 3)
        {
            Vector2 a = ring[i].Position, b = ring[i + 1].Position, c = ring[i + 2].Position;
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f, "every triangle runs counter-clockwise on the screen");
        }

        int shown = trace.TriangleBatches.Count;
        s.Host.Input.Enqueue(InputEvent.PointerMove(new(3, 3)));
        s.Host.Step();
        Assert.Equal(shown - 2, UITraceDevice.Capture(s.Host).TriangleBatches.Count); // no halo, no ring
    }

    [Fact]
    public void Stepping_the_focus_and_drawing_its_ring_allocate_nothing()
    {
        var s = Screen.Build();
        s.FocusOn("top-left");
        void Frames()
        {
            for (int i = 0; i < 8; i++)
            {
                s.Key(Key.Tab);
                s.Key(Key.Down);
            }
            s.Slider.SetValueWithoutNotify(0.5f);
            s.Focus.Focus(s.Slider);
            s.Key(Key.Right);
            s.Host.Run(10);
        }
        Frames();
        var (allocated, _) = AllocationCount.Least(Frames);
        Assert.Equal(0, allocated);
        Assert.True(s.Host.Backend is HeadlessBackend { Graphics.TriangleCount: > 0 });
    }
}
