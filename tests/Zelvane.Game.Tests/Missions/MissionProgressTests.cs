/*
 * Plays rounds and presses the mission window's buttons to check how missions are completed, paid
 * and swapped. Most tests first put chosen table rows into the three slots with SetSlots, which
 * also reloads the menu, then act through the car, the pickups or the buttons. The outcome is read
 * from the live record and, where saving matters, from the save file, because some changes are
 * written at once and others only with a later save. Records and menus are fetched anew after a
 * scene reload where a test goes on with them.
 */
using Zelvane.Game.Missions;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Pickups;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.Tests.Screens;
using Zelvane.Game.UI;
using static Zelvane.Game.Tests.Missions.MissionDriver;

namespace Zelvane.Game.Tests.Missions;

/// <summary>Missions completed by real rounds, and the rewards, the bonus and the change on the mission window.</summary>
public sealed class MissionProgressTests
{
    /// <summary>Presses the menu's play button and runs until the car drives with its first position sample.</summary>
    private static void PlayRound(GameTestHost host)
    {
        RoundDriver.Play();
        // Waiting for a recorded position as well as for movement means that callers can crash or
        // drop pickups straight away.
        host.StepUntil(() => PickupDriver.TheCar.canMove && PickupDriver.Shield.positions.Count > 0, 600, "the round start");
    }

    /// <summary>From the game-over screen back to a fresh scene's menu with the play-again button.</summary>
    private static void PlayAgain(GameTestHost host)
    {
        // The old menu is remembered because the reload puts another object into
        // MainMenuGUI.instance; a different, living one marks the new scene. The step after the
        // wait runs that menu's first frame.
        var before = Menu;
        host.Click(GUIManager.instance!.gameOverGUI.playButton!);
        host.StepUntil(() => MainMenuGUI.instance != before && MainMenuGUI.instance!.IsAlive, 10, "the reloaded menu");
        host.Step();
    }

    [Fact]
    public void A_round_start_a_shield_crash_and_diamonds_complete_their_missions_and_save_at_once()
    {
        using var host = NewGame();
        int play = Row("Play"), coin = Row("GetCoin"), shield = Row("UseShield");
        var rows = Mission.missionDataList;
        // The counters start just short of their targets: the round's start adds the one missing
        // play, and two diamonds add the two missing coins.
        SetSlots(host, play, coin, shield, d => (d.todayPlay, d.todayGetCoin) = (rows[play].unit - 1, rows[coin].unit - 2));

        PlayRound(host);
        Assert.Equal(new[] { true, false, false }, DayRecord.isClearMissionArr);
        Assert.Equal(new[] { true, false, false }, Saved.isClearMissionArr);
        Assert.Equal($"{rows[play].description} ({rows[play].unit}/{rows[play].unit})", Menu.missionTextArr[0].Text);

        var car = PickupDriver.TheCar;
        // The car is held still so that the diamonds dropped at its position are picked up there.
        car.canMove = false;
        PickupDriver.Drop(host, PowerUp.PowerUpType.diamond, car.Transform.Position);
        host.Step(2);
        // The first diamond only brings the count to one below the unit, so the mission must still
        // be open; the second completes and saves it.
        Assert.False(DayRecord.isClearMissionArr[1]);
        Assert.Equal($"{rows[coin].description} ({rows[coin].unit - 1}/{rows[coin].unit})", Menu.missionTextArr[1].Text);
        PickupDriver.Drop(host, PowerUp.PowerUpType.diamond, car.Transform.Position);
        host.Step(2);
        Assert.True(Saved.isClearMissionArr[1]);
        car.canMove = true;

        // The probe hears only what comes after it is made, so it has to be in place before the
        // crash.
        var checks = MissionChecks.On(host);
        PickupDriver.Shield.isShieldActive = true;
        PickupDriver.CrashIntoLeftEdge(host);
        Assert.Equal(1, DayRecord.todayUseShield);
        Assert.True(Saved.isClearMissionArr[2]);
        Assert.Equal(0, checks["Score"]); // an absorbed crash reports no score

        // Back on the menu after the round, the three rewards and the bonus are ready.
        RoundDriver.DriveOutTheGrace(host);
        // The shield was spent on the first crash, so this one ends the round and brings up the
        // game-over screen that PlayAgain clicks on.
        PickupDriver.CrashIntoLeftEdge(host);
        PlayAgain(host);
        for (int i = 0; i < 3; i++) Assert.Same(Look(1), Picture(Menu.missionGetButtonArr[i]));
        Assert.Same(Look(1), Picture(Menu.missionGetBonusButton!));
    }

