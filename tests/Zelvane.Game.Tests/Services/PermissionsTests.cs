using Zelvane.Engine;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Services;

/// <summary>The permission check at scene start, its explanation panel and the refusal notice.</summary>
public sealed class PermissionsTests
{
    private const string Camera = "android.permission.CAMERA";

    private static GameTestHost GameRefusing(string? permission)
    {
        var host = new GameTestHost(settings: new GameSettings { RefusedPermission = permission });
        host.CloseFirstStartPanel();
        return host;
    }

    private static List<(string Permission, string Answer)> Answers(GameTestHost host) =>
        ServiceLogReader.Entries(host.Engine, LocalPermissionService.Service, "answer")
            .ConvertAll(e => (e.GetProperty("permission").GetString()!, e.GetProperty("answer").GetString()!));

    [Fact]
    public void WithEverythingHeld_NoPanelShows_AndStorageIsStillAskedForDirectly()
    {
        using var host = GameRefusing(null);
        host.Step(30);
        var p = host.Find<AndroidPermissionsUsageExample>();
        Assert.False(p.canvas_popup.ActiveSelf);
        Assert.False(p.canvas_denied.ActiveSelf);
        var asked = ServiceLogReader.Entries(host.Engine, LocalPermissionService.Service, "isGranted")
            .ConvertAll(e => e.GetProperty("permission").GetString()!);
        Assert.Equal(p.WantedPermissions, asked);
        Assert.Equal(new[] { AndroidPermissionsUsageExample.ReadExternalStorage }, AndroidPermissionsManager.ServiceFor(host.Engine).EngineRequests);
        Assert.Equal(0, AndroidPermissionsManager.ServiceFor(host.Engine).RequestCount);
    }

    [Fact]
    public void ARefusal_ShowsTheNoticeOnce_WhileTheExplanationStaysUntilClosed()
    {
        using var host = GameRefusing(Camera);
        var p = host.Find<AndroidPermissionsUsageExample>();
        Assert.True(p.canvas_popup.ActiveSelf);
        Assert.False(p.canvas_denied.ActiveSelf);

        host.Click(host.ButtonIn("Permissions", "GrantButton"));
        host.RunSeconds(0.5f);
        Assert.Equal(new[]
        {
            ("android.permission.READ_EXTERNAL_STORAGE", "granted"), (Camera, "denied"),
            ("android.permission.INTERNET", "granted"), ("android.permission.ACCESS_FINE_LOCATION", "granted"),
        }, Answers(host));
        Assert.True(p.canvas_denied.ActiveSelf);
        Assert.True(p.canvas_popup.ActiveSelf); // each grant checked again and found the camera still missing

        host.Click(host.ButtonIn("Permissions", "DeniedOkButton"));
        Assert.False(p.canvas_denied.ActiveSelf);
        Assert.True(p.canvas_popup.ActiveSelf);

        // Asked again, the camera is refused for good: the same notice.
        host.Click(host.ButtonIn("Permissions", "GrantButton"));
        host.RunSeconds(0.5f);
        Assert.Equal((Camera, "deniedForGood"), Answers(host)[5]);
        Assert.True(p.canvas_denied.ActiveSelf);

        // The game goes on without it: Escape closes the notice, then the explanation.
        host.Press(Key.Escape);
        Assert.False(p.canvas_denied.ActiveSelf);
        host.Press(Key.Escape);
        Assert.False(p.canvas_popup.ActiveSelf);
        // One press closes one panel and neither counts towards quitting. (The welcome panel was closed before the
        // explanation could open: it never stands over the welcome.)
        Assert.False(host.Find<TurorialGUI>().IsShowing);
        Assert.Equal(0, host.Find<ApplicationQuit>().Presses);
        host.PlayFromMenu();
        Assert.Equal(VelmorGameManager.GameState.game, host.Find<VelmorGameManager>().gameState);
    }

    [Fact]
    public void OnceNothingIsMissing_TheExplanationGoesAway()
    {
        using var host = GameRefusing(Camera);
        var p = host.Find<AndroidPermissionsUsageExample>();
        AndroidPermissionsManager.ServiceFor(host.Engine).Grant(Camera);
        host.Click(host.ButtonIn("Permissions", "GrantButton"));
        host.RunSeconds(0.5f);
        Assert.False(p.canvas_popup.ActiveSelf);
        Assert.False(p.canvas_denied.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, new[] { "granted", "denied", "never" })]
    [InlineData(true, false, new[] { "granted", "denied", "denied" })] // no never-ask-again action: an ordinary refusal
    [InlineData(false, false, new[] { "granted" })]                    // unset actions are skipped
    public void TheCallbackCallsTheActionForEachAnswer(bool withDenied, bool withNever, string[] expected)
    {
        var heard = new List<string>();
        var callback = new AndroidPermissionCallback(
            _ => heard.Add("granted"),
            withDenied ? _ => heard.Add("denied") : null,
            withNever ? _ => heard.Add("never") : null);
        callback.OnPermissionGranted("x");
        callback.OnPermissionDenied("x");
        callback.OnPermissionDeniedAndDontAskAgain("x");
        Assert.Equal(expected, heard);
    }
}
