/*
 * Checks the native-style dialogs, from the one-button Util.ShowPopUp to a VelmorNativePopup with
 * its own actions, as a player meets them. A test shows a popup, steps a frame through OpenWindow
 * to get the window that NativeDialogService lists, then closes it by a button, Escape or a press
 * outside. What follows is read from a list or flag that the callbacks fill, and from the menu
 * beneath, which must stay as it was.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

public sealed class PopUpTests
{
    private static NativeDialogWindow OpenWindow(GameTestHost host)
    {
        host.Step();
        var windows = host.Find<NativeDialogService>().OpenWindows;
        // Exactly one window may be open, so a dialog left over from an earlier Show fails here.
        // The callback test relies on this between its three popups.
        Assert.Single(windows);
        return windows[0];
    }

    /// <summary>Presses the dimmed screen near the window's corner, well outside the dialog's panel.</summary>
    private static void ClickOutside(GameTestHost host)
    {
        var at = new Vector2(8f, 8f);
        // Press and release are queued together, so one step handles both as a whole click.
        host.Engine.Input.Enqueue(InputEvent.PointerDown(at));
        host.Engine.Input.Enqueue(InputEvent.PointerUp(at));
        host.Step();
    }

    [Theory]
    [InlineData("ok")]
    [InlineData("escape")]
    [InlineData("outside")]
    public void ShowPopUp_ShowsTheTextsWithOneOkButton_AndClosingItAnyWayChangesNothingElse(string how)
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();
        // Taken before the dialog opens, so that any scene reload caused by closing it shows as a
        // difference.
        int loads = host.Engine.Scenes.LoadCount;

        Util.ShowPopUp("Saved", "Your progress is safe.");
        var window = OpenWindow(host);
        Assert.Equal("Saved", window.titleText.Text);
        Assert.Equal("Your progress is safe.", window.messageText.Text);
        var ok = Assert.Single(window.buttons);
        Assert.Equal("OK", UiKit.LabelOf(ok)!.Text);

        // Modal: the menu's play button under the dimmed screen does not take a press.
        var playAt = menu.playButton.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Asks the hit test instead of clicking, because a press landing on the dimmed area would
        // dismiss the dialog before the chosen way of closing it is tried.
        Assert.NotEqual(menu.playButton.GameObject, host.Engine.UI.HitTest(playAt));

        if (how == "ok") host.Click(ok);
        else if (how == "escape") host.Press(Key.Escape);
        else ClickOutside(host);
        host.Step();

        Assert.Null(host.Engine.FindObjectOfType<NativeDialogWindow>());
        Assert.Empty(host.Find<NativeDialogService>().OpenWindows);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        Assert.False(host.Engine.HasQuit);
    }

    [Fact]
    public void EachButtonRunsItsOwnCallback_ThePanelItselfIsNoDismissal_AndTheLastDismissListenerWins()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var heard = new List<string>();
        // Each call makes a new popup, but all of them write to the same list, so it keeps the
        // order of events across the three shows.
        VelmorNativePopup Build()
        {
            var popup = new VelmorNativePopup("Rate us", "Enjoying the drive?");
            popup.AddAction("Later", () => heard.Add("later"));
            popup.AddAction("Rate", () => heard.Add("rate"));
            popup.AddDismissListener(() => heard.Add("first dismiss"));
            // This listener replaces the one before it, which is why "first dismiss" is missing
            // from the final list.
            popup.AddDismissListener(() => heard.Add("dismiss"));
            return popup;
        }

        Build().Show();
        var window = OpenWindow(host);
        Assert.Equal(new[] { "Later", "Rate" }, window.buttons.Select(b => UiKit.LabelOf(b)!.Text));
        // A press on the panel's face, between the texts, neither presses a button nor dismisses.
        var panelAt = window.titleText.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center - new Vector2(0f, 30f);
        host.Engine.Input.Enqueue(InputEvent.PointerDown(panelAt));
        host.Engine.Input.Enqueue(InputEvent.PointerUp(panelAt));
        host.Step();
        Assert.True(window.IsOpen);
        host.Click(window.buttons[1]);
        // A lone "rate" also proves that closing by a button doesn't run the dismiss listener.
        Assert.Equal(new[] { "rate" }, heard);

        Build().Show();
        host.Click(OpenWindow(host).buttons[0]);
        Build().Show();
        OpenWindow(host);
        ClickOutside(host);
        // One entry for each popup: Rate pressed on the first, Later on the second, a press
        // outside on the third.
        Assert.Equal(new[] { "rate", "later", "dismiss" }, heard);
    }

    [Fact]
    public void Escape_DismissesTheDialog_NotTheWindowUnderIt()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();
        // The mission window has to open first so that the dialog lies over it. The first Escape
        // then takes only the dialog, and the second reaches the window.
        menu.OnClickMissionButton();
        host.Step();
        bool dismissed = false;
        var popup = new VelmorNativePopup("Note", "Missions change at midnight.");
        popup.AddDismissListener(() => dismissed = true);
        popup.Show();
        host.Step();

        host.Press(Key.Escape);
        Assert.True(dismissed);
        Assert.True(menu.missionWindow!.ActiveSelf);
        host.Press(Key.Escape);
        Assert.False(menu.missionWindow.ActiveSelf);
    }
}