    [Theory]
    [InlineData(149, true)]  // the crash passes the score plus one: 149 reaches 150
    [InlineData(148, false)]
    public void An_unshielded_crash_completes_a_score_mission_with_the_score_plus_one_and_a_revive_a_revive_mission(int score, bool completed)
    {
        using var host = NewGame();
        int target = Row("Score");
        // The inline scores are chosen around this target: 149 + 1 = 150 reaches it, 148 + 1 = 149
        // does not. A changed table fails here first, with a plain reason.
        Assert.Equal(150, Mission.missionDataList[target].unit);
        SetSlots(host, Row("Play", 2), target, Row("Revive"));
        PlayRound(host);
        host.RunSeconds(0.5f);
        ScoreHandler.instance!.score = score;
        var checks = MissionChecks.On(host);
        PickupDriver.CrashIntoLeftEdge(host);
        Assert.Equal(score + 1, checks.LastScore);
        Assert.Equal(completed, DayRecord.isClearMissionArr[1]);
        Assert.Equal(completed, Saved.isClearMissionArr[1]);
        // The crash alone must not complete the revive mission; only the revive further down does.
        Assert.False(DayRecord.isClearMissionArr[2]);

        // A watched video's revive completes the revive mission, whatever its target.
        var ads = AdManager._Ad!;
        // The revive button needs a loaded video to play, so the click waits for one.
        host.StepUntil(() => ads.rewardedAd != null, 120, "a loaded video");
        host.Click(GUIManager.instance!.gameOverGUI.reviveButton);
        // The video is held in a variable so that its closing can be watched on the same object.
        var video = ads.Service.Current!;
        host.StepUntil(() => video.Closed, 60 * 40, "the end of the video");
        Assert.True(DayRecord.isClearMissionArr[2]);
        Assert.True(Saved.isClearMissionArr[2]);
    }

    [Fact]
    public void A_claimed_reward_is_paid_at_once_and_its_coins_count_into_the_balance_on_show_as_they_land()
    {
        using var host = NewGame();
        int coin = Row("GetCoin", 1);
        SetSlots(host, coin, Row("Score"), Row("UseShield"), d =>
        {
            d.isClearMissionArr = new[] { true, false, false };
            d.coinAmount = 100;
        });
        host.Step();
        // Read after SetSlots, whose menu reload brings the selected missions in line with the
        // slots.
        int reward = Mission.selectedMissionList[0].rewardCoin;

        Mission.OnClickGetCoin(0);
        Assert.Equal(100 + reward, DayRecord.coinAmount); // the record is paid at once
        host.Step();
        Assert.Equal("100", Menu.coinAmountText.Text);    // the coins are still in the air
        // After two seconds the balance on show has caught up with the record, and no coin may be
        // left in flight.
        host.RunSeconds(2f);
        Assert.Equal((100 + reward).ToString(), Menu.coinAmountText.Text);
        Assert.Equal(0, host.Find<CoinFlight>().InFlight);
    }

