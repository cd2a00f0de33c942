using Zelvane.Engine;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Driving;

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
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // B pauses the round as Escape does, and closes the pause screen again.
        Tap(host, GamepadButton.B);
        Assert.True(gui.pauseGUI.GameObject.ActiveSelf);
        Tap(host, GamepadButton.B);
        Assert.False(gui.pauseGUI.GameObject.ActiveSelf);

        // On the game-over screen B leaves for the menu, as Escape does; Start there does nothing.
        gui.ShowGameOverGUI();
        host.Step();
        int loads = host.Engine.Scenes.LoadCount;
        Tap(host, GamepadButton.Start);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        Tap(host, GamepadButton.B);
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
    }
}
