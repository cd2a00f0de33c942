/*
 * Plays one round to a crash, closes the game, and opens a second host on the same data folder to
 * read the result off the leaderboard and achievements windows. The score is carried over in a
 * local variable, while the rest must come back from disk, so the first host has to be disposed
 * before the second starts.
 */
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Services;

/// <summary>What a real round leaves on the games service, and what its windows show of it after a restart.</summary>
public sealed class RoundReportsTests
{
    [Fact]
    public void ACrashedRoundsScoreAndLuckyDiamondsAreOnTheWindowsAfterARestart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            int score;
            using (var host = new GameTestHost(dataDir: dir, beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1)))
            {
                host.Step();
                RoundDriver.StartAndBuildRoad(host);
                RoundDriver.PlaceOnRoad(RoundDriver.TheRoad.pointsMid.Count / 2);
                RoundDriver.TheCar.wheel!.wheelBeingHeld = true;
                host.RunSeconds(2f);
                // The count is set directly instead of collecting diamonds on the road; 7 is what
                // unlocks the achievement looked up after the restart.
                RoundDriver.Events.getCoinCount = 7;
                // Moving the car to the road's edge is what ends the round; the game-over screen
                // must follow within 180 steps.
                RoundDriver.PlaceOnLeftEdge(RoundDriver.TheRoad.pointsMid.Count / 2);
                host.StepUntil(() => RoundDriver.Gui.gameOverGUI.GameObject.ActiveSelf, 180, "the game-over screen");
                score = ScoreHandler.instance!.score;
                Assert.True(score > 0);
                host.Step(); // the stand-in writes what changed once a frame; no quit is needed for it to last
            }

            using var again = new GameTestHost(dataDir: dir);
            again.StepUntil(() => GPGSManager.instance!.IsSignedIn, 120, "the sign-in");
            again.Click(again.ButtonIn("MainMenuGUI", "LeaderboardButton"));
            var board = again.Find<LeaderboardWindow>();
            Assert.Equal(score.ToString(), board.bestText.Text);
            Assert.Equal(score, Assert.Single(board.rows).Score);
            board.Close();
            again.Step();

            again.Click(again.ButtonIn("MainMenuGUI", "AchievementsButton"));
            var window = again.Find<AchievementsWindow>();
            // The window shows one page of tiles at a time, so the tile's page is its index
            // divided by the page size, rounded down.
            int at = Array.IndexOf(GPGSIds.AllAchievements, GPGSIds.achievement_lucky_7_2);
            window.ShowPage(at / AchievementsWindow.PerPage);
            var tile = window.tiles.Find(t => t.Id == GPGSIds.achievement_lucky_7_2);
            Assert.True(tile.Unlocked);
            Assert.Equal(100f, tile.Progress);
            int unlocked = Array.FindAll(GPGSIds.AllAchievements, GPGSManager.instance!.Service.IsCompleted).Length;
            Assert.True(unlocked >= 2); // the lucky diamonds and the first round's check at least
            // The " / " belongs to the prefix: without it a count of 2 would also match a text
            // starting with 20.
            Assert.StartsWith(unlocked + " / ", window.countText.Text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
