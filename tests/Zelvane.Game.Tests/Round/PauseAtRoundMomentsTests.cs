/*
 * Feeds each row of Moments to one theory: Reach steers a new game into the moment, Over tells
 * whether it has passed, and that same Over is read before, during and after the pause. Over takes
 * no host, because it reads the static accessors, which lead to the running game. A second theory
 * resizes the window during a round, pauses and resumes around the change back, and then looks for
 * positions and rectangles that are no longer finite numbers.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Pickups;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Screens;
using Zelvane.Game.UI;
using static Zelvane.Game.Tests.Pickups.PickupDriver;

namespace Zelvane.Game.Tests.Round;

/// <summary>
/// The back key pressed at the round's in-between moments (the roll-in, a shield's respawn, the countdown after a
/// revive) pauses like anywhere else: nothing moves while the pause is up, and the round goes on from where it was.
/// The window squeezed to nothing and back leaves the round and the screens whole.
/// </summary>
public sealed class PauseAtRoundMomentsTests
{
    private static AdManager Ads => AdManager._Ad!;
    private static GUIManager Gui => GUIManager.instance!;

    public sealed record Moment(string Name, Action<GameTestHost> Reach, Func<bool> Over)
    {
        /// <summary>
        /// The name alone labels the row in test output; a record's generated text would print the
        /// two delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the roll-in, canMove already holds one tick after play, so it is the camera's following,
    /// switched on later, that keeps Over false.
    /// </summary>
    public static TheoryData<Moment> Moments() => new()
    {
        new("the roll-in", h => { h.Step(); RoundDriver.Play(); h.Step(3); }, () => TheCar.canMove && RoundDriver.Events.cameraTargetFollow!.Enabled),
        new("a shield's respawn", h =>
        {
            StartRound(h);
            h.RunSeconds(1.5f);
            // The shield has to be up before the crash, so that the crash leads to a respawn and
            // not to the game-over screen.
            Shield.isShieldActive = true;
            CrashIntoLeftEdge(h);
        }, () => !Shield.isShieldTaken && TheCar.canMove),
        new("the countdown after a revive", h =>
        {
            StartRound(h);
            h.RunSeconds(2f);
            CrashIntoLeftEdge(h);
            // The revive button is pressed only once a video is loaded, and the video is then held
            // in a local so that Closed is read from that same one throughout.
            h.StepUntil(() => Ads.rewardedAd != null, 120, "a loaded video");
            Press(h, Gui.gameOverGUI.reviveButton);
            var video = Ads.Service.Current!;
            h.StepUntil(() => video.Closed, 900, "the end of the video");
            h.Step(); // the round takes the revive at the start of its next tick
        }, () => !ReviveShowing()),
    };

    /// <summary>
    /// The search takes in inactive objects, so the canvas is still found when it is hidden and the
    /// answer comes from its panel.
    /// </summary>
    private static bool ReviveShowing() =>
        EngineHost.Current!.FindObjectOfType<ReviveCanvas>(true)!.backgroundPanel!.ActiveSelf;

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_back_key_pauses_the_moment_and_the_round_goes_on_after_it(Moment m)
    {
        // No frame has run when Reach gets this host, unlike one from RoundDriver.NewGame, which
        // is why the roll-in steps once before pressing play.
        using var host = new GameTestHost(beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        m.Reach(host);
        Assert.False(m.Over(), $"{m.Name}: still under way when the key is pressed");

        host.Press(Key.Escape);
        // Read after the key press, so movement during the press's own frames does not count.
        // Unpaused, the roll-in is over within 0.6 s of play, so 4 s would show a moment that ran
        // on.
        Vector3 at = TheCar.Transform.Position;
        host.RunSeconds(4f);

        Assert.True(Gui.pauseGUI.GameObject.ActiveSelf, $"{m.Name}: paused");
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(at, TheCar.Transform.Position);
        Assert.False(m.Over(), $"{m.Name}: it waits for the pause");

        host.Press(Key.Escape);
        host.StepUntil(m.Over, 600, m.Name + " to end");
        // With the car's collider off, the unsteered half second that follows cannot end in a
        // crash and open the game-over screen.
        RoundDriver.NoCrashes();
        host.RunSeconds(0.5f);
        Assert.NotEqual(at, TheCar.Transform.Position);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Empty(ModalStack.Of(host.Engine).Open);
        Assert.False(Gui.gameOverGUI.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4000, 200)]
    [InlineData(200, 4000)]
    public void A_window_squeezed_to_nothing_and_back_leaves_the_round_and_the_screens_whole(int width, int height)
    {
        using var host = RoundDriver.NewGame();
        RoundDriver.Play();
        host.StepUntil(() => TheCar.canMove, 600, "the round start");
        RoundDriver.NoCrashes();

        // The round runs for a second at the odd size and is paused there; the normal size comes
        // back while the pause is still up, so both layouts are met by the pause screen.
        host.Backend.SetWindowSize(width, height, false);
        host.RunSeconds(1f);
        host.Press(Key.Escape);
        host.Step(10);
        host.Backend.SetWindowSize(540, 960, false);
        host.Step(10);
        host.Press(Key.Escape);
        host.WaitOutResumeCountdown();
        // Taken only after the resume countdown, so the second that follows has to show real
        // movement.
        Vector3 at = TheCar.Transform.Position;
        host.RunSeconds(1f);

        Assert.Empty(ModalStack.Of(host.Engine).Open);
        // The finite checks are needed beside the comparison: a NaN coordinate differs from
        // everything, so it would pass as movement. Dividing by a width or height of 0 is one way
        // to get such a value.
        Assert.True(float.IsFinite(TheCar.Transform.Position.X) && float.IsFinite(TheCar.Transform.Position.Y) && TheCar.Transform.Position != at);
        var camera = host.Find<Camera>().Transform.Position;
        Assert.True(float.IsFinite(camera.X) && float.IsFinite(camera.Y), "camera at " + camera);
        var rects = new List<RectTransform>();
        host.Engine.FindObjectsOfType(rects, false);
        foreach (var rt in rects)
        {
            var r = rt.ScreenRect;
            Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height), $"{rt.GameObject.Name} at {r.X},{r.Y} {r.Width}x{r.Height}");
        }
    }
}
