/*
 * Checks which missions a day gets, when they are drawn again, and how the mission window words
 * and paints them. Each test starts a whole game, writes the wanted state straight into the live
 * day record, the preferences or the clock, and then reloads the scene, because the draw and the
 * window's look are checked at a menu start. The results are read from three places: the live
 * record, the save file and the menu's own widgets.
 */
using Zelvane.Game.Missions;
using static Zelvane.Game.Tests.Missions.MissionDriver;

namespace Zelvane.Game.Tests.Missions;

/// <summary>The daily draw at the main menu's start and the mission window it fills.</summary>
public sealed class DailyDrawTests
{
    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(7ul)]
    [InlineData(42ul)]
    public void A_fresh_record_gets_three_missions_of_different_categories_at_the_first_menu_start(ulong seed)
    {
        using var host = NewGame(seed);
        var d = DayRecord;
        Assert.Equal(Today, d.getMissionTime);
        var categories = Categories();
        Assert.Equal(3, categories.Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            var mission = Mission.selectedMissionList[i];
            Assert.Equal(mission.index, d.missionIndexArr[i]);
            // A category's rows lie together in the table: Revive has to give its first row, any
            // other category one of the three rows from its first on. With a first row of 3, for
            // example, 3 to 5 would pass.
            int first = Row(mission.category);
            if (mission.category == "Revive") Assert.Equal(first, mission.index);
            else Assert.InRange(mission.index, first, first + 2);
            // Only the start is compared, since counted missions add their progress after the
            // description, as in " (0/5)".
            Assert.StartsWith(mission.description, Menu.missionTextArr[i].Text);
        }
        // Saved reads the file again, so these two lines show that the draw was written out and
        // not just kept in memory.
        Assert.Equal(d.missionIndexArr, Saved.missionIndexArr);
        Assert.Equal(Today, Saved.getMissionTime);
    }

    [Fact]
    public void The_same_day_keeps_missions_and_progress_and_any_other_day_draws_afresh()
    {
        using var host = NewGame();
        var prefs = host.Engine.Preferences;
        var d = DayRecord;
        // A copy, so that a redraw writing into the same array could not make the later comparison
        // pass.
        int[] drawn = (int[])d.missionIndexArr.Clone();
        d.isClearMissionArr[0] = d.isGetCoinArr[0] = true;
        d.isChangedArr[1] = true;
        (d.todayPlay, d.todayGetCoin, d.todayUseShield, d.isGetCoinBonus) = (2, 9, 1, false);
        prefs.SetInt(MissionManager.TodayScoreKey, 480);
        prefs.SetInt(MissionManager.TodayReviewKey, 1);

        // The last second of the same UTC day: the date is still 20261223, so nothing may be drawn
        // or reset.
        host.Clock.UtcNow = new DateTime(2026, 12, 23, 23, 59, 59, DateTimeKind.Utc);
        ShowMenuAgain(host);
        d = DayRecord;
        Assert.Equal(drawn, d.missionIndexArr);
        Assert.Equal(new[] { true, false, false }, d.isGetCoinArr);
        Assert.Equal(new[] { false, true, false }, d.isChangedArr);
        Assert.Equal((2, 9, 1), (d.todayPlay, d.todayGetCoin, d.todayUseShield));
        Assert.Equal(480, prefs.GetInt(MissionManager.TodayScoreKey, -1));

        // One second into the next day, then a day that lies before it. The second case shows that
        // a date merely different from the recorded one starts a new draw, even when the clock
        // goes back.
        foreach (var day in new[] { new DateTime(2026, 12, 24, 0, 0, 1, DateTimeKind.Utc), new DateTime(2026, 12, 20, 8, 0, 0, DateTimeKind.Utc) })
        {
            host.Clock.UtcNow = day;
            // The state is dirtied again on each pass, as the pass before has just reset it and
            // would leave nothing to prove.
            d.isClearMissionArr = new[] { true, true, true };
            d.isGetCoinBonus = true;
            d.todayPlay = 5;
            prefs.SetInt(MissionManager.TodayScoreKey, 480);
            prefs.SetInt(MissionManager.TodayReviewKey, 1);
            ShowMenuAgain(host);
            d = DayRecord;
            Assert.Equal(int.Parse(day.ToString("yyyyMMdd")), d.getMissionTime);
            Assert.Equal(3, Categories().Distinct().Count());
            Assert.Equal(new bool[3], d.isClearMissionArr);
            Assert.Equal(new bool[3], d.isGetCoinArr);
            Assert.Equal(new bool[3], d.isChangedArr);
            Assert.Equal((0, 0, 0, false), (d.todayPlay, d.todayGetCoin, d.todayUseShield, d.isGetCoinBonus));
            // The fallback of -1 tells a counter reset to 0 from a key that is missing.
            Assert.Equal(0, prefs.GetInt(MissionManager.TodayScoreKey, -1));
            Assert.Equal(0, prefs.GetInt(MissionManager.TodayReviewKey, -1));
            Assert.Equal(d.getMissionTime, Saved.getMissionTime);
        }
    }

    [Fact]
    public void A_revive_line_counts_its_one_revive_from_the_slot_state()
    {
        using var host = NewGame();
        int coin = Row("GetCoin", 1), revive = Row("Revive"), shield = Row("UseShield");
        var rows = Mission.missionDataList;
        SetSlots(host, coin, revive, shield);
        // The revive line has no day counter set here: it reads 0 of its unit until the slot is
        // completed and the full unit afterwards.
        Assert.Equal($"{rows[revive].description} (0/{rows[revive].unit})", Menu.missionTextArr[1].Text);
        SetSlots(host, coin, revive, shield, d => d.isClearMissionArr = new[] { false, true, false });
        Assert.Equal($"{rows[revive].description} ({rows[revive].unit}/{rows[revive].unit})", Menu.missionTextArr[1].Text);
    }

    [Fact]
    public void The_window_shows_progress_on_counted_lines_and_each_slot_in_its_state()
    {
        using var host = NewGame();
        int coin = Row("GetCoin", 1), score = Row("Score"), shield = Row("UseShield");
        // One slot for each state: slot 0 completed and collected, slot 1 completed but not
        // collected, slot 2 still open.
        SetSlots(host, coin, score, shield, d =>
        {
            d.todayGetCoin = 7;
            d.isClearMissionArr = new[] { true, true, false };
            d.isGetCoinArr = new[] { true, false, false };
        });
        var rows = Mission.missionDataList;
        Assert.Equal($"{rows[coin].description} ({rows[coin].unit}/{rows[coin].unit})", Menu.missionTextArr[0].Text);
        // A score mission shows its description alone, without a count.
        Assert.Equal(rows[score].description, Menu.missionTextArr[1].Text);
        Assert.Equal($"{rows[shield].description} (0/{rows[shield].unit})", Menu.missionTextArr[2].Text);

        var collected = Menu.missionGetButtonArr[0];
        Assert.Equal(("COMPLETED", MissionManager.CompletedFontSize), (Label(collected).Text, Label(collected).FontSize));
        Assert.False(Icon(collected).ActiveSelf);
        // The button pictures follow the state: look 0 is open, 1 is ready to collect and 2 is
        // collected.
        Assert.Same(Look(2), Picture(collected));
        Assert.Equal(0f, Label(collected).Rect.SizeDelta.X);

        var ready = Menu.missionGetButtonArr[1];
        Assert.Equal((rows[score].rewardCoin.ToString(), 20f), (Label(ready).Text, Label(ready).FontSize));
        Assert.True(Icon(ready).ActiveSelf);
        Assert.Same(Look(1), Picture(ready));

        var open = Menu.missionGetButtonArr[2];
        Assert.Equal(rows[shield].rewardCoin.ToString(), Label(open).Text);
        Assert.Same(Look(0), Picture(open));
        Assert.Equal(new[] { false, false, true }, Menu.missionChangeButtonArr.Select(b => b.GameObject.ActiveSelf).ToArray());

        // Two of three completed: the bonus button keeps the scene's look.
        var bonus = Menu.missionGetBonusButton!;
        Assert.Same(Look(0), Picture(bonus));
        Assert.Equal("30", Label(bonus).Text);
        Assert.True(Menu.missionBadge!.ActiveSelf);
        // The badge counts what can be collected now: only slot 1, as slot 0 is collected and slot
        // 2 is open.
        Assert.Equal("1", Menu.missionBadgeText!.Text);

        DayRecord.isClearMissionArr[2] = true;
        ShowMenuAgain(host);
        Assert.Same(Look(1), Picture(Menu.missionGetBonusButton!));
        Assert.Equal(("30", 20f), (Label(Menu.missionGetBonusButton!).Text, Label(Menu.missionGetBonusButton!).FontSize));
        // Slots 1 and 2 and now the bonus are waiting, which makes 3; slot 0 stays collected.
        Assert.Equal("3", Menu.missionBadgeText!.Text);

        DayRecord.isGetCoinBonus = true;
        ShowMenuAgain(host);
        Assert.Equal("COMPLETED", Label(Menu.missionGetBonusButton!).Text);
        Assert.Same(Look(2), Picture(Menu.missionGetBonusButton!));
    }
}
