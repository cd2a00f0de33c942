/*
 * Lets the autopilot run from the start of the game while a question or a message stands in its
 * way, and checks that it reaches the game state with nothing left open. Each test sets up its
 * obstacle before the scene starts, through the settings and the beforeStart hook, and then steps
 * the host until the round begins.
 */
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Tests.Services;

/// <summary>The demo player gets past the store side's questions to play.</summary>
public sealed class PromptAnswererTests
{
    [Fact]
    public void TheAutopilotTurnsTheQuestionsDownAndPlays()
    {
        // The 600 elapsed seconds and the refused camera give both the rate question and the
        // permission question a reason to appear, so the test can show that only one does.
        using var host = new GameTestHost(
            settings: new GameSettings { Autopilot = true, RefusedPermission = "android.permission.CAMERA" },
            beforeStart: e => e.Preferences.SetInt(RateUsPopup.totalSecondsElapsedPrefString, 600));
        host.Step();
        // The questions wait for the welcome panel to go; then one of them comes, the visit's only one.
        Assert.True(host.Find<TurorialGUI>().IsShowing);
        Assert.Null(host.Engine.FindObjectOfType<RateDialogWindow>());
        Assert.False(host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf);
        bool rateSeen = false, permissionsSeen = false;
        host.StepUntil(() =>
        {
            // The flags keep their value once set, so a question seen in an earlier frame still
            // counts against the other one, even if the two are never open together.
            rateSeen |= host.Engine.FindObjectOfType<RateDialogWindow>() != null;
            permissionsSeen |= host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf;
            Assert.False(rateSeen && permissionsSeen, "two questions in one visit to the menu");
            return host.Find<VelmorGameManager>().gameState == VelmorGameManager.GameState.game;
        }, 600, "the autopilot's round");
        Assert.True(rateSeen || permissionsSeen, "no question was asked");
        Assert.Null(host.Engine.FindObjectOfType<RateDialogWindow>());
        Assert.False(host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf);
        Assert.Equal(RateUsPopup.remindValueString, host.Engine.Preferences.GetString(RateUsPopup.playerPrefsString));
    }

    [Fact]
    public void TheAutopilotTakesNoteOfProgressNotSavedAndPlaysOn()
    {
        using var host = new GameTestHost(
            settings: new GameSettings { Autopilot = true },
            // A folder where the record's temporary file goes: no save can land, so the message comes up.
            beforeStart: e => Directory.CreateDirectory(Path.Combine(e.Files!.Path, GameDataFile.TempName)));
        // The pattern fails both when no window is open and when its title is another one, so
        // stepping goes on in either case.
        host.StepUntil(() => host.Engine.FindObjectOfType<NativeDialogWindow>() is { dialog.Title: DataController.SaveProblemTitle }, 600, "the message");

        host.StepUntil(() => host.Find<VelmorGameManager>().gameState == VelmorGameManager.GameState.game, 600, "the autopilot's round");
        Assert.Null(host.Engine.FindObjectOfType<NativeDialogWindow>());
        // The autopilot only dismissed the message: saving still fails, and the round starts all
        // the same.
        Assert.True(DataController.instance!.LastSaveFailed);
    }
}
