using Zelvane.Engine;

namespace Zelvane.Game.Tests.Screens;

public sealed class DesktopHabitsTests
{
    [Fact]
    public void Escape_PausesARunningRound_AndResumesIt()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var pause = host.Find<PauseGUI>();

        host.Press(Key.Escape);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.Press(Key.Escape);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_ClosesTheTopmostWindowFirst()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var gui = host.Gui();
        gui.ShowPauseGUI();
        host.Click(host.ButtonIn("PauseGUI", "SettingsButton"));
        Assert.True(gui.mainMenuGUI.settingWindow.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(gui.mainMenuGUI.settingWindow.ActiveSelf);
        Assert.True(gui.pauseGUI.GameObject.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(gui.pauseGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_OnTheGameOverScreen_GoesBackToTheMenu()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        host.Gui().ShowGameOverGUI();
        host.Step();
        int loads = host.Engine.Scenes.LoadCount;

        host.Press(Key.Escape);

        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_OnTheMenu_DoesNothing()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        int loads = host.Engine.Scenes.LoadCount;
        host.Press(Key.Escape);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void LosingFocus_PausesARunningRound_ButNotTheMenu()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        host.Engine.Input.Enqueue(InputEvent.FocusLost);
        host.Step();
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
        host.Engine.Input.Enqueue(InputEvent.FocusGained);

        host.Click(host.Find<MainMenuGUI>().playButton);
        host.Step(10);
        host.Engine.Input.Enqueue(InputEvent.FocusLost);
        host.Step();

        Assert.True(host.Find<PauseGUI>().GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }
}
