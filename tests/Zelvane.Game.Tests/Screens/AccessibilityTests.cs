/*
 * Runs the real game headlessly through GameTestHost and checks that the stored accessibility
 * preferences change what a player sees. The first test sets all three through their window's
 * buttons, then builds a second host on the same data directory to show that the choices outlive
 * the first. The other two write the reduce-motion preference before the game starts and run the
 * same action with it on and off, so the ordinary game acts as the control for the calmer one.
 */
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Garage;
using Zelvane.Game.Resources;
using Zelvane.Game.Road;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Cloud;
using Zelvane.Game.Tests.Garage;
using Zelvane.Game.Tests.Pickups;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// The accessibility settings through the real scene: set in their window, kept in the preference store for the
/// next run, and doing what they say: calmer effects, larger text, and road colours told apart by lightness.
/// </summary>
public sealed class AccessibilityTests
{
    /// <summary>
    /// Goes through the settings window, which stays open underneath, so a caller needs two Escapes
    /// to get back to the bare menu. The lookup skips inactive objects, so it finds the window only
    /// once the click has really shown it.
    /// </summary>
    private static AccessibilityGUI OpenAccessibility(GameTestHost host)
    {
        host.OpenSettings();
        host.Click(host.ButtonIn("SettingWindow", "AccessibilityButton"));
        return host.Find<AccessibilityGUI>(includeInactive: false);
    }

    [Fact]
    public void The_settings_are_set_in_their_window_take_effect_at_once_and_are_kept_for_the_next_run()
    {
        // The GUID gives each run an empty directory, so the opening checks for "Off" and scale 1
        // can't meet preferences left by another run.
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-access-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second opens the same directory.
            using (var host = new GameTestHost(dataDir: dir))
            {
                var window = OpenAccessibility(host);
                Assert.Equal(1f, host.Engine.UI.TextScale);
                Assert.Equal("Off", window.motionText.Text);
                Assert.Equal("Off", window.roadsText.Text);

                host.Click(window.motionSwitch);
                host.Click(window.largeTextButton);
                host.Click(window.roadsSwitch);
                Assert.Equal("On", window.motionText.Text);
                Assert.Equal("On", window.roadsText.Text);
                Assert.Equal(1.25f, host.Engine.UI.TextScale);
                // The road behind the window takes a colour-blind-safe scheme at once.
                var colours = host.Find<ColorsManager>();
                Assert.Contains(GameScene.SafeRoadPalette, p => p.Road == colours.currentTemplate!.colorLine);

                host.Press(Key.Escape);
                Assert.False(window.GameObject.ActiveSelf);
                Assert.True(host.Find<MainMenuGUI>().IsSettingsOpen, "Escape closes the accessibility window only");
            }

            // This host is disposed on leaving the try block, before the finally clause deletes
            // its directory.
            using var next = new GameTestHost(dataDir: dir);
            next.Step();
            var prefs = next.Engine.Preferences;
            // Text size is kept as a whole percentage: 125 stands for the scale of 1.25 checked
            // next.
            Assert.Equal((1, 125, 1), (prefs.GetInt(Accessibility.ReduceMotionKey), prefs.GetInt(Accessibility.TextSizeKey), prefs.GetInt(Accessibility.SafeRoadsKey)));
            Assert.Equal(1.25f, next.Engine.UI.TextScale);
            var again = OpenAccessibility(next);
            Assert.Equal("On", again.motionText.Text);
            next.Click(again.normalTextButton);
            Assert.Equal(1f, next.Engine.UI.TextScale);

            // Every round of a run with the safe roads draws from the safe schemes.
            next.Press(Key.Escape);
            next.Press(Key.Escape);
            // Each reload sets up a new round, so four passes sample the choice of scheme
            // repeatedly; the menu and the colours are looked up again each time because the scene
            // was reloaded.
            for (int round = 0; round < 4; round++)
            {
                next.Engine.Scenes.ReloadScene();
                next.Step();
                next.Click(next.Find<MainMenuGUI>().playButton);
                next.Step(2);
                var scheme = next.Find<ColorsManager>().currentTemplate!;
                Assert.Contains(GameScene.SafeRoadPalette, p => p.Road == scheme.colorLine && p.Background == scheme.colorTemplate);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_flashing_and_shaking_leaves_a_crash_without_the_white_flash_or_the_shake(bool reduced)
    {
        using var host = RoundDriver.NewGame(beforeStart: e => e.Preferences.SetInt(Accessibility.ReduceMotionKey, reduced ? 1 : 0));
        RoundDriver.Play();
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");
        host.RunSeconds(0.5f);
        var camera = host.Engine.Render.MainCamera!.Transform;
        var flash = host.Find<CrashFlash>().image;
        bool flashed = false, shook = false;
        PickupDriver.CrashIntoLeftEdge(host);
        // The camera follows the car smoothly; a shake shows as a jolt: a large change of the frame-to-frame move.
        var previous = camera.Position;
        var move = System.Numerics.Vector3.Zero;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // The image counts as a flash only when it is both shown and not fully transparent;
            // one such frame is enough.
            flashed |= flash.GameObject.ActiveInHierarchy && flash.Alpha > 0f;
            var now = camera.Position - previous;
            // The first frame has no earlier move to compare with and is skipped. A move going
            // from 0.10 to 0.12 changes by 0.02 and passes as smooth; from 0.10 to -0.05 it
            // changes by 0.15 and counts as a shake.
            if (i > 0) shook |= System.Numerics.Vector3.Distance(now, move) > 0.05f;
            move = now;
            previous = camera.Position;
        }
        // With the setting off both effects must appear, which proves the loop can detect them;
        // with it on neither may.
        Assert.Equal(!reduced, flashed);
        Assert.Equal(!reduced, shook);
    }

    [Fact]
    public void Reduced_motion_sends_softer_confetti_at_a_purchase()
    {
        int Pieces(bool reduced)
        {
            using var host = new GameTestHost(beforeStart: e => e.Preferences.SetInt(Accessibility.ReduceMotionKey, reduced ? 1 : 0));
            host.OpenGarage();
            host.Data().coinAmount = 1000;
            host.BringCar(3);
            host.Press(Key.Enter);
            return host.Find<Celebration>().Flying;
        }
        int full = Pieces(false), soft = Pieces(true);
        // Softer still means some confetti, but less than half: 10 pieces against 24 pass, 12
        // against 24 do not.
        Assert.True(full > 0 && soft > 0 && soft * 2 < full, $"{soft} pieces against {full}");
    }
}
