using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Missions;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.Tests.Screens;
using static Zelvane.Game.Tests.Pickups.PickupDriver;

namespace Zelvane.Game.Tests.Pickups;

/// <summary>The revive through the stand-in rewarded video, from the game-over screen's button.</summary>
public sealed class ReviveTests
{
    private static AdManager Ads => AdManager._Ad!;
    private static GameOverGUI GameOver => GUIManager.instance!.gameOverGUI;

    /// <summary>A round crashed without a shield, sitting on the game-over screen with a video loaded.</summary>
    private static GameTestHost CrashedWithOffer(GameSettings? settings = null)
    {
        // Not a first start, so the first-start panel stays closed.
        var host = new GameTestHost(settings: settings, beforeStart: e => e.Preferences.SetInt("IsFirst", 1));
        StartRound(host);
        // Lets the car leave its starting place before the crash, so there is driven road behind
        // it.
        host.RunSeconds(2f);
        CrashIntoLeftEdge(host);
        Assert.True(GameOver.GameObject.ActiveSelf);
        Assert.True(GameOver.reviveButton.GameObject.ActiveSelf);
        // The screen and the offer are ready here, but the video may still be loading, so tests
        // that need one wait for rewardedAd first. The caller owns the host and disposes of it.
        return host;
    }

    private static string SavedPath(GameTestHost host) => Path.Combine(host.DataDir, GameDataFile.FileName);

