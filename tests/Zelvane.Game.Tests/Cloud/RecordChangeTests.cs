/*
 * Each test here builds its own host and steps it by hand. Most of them then follow one path:
 * CloudHolds uploads a changed copy of the record, the test moves the live record away from that
 * copy, and LoadLands brings the copy back while a screen is open. The asserts then read the
 * widgets and the record together, so the two must agree. The upload has to come before the live
 * record is changed, since the copy is made from it.
 */
using Zelvane.Engine;
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Garage;
using static Zelvane.Game.Tests.Cloud.CloudDriver;

namespace Zelvane.Game.Tests.Cloud;

/// <summary>A record that replaces the live one (a cloud load) reaches every screen showing it at once.</summary>
public sealed class RecordChangeTests
{
    /// <summary>Puts a copy of the record, changed as asked, in the cloud; the live record is left as it was.</summary>
    private static void CloudHolds(GameTestHost host, Action<GameData> change)
    {
        var live = Data.GetGameData();
        // The round trip through cloud text yields a separate object, so the change below cannot
        // touch the live record.
        var copy = DataController.ParseCloudText(DataController.ToCloudText(live))!;
        change(copy);
        Data.SaveToCloud(DataController.ToCloudText(copy));
        host.StepUntil(() => !Data.isProcessing, 300, "the cloud save");
    }

    /// <summary>
    /// Runs a cloud load to its end, then one further step before the caller looks at the screens.
    /// </summary>
    private static void LoadLands(GameTestHost host)
    {
        Data.LoadCloud();
        host.StepUntil(() => !Data.isProcessing, 300, "the cloud load");
        host.Step();
    }

    [Fact]
    public void The_cloud_news_keep_no_menu_of_an_earlier_scene()
    {
        using var host = new GameTestHost();
        host.Step();
        for (int i = 0; i < 5; i++)
        {
            var before = MainMenuGUI.instance;
            host.Engine.Scenes.ReloadScene(); // as after each round, with no cloud transfer in between
            // Waiting for a different instance matters: the old menu alone would satisfy a plain
            // check for a live one.
            host.StepUntil(() => MainMenuGUI.instance != before && MainMenuGUI.instance!.IsAlive, 10, "the reloaded menu");
        }
        // Six menus have been up by now, the first and five reloaded, yet one listener remains.
        Assert.Equal(1, Data.CloudListenersKept);
    }

    [Fact]
    public void A_load_landing_while_the_garage_is_open_updates_its_marks_and_buying_and_choosing_follow_the_record()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        var d = Data.GetGameData();
        // Set before the copy is made, so both records hold 1000 coins and any charge after the
        // load would show.
        d.coinAmount = 1000;
        CloudHolds(host, c => { c.unlockCarArr[5] = true; c.unlockCarArr[13] = false; });
        // Cars 5 and 13 now stand opposite to the cloud copy, so the load has to flip both marks.
        d.unlockCarArr[5] = false;
        d.unlockCarArr[13] = true;
        Data.SaveData();

        host.OpenGarage();
        Assert.False(host.Car(5).unlocked);
        LoadLands(host);
        Assert.True(host.ShopScreen().GameObject.ActiveSelf, "the garage stayed open");
        Assert.True(host.Car(5).unlocked, "car 5 is owned by the loaded record");
        Assert.False(host.Car(13).unlocked, "car 13 is not");

        // A press that reached a stale button is still checked against the record.
        host.BringCar(5);
        host.ShopScreen().OnUnlockButtonClick();
        Assert.Equal(1000, host.Data().coinAmount);
        host.BringCar(13);
        host.ShopScreen().OnPlayButtonClick();
        Assert.NotEqual(13, host.Data().useCarIndex);
        Assert.NotEqual(13, Data.LoadData().useCarIndex);
    }

    private static UIImageAndLabel Look(Button b) => new(
        b.GameObject.GetComponent<UIImage>()!.Sprite, b.Transform.GetChild(1).GameObject.GetComponent<UIText>()!.Text);

    /// <summary>
    /// A record compares by value, so one Assert.Equal covers picture and label together.
    /// </summary>
    private sealed record UIImageAndLabel(Sprite? Picture, string Label);

    [Fact]
    public void A_same_day_copy_gives_the_mission_window_the_looks_of_its_own_progress()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        var menu = host.OpenSettings();
        var missions = MissionManager.instance!;
        var open = Look(menu.missionGetButtonArr[0]);
        var bonusOpen = Look(menu.missionGetBonusButton!);
        CloudHolds(host, _ => { }); // today's missions, nothing completed

        // On this device every mission is completed and paid, the bonus too.
        var d = Data.GetGameData();
        for (int i = 0; i < 3; i++) d.isClearMissionArr[i] = true;
        missions.GetMission();
        for (int i = 0; i < 3; i++) menu.OnClickGetCoin(i);
        menu.OnClickGetBonus();
        // Shows the bonus really was paid, otherwise the final comparison would pass without the
        // load changing anything.
        Assert.Equal(MissionManager.CompletedText, Look(menu.missionGetBonusButton!).Label);

        LoadLands(host);
        for (int i = 0; i < 3; i++)
        {
            var look = Look(menu.missionGetButtonArr[i]);
            Assert.Same(open.Picture, look.Picture);
            // Only the completed text is ruled out, as the baseline label comes from button 0
            // alone.
            Assert.NotEqual(MissionManager.CompletedText, look.Label);
        }
        Assert.Equal(bonusOpen, Look(menu.missionGetBonusButton!));
    }

    [Fact]
    public void A_copy_from_an_earlier_day_gets_todays_missions_and_pays_nothing_of_that_day()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        var menu = host.OpenSettings();
        var missions = MissionManager.instance!;
        int today = missions.Today();
        CloudHolds(host, c =>
        {
            c.getMissionTime = today - 1;
            c.isClearMissionArr[0] = true; // a reward that was ready yesterday
            c.isGetCoinArr[0] = false;
            // Any count but zero would do: it makes the reset visible.
            c.todayPlay = 9;
        });

        LoadLands(host);
        // Fetched after the load, which replaces the record.
        var d = Data.GetGameData();
        Assert.Equal(today, d.getMissionTime);
        Assert.False(d.isClearMissionArr[0]);
        Assert.Equal(0, d.todayPlay);
        for (int i = 0; i < 3; i++)
            Assert.StartsWith(missions.missionDataList[d.missionIndexArr[i]].description, menu.missionTextArr[i].Text);
        // Read after the load, so only the press lies between the two amounts.
        int coins = d.coinAmount;
        menu.OnClickGetCoin(0);
        Assert.Equal(coins, Data.GetGameData().coinAmount);
    }
}
