/*
 * Drives the analytics manager through a test host and checks which events its local service
 * records as sent. Start-up takes a number of frames: Ready steps the host until firebaseAuth is
 * set and collection is on, and tests that expect an event to go out call it first. The manager is
 * reached through its static instance, so each test makes its host before touching it.
 */
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Services;

/// <summary>The analytics manager on its local stand-in.</summary>
public sealed class AnalyticsTests
{
    private static FirebaseManager Analytics => FirebaseManager.instance!;

    private static void Ready(GameTestHost host) =>
        host.StepUntil(() => Analytics.firebaseAuth != null && Analytics.Service.CollectionEnabled, 120, "the analytics start-up");

    [Theory]
    [InlineData(0, "Zelvane_Score_0")]
    [InlineData(137, "Zelvane_Score_137")]
    [InlineData(-5, "Zelvane_Score_-5")]
    public void AnEventCarriesTheValueInItsName(int score, string name)
    {
        using var host = new GameTestHost();
        Ready(host);
        Analytics.LogEvent("Score", score);
        Assert.Equal(new[] { name }, Analytics.Service.SentEvents);
        var logged = ServiceLogReader.Entries(host.Engine, LocalAnalyticsService.Service, "logEvent");
        Assert.Equal(name, logged[0].GetProperty("name").GetString());
    }

    [Fact]
    public void OfflineOrBeforeTheServiceIsUsableNothingIsSentOrKept()
    {
        using var host = new GameTestHost();
        Analytics.LogEvent("Score", 1); // before the dependency check has answered
        Ready(host);
        host.Engine.App.InternetReachable = false;
        Analytics.LogEvent("Score", 2);
        host.Engine.App.InternetReachable = true;
        // These frames give a held event the chance to go out once the connection is back; finding
        // only Zelvane_Score_3 below proves that 1 and 2 were dropped, not queued.
        host.Step(5);
        Analytics.LogEvent("Score", 3);
        Assert.Equal(new[] { "Zelvane_Score_3" }, Analytics.Service.SentEvents);
    }

    [Fact]
    public void AnUnusableServiceNeverSends()
    {
        using var host = new GameTestHost();
        // Set before the test steps the host, ahead of the dependency check's answer.
        Analytics.Service.Status = LocalAnalyticsService.DependencyStatus.Unavailable;
        host.RunSeconds(1f);
        Assert.Null(Analytics.firebaseAuth);
        Analytics.LogEvent("Score", 10);
        Assert.Empty(Analytics.Service.SentEvents);
    }

    [Fact]
    public void AReloadDoesNotSubscribeOrSignInAgain()
    {
        using var host = new GameTestHost();
        Ready(host);
        var first = Analytics;
        host.Engine.Scenes.ReloadScene();
        host.RunSeconds(1f);
        Assert.Same(first, Analytics);
        // One handler of each kind after the reload shows that start-up did not run twice; a
        // second subscription would make the count 2.
        Assert.Equal(1, Analytics.Service.TokenHandlers);
        Assert.Equal(1, Analytics.Service.MessageHandlers);
        Assert.Single(ServiceLogReader.Entries(host.Engine, LocalAnalyticsService.Service, "signInAnonymously"));
    }
}
