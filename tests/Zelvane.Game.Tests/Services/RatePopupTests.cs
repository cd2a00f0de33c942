/*
 * Runs the rate dialog inside a game host and checks when it opens, what it stores and what it
 * logs. GameWith seeds the preferences before the game starts and then shortens the popup's
 * stretch to 5 seconds, Dialog looks up the open window, and Answer gives one reply and checks its
 * effects within that run. State passes from one run to the next through the data folder, so the
 * test about a later run gives both hosts the same directory.
 */
using Zelvane.Engine;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Services;

/// <summary>The timed rate dialog: when it shows, and what each answer does to the next time.</summary>
public sealed class RatePopupTests
{
    /// <summary>
    /// In seconds. Waits of Every + 1 go one second past the due time, so a missing dialog there
    /// means it was held back, not that it was still to come.
    /// </summary>
    private const int Every = 5;

    /// <summary>A game whose rate dialog is due every 5 seconds, with some seconds (and perhaps an answer) already stored.</summary>
    private static GameTestHost GameWith(int? secondsStored, string? answer = null, string? dataDir = null)
    {
        var host = new GameTestHost(dataDir: dataDir, beforeStart: e =>
        {
            e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1); // not a first start: no welcome panel under the dialog
            // A null argument leaves its key untouched, so a second run on the same folder keeps
            // what the first one stored.
            if (secondsStored is int seconds) e.Preferences.SetInt(RateUsPopup.totalSecondsElapsedPrefString, seconds);
            if (answer != null) e.Preferences.SetString(RateUsPopup.playerPrefsString, answer);
        });
        // The stretch is a field of the live component, not a preference, so it has to be set
        // again for each host, the second run on a shared folder included.
        host.Find<RateUsPopup>().showEveryXSeconds = Every;
        host.Step();
        return host;
    }

    /// <summary>
    /// Null when no dialog is open, which the tests use as the sign that nothing was asked.
    /// </summary>
    private static RateDialogWindow? Dialog(GameTestHost host) => host.Engine.FindObjectOfType<RateDialogWindow>();

    [Fact]
    public void TheDialogShowsOnceTheSecondsCountedOverRunsReachTheStretch()
    {
        using var host = GameWith(secondsStored: 3);
        var popup = host.Find<RateUsPopup>();
        // 3 stored + 1.5 played = 4.5 seconds: short of 5, and stored as the whole number 4.
        host.RunSeconds(1.5f);
        Assert.Null(Dialog(host));
        Assert.Equal(4, host.Engine.Preferences.GetInt(RateUsPopup.totalSecondsElapsedPrefString));

        // One more second makes 5.5, past the stretch, so the dialog opens and the stored count
        // goes back to 0.
        host.RunSeconds(1f);
        var dialog = Assert.IsType<RateDialogWindow>(Dialog(host));
        Assert.True(popup.showing);
        Assert.Equal(0, host.Engine.Preferences.GetInt(RateUsPopup.totalSecondsElapsedPrefString));
        var shown = Assert.Single(ServiceLogReader.Entries(host.Engine, VelmorNativeRatePopup.Service, "show"));
        Assert.Equal(RateUsPopup.Title, shown.GetProperty("title").GetString());
        Assert.Equal("Rate Us", UiKit.LabelOf(dialog.rateButton)!.Text);
    }

    [Fact]
    public void TheDialogWaitsForTheRoundToEndAndTheMenuToBeIdle()
    {
        using var host = GameWith(secondsStored: 4);
        host.Click(host.Find<MainMenuGUI>().playButton);
        host.RunSeconds(3f);
        Assert.Null(Dialog(host));
        // The count runs on during the round: 4 + 3 seconds is past 5, so it is only the showing
        // that is held back.
        Assert.True(host.Find<RateUsPopup>().totalSecondsElapsed >= Every);

        host.Find<VelmorGameManager>().GameOver(1f);
        host.RunSeconds(1.5f);
        Assert.True(host.Find<GameOverGUI>().GameObject.ActiveSelf);
        Assert.Null(Dialog(host)); // not over the game-over screen either

        host.Press(Key.Escape); // back to the menu (play again would go straight into the next round)
        // Two frames are enough, because the stretch ran out long ago and the dialog was waiting
        // only for a bare menu.
        host.Step(2);
        Assert.NotNull(Dialog(host));
    }

    [Theory]
    [InlineData("rate", RateUsPopup.ratedValueString, false)]
    [InlineData("decline", RateUsPopup.declinedValueString, false)]
    [InlineData("later", RateUsPopup.remindValueString, true)]
    [InlineData("escape", RateUsPopup.remindValueString, true)]
    [InlineData("close", RateUsPopup.remindValueString, true)]
    [InlineData("reload", RateUsPopup.remindValueString, true)]
    public void EachAnswerIsRememberedAndOnlyRemindAsksAgain_InALaterRun(string how, string stored, bool asksAgain)
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-rate-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The stored count already equals the stretch, so the dialog is due at once. The inner
            // using ends the first run before the second opens the same folder.
            using (var first = GameWith(secondsStored: Every, dataDir: dir)) Answer(first, how, stored);
            // The next run counts a new stretch from 0 and asks again only if the answer was to be reminded.
            using var next = GameWith(secondsStored: null, dataDir: dir);
            next.RunSeconds(Every + 1f);
            Assert.Equal(asksAgain, Dialog(next) != null);
        }
        finally
        {
            // The second host is declared inside the try, so it is disposed before its folder is
            // deleted here.
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Answer(GameTestHost host, string how, string stored)
    {
        // Relies on a host whose count is already due: three frames must bring the dialog up, or
        // the lookup below yields null.
        host.Step(3);
        var popup = host.Find<RateUsPopup>();
        var dialog = Dialog(host)!;
        switch (how)
        {
            case "rate": host.Click(dialog.rateButton); break;
            case "decline": host.Click(dialog.declineButton); break;
            case "later": host.Click(dialog.laterButton); break;
            case "escape": host.Press(Key.Escape); break;
            case "close": host.Click(dialog.closeButton); break;
            // No button is pressed here: the scene goes away under the dialog, and that must still
            // count as an answer, stored as remind.
            case "reload": host.Engine.Scenes.ReloadScene(); break;
        }
        host.Step(2);
        Assert.Null(Dialog(host));
        Assert.False(popup.showing);
        Assert.Equal(stored, host.Engine.Preferences.GetString(RateUsPopup.playerPrefsString));
        Assert.Single(ServiceLogReader.Entries(host.Engine, VelmorNativeRatePopup.Service, "answer")); // one outcome per showing
        // Checked both ways: "rate" must open the store address, and the other answers must not.
        Assert.Equal(how == "rate", host.Backend.OpenedUrls.Contains(popup.androidAppURL));
        Assert.True(host.Find<GUIManager>().mainMenuGUI.GameObject.ActiveSelf); // Escape did not reach the screens

        // A run asks for a rating once: whatever the answer, not again in this run, however long it plays.
        host.RunSeconds(Every + 1f);
        // The scene is loaded anew between two full waits, so the once-a-run rule has to outlast a
        // reload. Remind is the telling case, since that answer does ask again in a later run.
        host.Engine.Scenes.ReloadScene();
        host.RunSeconds(Every + 1f);
        Assert.Null(Dialog(host));
    }

    [Theory]
    [InlineData(RateUsPopup.declinedValueString)]
    [InlineData(RateUsPopup.ratedValueString)]
    public void AnAnswerFromAnEarlierRunStopsTheCount(string answer)
    {
        using var host = GameWith(secondsStored: 2, answer);
        host.RunSeconds(Every + 1f);
        Assert.Null(Dialog(host));
        // 2 + 6 seconds would be past 5, so an unchanged 2 shows that the counting itself stopped,
        // not just the dialog.
        Assert.Equal(2, host.Engine.Preferences.GetInt(RateUsPopup.totalSecondsElapsedPrefString));
    }

    [Fact]
    public void TheStoreButtonOpensTheStorePageAndTheMenusRateButtonTheMakersPage()
    {
        using var host = new GameTestHost();
        host.Step();
        host.Find<RateManager>().rateGame();
        host.Find<MainMenuGUI>().OnRateButtonClick();
        // The addresses are compared in order, so this list has to follow the order of the two
        // calls above.
        Assert.Equal(new[] { host.Find<RateManager>().androidAppStoreUrl, MainMenuGUI.MakerPageUrl }, host.Backend.OpenedUrls);
    }
}
