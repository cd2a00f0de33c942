using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Screens;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Car;

/// <summary>A gamepad through the headless backend's input queue, as the desktop backend feeds it from the pad.</summary>
public class GamepadTests
{
    private static void Tap(GameTestHost host, GamepadButton button)
    {
        host.Engine.Input.Enqueue(InputEvent.ButtonDown(button));
        host.Step();
        host.Engine.Input.Enqueue(InputEvent.ButtonUp(button));
        host.Step();
    }

    [Fact]
    public void Start_pauses_and_resumes_a_round_and_B_goes_back_like_Escape()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var gui = host.Gui();

        Tap(host, GamepadButton.Start);
        Assert.True(gui.pauseGUI.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Tap(host, GamepadButton.Start);
        Assert.False(gui.pauseGUI.GameObject.ActiveSelf);
        host.WaitOutResumeCountdown();
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // B pauses the round as Escape does, and closes the pause screen again.
        Tap(host, GamepadButton.B);
        Assert.True(gui.pauseGUI.GameObject.ActiveSelf);
        Tap(host, GamepadButton.B);
        Assert.False(gui.pauseGUI.GameObject.ActiveSelf);
        host.WaitOutResumeCountdown();

        // On the game-over screen B leaves for the menu, as Escape does; Start there does nothing.
        gui.ShowGameOverGUI();
        host.Step();
        host.WaitOutGameOverGuard();
        int loads = host.Engine.Scenes.LoadCount;
        Tap(host, GamepadButton.Start);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        Tap(host, GamepadButton.B);
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_presses_the_main_button_of_the_screen_on_top()
    {
        using var host = new GameTestHost(beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        host.Step(2);
        var gui = host.Gui();

        // The bare menu: play.
        Tap(host, GamepadButton.A);
        Assert.Equal(VelmorGameManager.GameState.game, Manager.gameState);

        // The pause screen: resume.
        Tap(host, GamepadButton.Start);
        Assert.True(gui.pauseGUI.GameObject.ActiveSelf);
        Tap(host, GamepadButton.A);
        Assert.False(gui.pauseGUI.GameObject.ActiveSelf);
        host.WaitOutResumeCountdown();
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // The game-over screen: play again, straight into a new round.
        gui.ShowGameOverGUI();
        host.Step();
        host.WaitOutGameOverGuard();
        int loads = host.Engine.Scenes.LoadCount;
        Tap(host, GamepadButton.A);
        host.Step(2);
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        host.StepUntil(() => Manager.gameState == VelmorGameManager.GameState.game, 120, "the next round");
    }

    [Fact]
    public void The_left_stick_turns_the_wheel_in_proportion_and_lets_it_spring_back()
    {
        using var host = NewGame();
        NoCrashes();
        Play();
        host.Step(2);
        var wheel = TheCar.wheel!;
        var input = host.Engine.Input;

        // Inside the dead zone nothing happens.
        input.Enqueue(InputEvent.LeftStick(new Vector2(0.15f, 0.1f)));
        host.RunSeconds(0.3f);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.False(wheel.wheelBeingHeld);

        // Pushed further, the wheel turns further, and it holds the angle while the stick is held.
        float Settled(float x)
        {
            input.Enqueue(InputEvent.LeftStick(new Vector2(x, 0f)));
            host.RunSeconds(0.5f);
            return wheel.wheelAngle;
        }
        float half = Settled(0.6f), full = Settled(1f), left = Settled(-0.6f);
        Assert.True(wheel.wheelBeingHeld);
        Assert.InRange(half, 20f, 120f);
        Assert.Equal(CarMovementManager.MaxWheelAngle, full);
        Assert.Equal(-half, left, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(left, wheel.wheelAngle);

        // Let go: the wheel springs back as briskly as from the keys.
        input.Enqueue(InputEvent.LeftStick(Vector2.Zero));
        host.Step();
        Assert.False(wheel.wheelBeingHeld);
        Assert.Equal(left + SteeringWheel.KeyRecentreSpeed / 60f, wheel.wheelAngle, 3);
        host.RunSeconds(-left / SteeringWheel.KeyRecentreSpeed + 0.05f);
        Assert.Equal(0f, wheel.wheelAngle);

        // The d-pad steers as the keys do.
        input.Enqueue(InputEvent.ButtonDown(GamepadButton.DpadRight));
        host.RunSeconds(0.4f);
        Assert.True(wheel.wheelAngle > 10f);
        input.Enqueue(InputEvent.ButtonUp(GamepadButton.DpadRight));
        host.RunSeconds(1f);
        Assert.Equal(0f, wheel.wheelAngle);
    }

    [Fact]
    public void The_car_follows_the_stick_round_a_bend()
    {
        using var host = NewGame();
        StartAndBuildRoad(host);
        float heading = TheCar.Transform.Rotation;
        host.Engine.Input.Enqueue(InputEvent.LeftStick(new Vector2(0.7f, -0.2f)));
        host.RunSeconds(0.5f);
        // Pushed right, the car turns clockwise (its rotation goes down).
        Assert.True(SteeringWheel.SmallestTurn(heading, TheCar.Transform.Rotation) < -5f);
    }
}
