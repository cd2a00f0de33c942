/*
 * Records three stretches of the real scene, each in a host of its own, and compares their
 * integrated loudness and true peaks. Each helper runs its host for a set time and measures the
 * whole recording from the host's start, so whatever sounds on the way into a screen counts too.
 */
using LoudnessMeter;
using Zelvane.Engine;
using Zelvane.Game.Garage;
using Zelvane.Game.Progress;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Sound;

/// <summary>
/// The loudness a player hears, measured as broadcasters measure it on recordings of the real scene: the menus, a
/// round the demo player drives and the garage sit in one band, with room under full scale.
/// </summary>
public sealed class LevelsTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;

    private static LoudnessReading Measure(GameTestHost host) => Loudness.Measure(host.Backend.Recorder!.Samples, Rate);

    private static LoudnessReading Menu()
    {
        using var host = new GameTestHost(recordAudio: true);
        host.RunSeconds(20f);
        return Measure(host);
    }

    private static LoudnessReading Round()
    {
        using var host = new GameTestHost(settings: new GameSettings { Autopilot = true }, recordAudio: true);
        host.RunSeconds(60f);
        return Measure(host);
    }

    private static LoudnessReading Garage()
    {
        using var host = new GameTestHost(beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1), recordAudio: true);
        host.Step(60);
        DataController.instance!.AddCoins(1_000_000);
        GUIManager.instance!.ShowShopGUI();
        host.RunSeconds(1.5f);
        var shop = host.Find<ShopGUI>();
        // Each unlock gets three seconds to sound; with the 1.5 seconds after opening the shop,
        // 13.5 seconds are recorded on top of the first 60 steps.
        for (int car = 1; car <= 4; car++)
        {
            ShopHandler.instance!.selectedItem = ShopHandler.instance.ShopItems[car];
            shop.OnUnlockButtonClick();
            host.RunSeconds(3f);
        }
        return Measure(host);
    }

    [Fact]
    public void TheMenusARoundAndTheGarageSitWithinFourLoudnessUnitsOfEachOther_UnderMinusOneDbTruePeak()
    {
        var menu = Menu();
        var round = Round();
        var garage = Garage();
        Assert.InRange(menu.Integrated, -20.0, -16.0);
        Assert.InRange(round.Integrated, -18.0, -14.0);
        // The two bands alone would allow a gap of 6, a menu at -20 beside a round at -14, so the
        // difference is checked as well.
        Assert.InRange(round.Integrated - menu.Integrated, -4.0, 4.0);
        // The garage has no band of its own: a round between -18 and -14 holds it between -22 and
        // -10.
        Assert.InRange(round.Integrated - garage.Integrated, -4.0, 4.0);
        Assert.All(new[] { menu, round, garage }, r => Assert.True(r.TruePeak <= -1.0, $"true peak {r.TruePeak:F2} dBTP"));
    }
}