    [Fact]
    public void AFullyWatchedVideoRevivesAfterAThreeTwoOneCountdown()
    {
        using var host = CrashedWithOffer();
        var checks = MissionChecks.On(host);
        host.StepUntil(() => Ads.rewardedAd != null, 120, "a loaded video");
        int revives = LiveRecord.overGameAmount;
        int loads = Ads.Service.LoadRequests;
        var revive = Engine(host).FindObjectOfType<ReviveCanvas>(true)!;

        Press(host, GameOver.reviveButton);
        var overlay = Ads.Service.Current!;
        Assert.NotNull(overlay);
        host.RunSeconds(4.8f);
        Assert.Equal(revives, LiveRecord.overGameAmount);
        Assert.True(GameOver.GameObject.ActiveSelf);

        host.StepUntil(() => overlay.Closed, 30, "the end of the video");
        host.Step(); // the round takes the revive at the start of its next tick
        Assert.True(overlay.Earned);
        Assert.Null(Ads.Service.Current);
        Assert.Equal(revives + 1, LiveRecord.overGameAmount);
        Assert.Equal(revives + 1, GameDataFile.Parse(File.ReadAllBytes(SavedPath(host)))!.overGameAmount);
        Assert.False(Shield.isCanRevive);
        Assert.Equal(1, checks["Revive"]);
        Assert.Equal(loads + 1, Ads.Service.LoadRequests);
        Assert.False(GameOver.GameObject.ActiveSelf);
        Assert.True(revive.backgroundPanel!.ActiveSelf);
        Assert.Equal("3", revive.countText!.Text);
        Assert.True(InGameGUI.instance!.scoreText.GameObject.ActiveSelf); // the countdown does not hide the score

        Vector3 restored = TheCar.Transform.Position;
        RoundDriver.AssertOnCentreLineFacingAlong();
        host.RunSeconds(0.95f);
        Assert.Equal("3", revive.countText.Text);
        host.RunSeconds(0.1f);
        Assert.Equal("2", revive.countText.Text);
        host.RunSeconds(1f);
        Assert.Equal("1", revive.countText.Text);
        Assert.True(TheCar.canMove); // the respawn has ended ...
        Assert.Equal(restored, TheCar.Transform.Position); // ... but the car waits for the panel
        host.RunSeconds(1f);
        Assert.False(revive.backgroundPanel.ActiveSelf);
        Assert.True(InGameGUI.instance!.scoreText.GameObject.ActiveSelf);
        host.Step(5);
        Assert.NotEqual(restored, TheCar.Transform.Position);
        Assert.True(TheCar.GameObject.GetComponent<CarDeathManager>()!.smoke);

        // Once the grace after the countdown is over, the next crash without a shield ends the round, with no offer.
        Assert.True(Shield.InGrace);
        RoundDriver.DriveOutTheGrace(host);
        CrashIntoLeftEdge(host);
        host.RunSeconds(1.2f);
        Assert.True(GameOver.GameObject.ActiveSelf);
        Assert.False(GameOver.reviveButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AShieldedCrashAfterAReviveLeavesTheCarUnburnt()
    {
        using var host = CrashedWithOffer();
        host.StepUntil(() => Ads.rewardedAd != null, 120, "a loaded video");
        var revive = Engine(host).FindObjectOfType<ReviveCanvas>(true)!;
        Press(host, GameOver.reviveButton);
        var overlay = Ads.Service.Current!;
        host.StepUntil(() => overlay.Closed, 600, "the end of the video");
        host.Step(); // the round takes the revive at the start of its next tick
        host.StepUntil(() => !revive.backgroundPanel!.ActiveSelf, 600, "the end of the countdown");
        host.Step(5);
        var wreck = TheCar.GameObject.GetComponent<CarWreckLook>()!;
        Assert.False(wreck.IsWrecked);

        // The blast of the crash that offered the revive is still up; a shield's respawn is no wreck.
        RoundDriver.DriveOutTheGrace(host);
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Assert.True(Shield.isShieldTaken);
        host.Step();
        Assert.False(wreck.IsWrecked);
        Assert.False(wreck.smoke!.Emitting);
        host.StepUntil(() => !Shield.isShieldTaken, 120, "the end of the respawn");
        host.Step();
        Assert.True(TheCar.canMove);
        Assert.False(wreck.IsWrecked);
        Assert.Equal(Color.White, wreck.picture!.Color);
    }

    [Fact]
    public void ClosingTheVideoEarlyGivesNothingAndAsksForTheNext()
    {
        using var host = CrashedWithOffer();
        host.StepUntil(() => Ads.rewardedAd != null, 120, "a loaded video");
        int revives = LiveRecord.overGameAmount;
        int loads = Ads.Service.LoadRequests;
        Press(host, GameOver.reviveButton);
        var overlay = Ads.Service.Current!;
        host.RunSeconds(2f);
        Press(host, overlay.closeButton!);
        Assert.True(overlay.Closed);
        Assert.False(overlay.Earned);
        host.RunSeconds(5f);
        Assert.Equal(revives, LiveRecord.overGameAmount);
        Assert.True(Shield.isCanRevive);
        Assert.True(GameOver.GameObject.ActiveSelf && GameOver.reviveButton.GameObject.ActiveSelf);
        Assert.False(TheCar.canMove);
        Assert.Equal(loads + 1, Ads.Service.LoadRequests);
        Assert.NotNull(Ads.rewardedAd); // the next video is ready for another try
    }

    [Fact]
    public void WithNoVideoThePressOnlyAsksForOneAndTheScreenStillWorks()
    {
        using var host = CrashedWithOffer(new GameSettings { AdLoadFails = true });
        host.RunSeconds(2f);
        Assert.Null(Ads.rewardedAd);
        int loads = Ads.Service.LoadRequests;
        var notice = GameOver.noVideoNotice!;
        Assert.False(notice.IsShowing);
        var noticeCard = notice.GameObject.GetComponent<Button>()!;
        for (int press = 1; press <= 3; press++)
        {
            // The first press is on the revive button; the card standing in its place takes the next ones.
            Press(host, press == 1 ? GameOver.reviveButton : noticeCard);
            Assert.Null(Ads.Service.Current);
            Assert.Equal(loads + press, Ads.Service.LoadRequests);
            // The player is told on a card of its own, which covers nothing else, and a press on it tries again.
            Assert.True(notice.IsShowing);
            Assert.False(GameOver.reviveButton.GameObject.ActiveSelf);
            Assert.Equal(GameOver.reviveButton.GameObject.GetComponent<RectTransform>()!.AnchoredPosition, noticeCard.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
            Assert.Equal(GameOverGUI.NoVideoText, GameOver.noVideoText!.Text);
            Assert.True(GameOver.noVideoText.IsActiveAndEnabled);
        }
        host.RunSeconds(TimedNotice.DefaultSeconds + 0.5f);
        Assert.False(notice.IsShowing);
        Assert.True(GameOver.GameObject.ActiveSelf && GameOver.reviveButton.GameObject.ActiveSelf);
        Assert.True(Shield.isCanRevive);

        // Not stuck: playing again still leaves for a fresh scene, where the next round starts.
        var oldCar = TheCar;
        Press(host, ButtonUnder(GameOver, "PlayButton"));
        host.Step();
        Assert.False(oldCar.IsAlive);
        Assert.False(GameOver.GameObject.ActiveSelf);
        host.StepUntil(() => VelmorGameManager.instance!.gameState == VelmorGameManager.GameState.game, 10, "the next round");
    }

    /// <summary>
    /// Destroying the video before showing it forces the failure. The reward callback must not run,
    /// no overlay may open, and the loss has to be made good with one new request.
    /// </summary>
    [Fact]
    public void AFailedDisplayAsksForTheNextVideo()
    {
        using var host = CrashedWithOffer();
        host.StepUntil(() => Ads.rewardedAd != null, 120, "a loaded video");
        var video = Ads.rewardedAd!;
        int loads = Ads.Service.LoadRequests;
        video.Destroy();
        video.Show(_ => Assert.Fail("A destroyed video earned a reward."));
        host.Step(2);
        Assert.Equal(loads + 1, Ads.Service.LoadRequests);
        Assert.Null(Ads.Service.Current);
        Assert.True(Shield.isCanRevive);
    }

    [Fact]
    public void AReviveWhoseSampleLiesBehindTheTailPutsTheCarOnTheRoadAheadOfTheBarrierAndItDrivesOn()
    {
        using var host = CrashedWithOffer();
        host.StepUntil(() => Ads.rewardedAd != null, 120, "a loaded video");
        // The older sample lies well behind the road's oldest end, as if the tail had been trimmed past it.
        var road = PathGenerator.instance!;
        Vector3 along = Vector3.Normalize(road.pointsMid[1] - road.pointsMid[0]);
        Shield.positions[0] = road.pointsMid[0] - along * 1.6f;
        Shield.rotations[0] = new Vector3(0f, 0f, MathF.Atan2(-along.X, along.Y) * Mathf.Rad2Deg);
        var death = TheCar.GameObject.GetComponent<CarDeathManager>()!;

        Press(host, GameOver.reviveButton);
        var overlay = Ads.Service.Current!;
        host.StepUntil(() => overlay.Closed, 600, "the end of the video");
        host.Step(); // the round takes the revive at the start of its next tick
        var barrier = TheCar.edge!;
        RoundDriver.AssertOnCentreLineFacingAlong();
        Assert.True(road.ProgressOf(TheCar.Transform.Position) - road.trimmedLength >= PathGenerator.RespawnRoom - 1e-3f);
        Assert.True(barrier.Enabled);

        host.RunSeconds(5f);
        Assert.True(TheCar.canMove);
        Assert.True(barrier.Enabled);
        Assert.False(death.isDead);
        Assert.False(GameOver.GameObject.ActiveSelf);
    }

    [Fact]
    public void LeavingForTheMenuDuringTheCountdownLeavesTheNextRoundAlone()
    {
        using var host = CrashedWithOffer();
        host.StepUntil(() => Ads.rewardedAd != null, 120, "a loaded video");
        Press(host, GameOver.reviveButton);
        var overlay = Ads.Service.Current!;
        host.StepUntil(() => overlay.Closed, 600, "the end of the video");
        host.Step(); // the round takes the revive at the start of its next tick
        host.RunSeconds(1.5f);

        host.Press(Key.Escape);
        Assert.True(GUIManager.instance!.pauseGUI.GameObject.ActiveSelf);
        Press(host, ButtonUnder(GUIManager.instance.pauseGUI, "HomeButton"));
        host.Step();
        var car = TheCar;
        Vector3 start = car.Transform.Position;
        host.RunSeconds(3f);

        Assert.Equal(VelmorGameManager.GameState.menu, VelmorGameManager.instance!.gameState);
        Assert.False(car.canMove);
        Assert.Equal(start, car.Transform.Position);
        Assert.False(car.GameObject.GetComponent<CarDeathManager>()!.smoke);
        Assert.False(host.Engine.FindObjectOfType<ReviveCanvas>(true)!.backgroundPanel!.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The manager outlives the scene: after a reload it is the same object, and the service log
    /// still holds a single initialise entry.
    /// </summary>
    [Fact]
    public void TheAdManagerIsSetUpOncePerRun()
    {
        using var host = new GameTestHost();
        host.Step();
        var first = Ads;
        Assert.Equal(Zelvane.Engine.ScreenInfo.NeverSleep, host.Engine.Screen.SleepTimeout);
        Assert.Equal((540, 960), (host.Engine.Screen.Width, host.Engine.Screen.Height));
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        Assert.Same(first, Ads);
        Assert.Single(Services.ServiceLogReader.Entries(host.Engine, RewardedVideoService.Service, "initialise"));
    }

    private static Zelvane.Engine.EngineHost Engine(GameTestHost host) => host.Engine;
}
