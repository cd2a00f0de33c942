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
    public void Escape_OnTheMenu_ClosesItsWindowsOneAtATime()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();

        menu.OnClickMissionButton();
        host.Press(Key.Escape);
        Assert.False(menu.missionWindow!.ActiveSelf);

        menu.OnClickSettingButton(false);
        Assert.True(menu.noticePopup.ActiveSelf);
        host.Press(Key.Escape);
        Assert.False(menu.noticePopup.ActiveSelf);
        Assert.True(menu.IsSettingsOpen);
        host.Press(Key.Escape);
        Assert.False(menu.IsSettingsOpen);

        var games = host.Find<GPGSManager>();
        if (!games.IsSignedIn) games.OnClickLogin();
        host.StepUntil(() => games.IsSignedIn, 600, "the sign-in");
        menu.OnClickLeaderboard();
        host.Step();
        Assert.NotNull(host.Engine.FindObjectOfType<LeaderboardWindow>());
        int loads = host.Engine.Scenes.LoadCount;
        host.Press(Key.Escape);
        Assert.Null(host.Engine.FindObjectOfType<LeaderboardWindow>());
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void Escape_StepsBackOutOfTheColourRowAndTheGarage()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        host.Click(host.ButtonIn("MainMenuGUI", "ShopButton"));
        host.Step();
        var shop = host.Find<ShopGUI>();
        var chroma = host.Find<ChromaGUI>();
        host.Find<ShopHandler>().selectedItem = host.Find<ShopItemContainer>().Transform.GetChild(6).GameObject.GetComponent<ShopItem>();
        shop.OnClickChroma();
        host.Step();
        Assert.True(chroma.GameObject.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(chroma.GameObject.ActiveSelf);
        Assert.True(shop.GameObject.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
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