    [Fact]
    public void Each_reward_pays_once_and_the_bonus_pays_thirty_once_after_all_three()
    {
        using var host = NewGame();
        int play = Row("Play"), score = Row("Score", 1), shield = Row("UseShield");
        var rows = Mission.missionDataList;
        SetSlots(host, play, score, shield, d => d.isClearMissionArr = new[] { true, true, false });
        var d = DayRecord;
        d.coinAmount = 100;
        Menu.OnClickMissionButton();
        host.Step();
        var bonus = Menu.missionGetBonusButton!;

        // Opening the window may make a sound of its own, so the baseline is taken after it.
        int sounds = host.Engine.Audio.History.Count;
        host.Click(bonus); // two of three: nothing, silently
        Assert.Equal((100, false), (d.coinAmount, d.isGetCoinBonus));
        Assert.Equal(sounds, host.Engine.Audio.History.Count);

        host.Click(Menu.missionGetButtonArr[0]);
        Assert.Equal(100 + rows[play].rewardCoin, d.coinAmount);
        Assert.Equal(1, Played(host, SoundsManager.CollectDiamond));
        Assert.Equal(("COMPLETED", MissionManager.CompletedFontSize), (Label(Menu.missionGetButtonArr[0]).Text, Label(Menu.missionGetButtonArr[0]).FontSize));
        host.Click(Menu.missionGetButtonArr[0]);
        host.Click(Menu.missionGetButtonArr[2]); // not completed
        // Neither the second click on the collected reward nor the click on the open mission pays:
        // the balance and the count of collect sounds stay where the first click left them.
        Assert.Equal(100 + rows[play].rewardCoin, d.coinAmount);
        Assert.Equal(1, Played(host, SoundsManager.CollectDiamond));
        Assert.Equal(2, Played(host, SoundsManager.ButtonClick));
        Assert.False(Saved.isGetCoinArr[0]); // the collection reaches the file with the next save

        // The menu's start is the save that takes the collected flag and the coins to the file.
        ShowMenuAgain(host);
        Assert.True(Saved.isGetCoinArr[0]);
        Assert.Equal(100 + rows[play].rewardCoin, Saved.coinAmount);
        Assert.Equal("COMPLETED", Label(Menu.missionGetButtonArr[0]).Text);

        DayRecord.isClearMissionArr[2] = true; // none of the other rewards collected: the bonus needs completions only
        ShowMenuAgain(host);
        Menu.OnClickMissionButton();
        host.Step();
        // Both baselines are taken after the reload, so that they already hold the first reward.
        // Two clicks on the bonus must then add 30 and one sound, not 60 and two.
        int before = DayRecord.coinAmount, collects = Played(host, SoundsManager.CollectDiamond);
        host.Click(Menu.missionGetBonusButton!);
        host.Click(Menu.missionGetBonusButton!);
        Assert.Equal(before + 30, DayRecord.coinAmount);
        // Unlike a single reward, the bonus is in the file right after the click, with no reload
        // in between.
        Assert.True(Saved.isGetCoinBonus);
        Assert.Equal(before + 30, Saved.coinAmount);
        Assert.Equal(collects + 1, Played(host, SoundsManager.CollectDiamond));
        Assert.Equal("COMPLETED", Label(Menu.missionGetBonusButton!).Text);
    }

