using System.Globalization;
using Zelvane.Engine;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Missions;

public sealed partial class MissionManager
{
    private readonly int[] _chosen = new int[GameData.MissionSlots];

    /// <summary>Today's UTC date as the number yyyyMMdd.</summary>
    public int Today()
    {
        var now = Engine.Clock.UtcNow.ToUniversalTime();
        return int.Parse(now.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The daily check: on a new UTC day (any other date than the draw's, a clock set back too) resets the day and
    /// draws three new missions; then shows the day's missions on the main menu's panel and saves the record.
    /// </summary>
    public void GetMission()
    {
        var d = Record();
        if (d == null || !HasMissions) return;
        if (d.getMissionTime != Today()) DrawNewDay(d);
        else if (SlotsPointIntoTable(d) || RedrawSlotsOutsideTable(d)) ShowSameDay(d);
        else DrawNewDay(d);
    }

    /// <summary>
    /// Slots that name no row of the table (a hand-edited save, or a record from a build with a longer table)
    /// cannot be shown; such a day is drawn afresh rather than letting a stored number crash the menu.
    /// </summary>
    private bool SlotsPointIntoTable(GameData d)
    {
        if (d.missionIndexArr.Length < GameData.MissionSlots) return false;
        for (int i = 0; i < GameData.MissionSlots; i++)
        {
            int row = d.missionIndexArr[i];
            if (row < 0 || row >= missionDataList.Count) return false;
        }
        return true;
    }

    /// <summary>
    /// Brings the day's missions in line with the record when the record no longer names them: a cloud load
    /// replaces the live record on the menu without a new main-menu start, and counting or paying against the
    /// missions of the record it replaced would complete the wrong slot or pay another mission's reward.
    /// </summary>
    private void FollowRecord(GameData d)
    {
        if (!HasMissions || !SlotsPointIntoTable(d)) return;
        bool same = selectedMissionList.Count == GameData.MissionSlots;
        for (int i = 0; same && i < GameData.MissionSlots; i++) same = selectedMissionList[i].index == d.missionIndexArr[i];
        if (same) return;
        selectedMissionList.Clear();
        for (int i = 0; i < GameData.MissionSlots; i++) selectedMissionList.Add(missionDataList[d.missionIndexArr[i]]);
    }

    /// <summary>
    /// Today's draw. For a record that replaced the live one (a cloud copy of an earlier day) the device's own day is
    /// not new: its day keys stay, and nothing is saved until the next save point.
    /// </summary>
    private void DrawNewDay(GameData d, bool replacedRecord = false)
    {
        var prefs = Engine.Preferences;
        if (!replacedRecord)
        {
            prefs.SetInt(TodayScoreKey, 0);
            prefs.SetInt(TodayReviewKey, 0);
        }

        var store = Store!;
        store.StartMissionDay();

        // Three different categories in the order drawn: every ordered choice is equally likely.
        int count = 0;
        int k = Engine.Random.Range(0, categoryArr.Length);
        while (count < _chosen.Length)
        {
            if (Array.IndexOf(_chosen, k, 0, count) >= 0) k = Engine.Random.Range(0, categoryArr.Length);
            else _chosen[count++] = k;
        }

        selectedMissionList.Clear();
        for (int i = 0; i < count; i++)
        {
            string category = categoryArr[_chosen[i]];
            int first = FirstRowOf(category);
            // The draw picks among the first three rows of a block; later rows come up only through a change.
            int row = category == "Revive" ? first : Engine.Random.Range(first, first + 3);
            selectedMissionList.Add(missionDataList[row]);
        }

        var menu = Panel();
        for (int i = 0; i < selectedMissionList.Count; i++)
        {
            if (menu != null && menu.HasMissionRow(i)) menu.MissionTexts[i].Text = selectedMissionList[i].description;
            store.SetMission(i, selectedMissionList[i].index);
        }
        store.SetMissionDay(Today());
        if (!replacedRecord) Save();
        ShowSameDay(d, save: !replacedRecord); // the dates match now, so this is the same-day path
        if (!replacedRecord) Save();
    }

    private int FirstRowOf(string category)
    {
        for (int i = 0; i < missionDataList.Count; i++)
            if (missionDataList[i].category == category) return i;
        return -1; // the table check at start makes this unreachable
    }

    /// <summary>
    /// Shows the live record's missions on the panel, as after a cloud load replaced the record on the menu. A
    /// record of today is shown without saving (the file keeps the earlier record until the next save point); a
    /// record of another day gets today's draw at once, also without saving, so neither the window nor a reward
    /// button ever offers the missions of another day.
    /// </summary>
    public void ShowRecordedMissions()
    {
        var d = Record();
        if (d == null || !HasMissions) return;
        if (d.getMissionTime == Today() && SlotsPointIntoTable(d)) ShowSameDay(d, save: false);
        else DrawNewDay(d, replacedRecord: true);
    }

    private void ShowSameDay(GameData d, bool save = true)
    {
        var menu = Panel();
        selectedMissionList.Clear();
        for (int i = 0; i < GameData.MissionSlots; i++)
        {
            var mission = missionDataList[d.missionIndexArr[i]];
            selectedMissionList.Add(mission);
            if (menu == null || !menu.HasMissionRow(i)) continue;
            menu.MissionTexts[i].Text = mission.description;
            var reward = menu.RewardButtons[i];
            var change = menu.ChangeButtons[i];
            if (d.isClearMissionArr[i])
            {
                if (d.isGetCoinArr[i]) CollectedLook(reward);
                else ReadyLook(reward, mission.rewardCoin);
                change.GameObject.SetActive(false);
            }
            else
            {
                change.GameObject.SetActive(!d.isChangedArr[i]);
                OpenLook(reward, mission.rewardCoin); // a replaced record may have left another look here
            }
        }
        if (menu != null && menu.BonusButton is { } bonus)
        {
            if (!AllCompleted(d)) OpenLook(bonus, BonusCoins);
            else if (d.isGetCoinBonus) CollectedLook(bonus);
            else ReadyLook(bonus, BonusCoins);
        }
        MissionTextUpdate();
        if (save) Save();
    }

    /// <summary>
    /// Writes the progress after the lines of the counted missions: "(7/20)" for 7 of 20 diamonds today; a
    /// completed one shows its full target. A revive line counts its one revive the same way, "(0/1)" until it is
    /// done, since the record keeps no count of its own for it. Score lines show the description alone: their
    /// target is one round's score, not a count.
    /// </summary>
    public void MissionTextUpdate()
    {
        var d = Record();
        var menu = Panel();
        if (d == null || menu == null) return;
        for (int i = 0; i < selectedMissionList.Count && i < menu.MissionTexts.Length; i++)
        {
            var mission = selectedMissionList[i];
            int counter;
            switch (mission.category)
            {
                case "Play": counter = d.todayPlay; break;
                case "GetCoin": counter = d.todayGetCoin; break;
                case "UseShield": counter = d.todayUseShield; break;
                case "Revive": counter = 0; break;
                default: continue;
            }
            int progress = i < d.isClearMissionArr.Length && d.isClearMissionArr[i] ? mission.unit : counter;
            menu.MissionTexts[i].Text = string.Concat(mission.description, " (",
                progress.ToString(CultureInfo.InvariantCulture), "/", mission.unit.ToString(CultureInfo.InvariantCulture), ")");
        }
    }

    private static bool AllCompleted(GameData d)
    {
        for (int i = 0; i < GameData.MissionSlots; i++)
            if (!d.isClearMissionArr[i]) return false;
        return true;
    }

    /// <summary>This host's live mission panel (the main menu of the scene), or none.</summary>
    private IMissionPanel? Panel() =>
        Engine.Slots.Get<IMissionPanel>() is { } panel && panel is Component { IsAlive: true } c && c.Engine == Engine ? panel : null;
}
