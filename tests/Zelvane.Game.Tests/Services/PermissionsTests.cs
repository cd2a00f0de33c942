/*
 * Follows the permission check from scene start through the explanation panel, the grant button
 * and the service's answers to the notice shown after a refusal. GameRefusing builds a host whose
 * settings refuse one permission, or none for null, and closes the first-start panel before a test
 * looks at the permission panels. Panel state is read from the component's two canvases, while
 * what was asked and answered comes from the service log. The wording of the notice and the
 * callback class are tested directly, without a host.
 */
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

    /// <summary>
    /// The caller owns the returned host and has to dispose it, hence the using in the tests.
    /// </summary>
    private static GameTestHost GameRefusing(string? permission)
    {
        var host = new GameTestHost(settings: new GameSettings { RefusedPermission = permission });
        host.CloseFirstStartPanel();
        return host;
    }

    /// <summary>
    /// Keeps the order of the log, so comparing against this list checks the order of the answers
    /// too.
    /// </summary>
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
        // Comparing the whole sequences demands that the wanted permissions were checked in their
        // listed order and not checked again during the 30 frames.
        Assert.Equal(p.WantedPermissions, asked);
        // The direct storage request is recorded in EngineRequests, apart from the requests that
        // RequestCount counts, which is why one entry here goes with a count of 0 below.
        Assert.Equal(new[] { AndroidPermissionsUsageExample.ReadExternalStorage }, AndroidPermissionsManager.ServiceFor(host.Engine).EngineRequests);
        Assert.Equal(0, AndroidPermissionsManager.ServiceFor(host.Engine).RequestCount);
    }

    [Fact]
    public void ARefusal_ReplacesTheAskWithANoticeNamingIt_AndTheAskDoesNotComeBack()
    {
        using var host = GameRefusing(Camera);
        var p = host.Find<AndroidPermissionsUsageExample>();
        Assert.True(p.canvas_popup.ActiveSelf);
        Assert.False(p.canvas_denied.ActiveSelf);

        host.Click(host.ButtonIn("Permissions", "GrantButton"));
        host.RunSeconds(0.5f);
        // The refused camera does not cut the asking short: the two permissions after it still get
        // their answers.
        Assert.Equal(new[]
        {
            ("android.permission.READ_EXTERNAL_STORAGE", "granted"), (Camera, "denied"),
            ("android.permission.INTERNET", "granted"), ("android.permission.ACCESS_FINE_LOCATION", "granted"),
        }, Answers(host));
        // The notice alone, never drawn over the ask, and it says what was refused.
        Assert.True(p.canvas_denied.ActiveSelf);
        Assert.False(p.canvas_popup.ActiveSelf);
        Assert.StartsWith("Camera was not allowed.", p.deniedText!.Text);

        // OK: the game goes on without it, and the grants that came after the refusal do not bring the ask back.
        host.Click(host.ButtonIn("Permissions", "DeniedOkButton"));
        host.RunSeconds(1f);
        Assert.False(p.canvas_denied.ActiveSelf);
        Assert.False(p.canvas_popup.ActiveSelf);
        // Closing the notice must not bring up the tutorial or count as a press towards quitting.
        Assert.False(host.Find<TurorialGUI>().IsShowing);
        Assert.Equal(0, host.Find<ApplicationQuit>().Presses);
        host.PlayFromMenu();
        Assert.Equal(VelmorGameManager.GameState.game, host.Find<VelmorGameManager>().gameState);
    }

    /// <summary>
    /// One name takes the singular wording (was, it), more take the plural (were, them). Two names
    /// are joined by "and", three by a comma and then "and". Names keep the order of the input.
    /// </summary>
    [Theory]
    [InlineData(new[] { "android.permission.CAMERA" }, "Camera was not allowed. The game goes on without it; you can allow it later in the system settings.")]
    [InlineData(new[] { "android.permission.ACCESS_FINE_LOCATION", "android.permission.READ_EXTERNAL_STORAGE" },
        "Location and Storage were not allowed. The game goes on without them; you can allow them later in the system settings.")]
    [InlineData(new[] { "android.permission.CAMERA", "android.permission.BODY_SENSORS", "android.permission.INTERNET" },
        "Camera, Body sensors and Internet were not allowed. The game goes on without them; you can allow them later in the system settings.")]
    public void TheNoticeNamesWhatWasRefused(string[] refused, string said)
    {
        Assert.Equal(said, AndroidPermissionsUsageExample.RefusedText(refused));
    }

    [Fact]
    public void OnceNothingIsMissing_TheExplanationGoesAway()
    {
        using var host = GameRefusing(Camera);
        var p = host.Find<AndroidPermissionsUsageExample>();
        // Granted while the explanation is still open, so the click on the grant button finds
        // nothing left to refuse and both panels must end up hidden.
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
        // Collects the calls in order. With a denied action but no never action, the third answer
        // falls back to the denied action, so "denied" is heard twice; with neither, only
        // "granted" is heard and nothing is thrown.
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