    [Fact]
    public void A_collected_reward_keeps_nothing_of_the_menus_of_earlier_scenes()
    {
        using var host = NewGame();
        SetSlots(host, Row("Play"), Row("Score", 1), Row("UseShield"),
            d => (d.isClearMissionArr, d.isGetCoinArr) = (new[] { true, true, true }, new[] { true, true, false }));
        // With the reload in SetSlots that makes six menus showing two collected buttons each. If
        // places of earlier menus were kept, 12 would pile up; the limit is one for each slot and
        // one for the bonus.
        for (int i = 0; i < 5; i++) ShowMenuAgain(host); // every round's new menu draws its collected look again
        Assert.Equal("COMPLETED", Label(Menu.missionGetButtonArr[0]).Text);
        Assert.InRange(Mission.LabelPlacesKept, 1, GameData.MissionSlots + 1);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(5ul)]
    [InlineData(23ul)]
    public void A_change_swaps_an_open_mission_once_a_day_for_another_row_keeping_three_categories(ulong seed)
    {
        using var host = NewGame(seed);
        int play = Row("Play"), score = Row("Score"), coin = Row("GetCoin");
        SetSlots(host, play, score, coin, d => d.isClearMissionArr = new[] { false, false, true });
        Menu.OnClickMissionButton();
        host.Step();
        var change = Menu.missionChangeButtonArr;
        Assert.False(change[2].GameObject.ActiveSelf); // completed: no change
        int sounds = host.Engine.Audio.History.Count;

        host.Click(change[0]);
        var d = DayRecord;
        Assert.NotEqual(play, d.missionIndexArr[0]);
        // The manager leaves the row it drew in randomIndex, and the slot must hold that same row.
        Assert.Equal(Mission.randomIndex, d.missionIndexArr[0]);
        Assert.Equal(3, Categories().Distinct().Count());
        Assert.Equal(new[] { true, false, false }, d.isChangedArr);
        Assert.False(change[0].GameObject.ActiveSelf);
        Assert.Equal(d.missionIndexArr, Saved.missionIndexArr);
        Assert.StartsWith(Mission.missionDataList[d.missionIndexArr[0]].description, Menu.missionTextArr[0].Text);
        // A change is silent: no sound has been added since the window was opened.
        Assert.Equal(sounds, host.Engine.Audio.History.Count);

        int[] now = (int[])d.missionIndexArr.Clone();
        // The handler is called directly, because the change buttons of these two slots are hidden
        // and a click could not test its own refusal.
        Menu.OnClickMissionChange(0); // changed already
        Menu.OnClickMissionChange(2); // completed
        Assert.Equal(now, d.missionIndexArr);
        ShowMenuAgain(host);
        Assert.Equal(now, DayRecord.missionIndexArr);
        Assert.False(Menu.missionChangeButtonArr[0].GameObject.ActiveSelf);
        // The limit is per slot: slot 1 was neither changed nor completed, so it can still be
        // swapped.
        Assert.True(Menu.missionChangeButtonArr[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void After_the_record_is_replaced_rounds_count_for_the_missions_it_holds()
    {
        using var host = NewGame();
        var rows = Mission.missionDataList;
        int play = Row("Play"), score = Row("Score"), coin = Row("GetCoin"), shield = Row("UseShield");
        SetSlots(host, play, score, coin);

        // A record loaded from the cloud copy on the menu, with other missions today.
        var loaded = GameData.Fresh("test");
        (loaded.getMissionTime, loaded.missionIndexArr) = (Today, new[] { shield, score, Row("Play", 1) });
        // The record carries today's date, so its missions stand without a new draw. Its play
        // count is one short of the first play row, which sat in slot 0 of the replaced record.
        loaded.todayPlay = rows[play].unit - 1;
        loaded.coinAmount = 10;
        // The record is swapped while the menu is up and without a reload, so missions remembered
        // from the old record would show up in the checks below.
        host.Find<DataController>().SetGameData(loaded);

        PlayRound(host);
        Assert.Equal(rows[play].unit, loaded.todayPlay);
        // The count reaches the first play row's unit, yet no slot completes: slot 0 now holds the
        // shield mission, and the play row in slot 2 is a different one.
        Assert.Equal(new bool[3], loaded.isClearMissionArr); // the shield mission in slot 0 is not a round count

        loaded.isClearMissionArr[2] = true;
        Menu.OnClickGetCoin(2);
        // The reward must be that of the loaded record's slot 2, the second play row, and not that
        // of the coin mission the slot held before.
        Assert.Equal(10 + rows[Row("Play", 1)].rewardCoin, loaded.coinAmount);
    }
}
