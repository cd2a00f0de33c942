/*
 * Checks both outcomes of the menu's rate button through the host's backend: with no URL opener
 * the maker page's address lands in a dialog, and with one the address is recorded as opened and
 * no dialog appears.
 */
using Zelvane.Game.Screens;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Services;

/// <summary>Where no browser can be opened, the address is shown on screen instead of nothing.</summary>
public sealed class AddressNoticeTests
{
    [Fact]
    public void RateUsWithNoBrowserOpenerShowsTheAddress()
    {
        using var host = new GameTestHost();
        host.Backend.NoUrlOpener = true;
        host.Step(2);
        var menu = MainMenuGUI.instance!;
        menu.OnRateButtonClick();
        host.Step();
        var shown = Assert.Single(NativeDialogService.instance!.OpenWindows);
        Assert.Equal(AddressNotice.Title, shown.dialog.Title);
        Assert.Contains(MainMenuGUI.MakerPageUrl, shown.dialog.Message);
        // Pressing the first button has to close the notice, so the list of open windows is empty
        // a frame later.
        shown.Press(0);
        host.Step();
        Assert.Empty(NativeDialogService.instance.OpenWindows);
    }

    [Fact]
    public void WithAnOpenerTheAddressGoesToTheBrowserAndNothingIsShown()
    {
        using var host = new GameTestHost();
        host.Step(2);
        MainMenuGUI.instance!.OnRateButtonClick();
        host.Step();
        Assert.Equal(MainMenuGUI.MakerPageUrl, Assert.Single(host.Backend.OpenedUrls));
        Assert.Empty(NativeDialogService.instance!.OpenWindows);
    }
}
