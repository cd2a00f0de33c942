using Zelvane.Game.Progress;

namespace Zelvane.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>A round started: one more round today.</summary>
    public void CheckMission_Play()
    {
        Checked.Announce(new MissionCheck("Play", 1));
        var d = RecordWithMissions();
        if (d != null)
        {
            CompleteCounted("Play", Store!.CountTodayPlay(), d);
        }
    }

    /// <summary>A crash that no shield absorbed; given the round's score plus one.</summary>
    public void CheckMission_Score(int _score)
    {
        Checked.Announce(new MissionCheck("Score", _score));
        var d = RecordWithMissions();
        if (d != null)
        {
            for (int i = 0; i < selectedMissionList.Count; i++)
            {
                var mission = selectedMissionList[i];
                if (mission.category == "Score" && !d.isClearMissionArr[i] && _score >= mission.unit) Complete(d, i);
            }
        }
    }

    /// <summary>A diamond was collected.</summary>
    public void CheckMission_GetCoin()
    {
        Checked.Announce(new MissionCheck("GetCoin", 1));
        var d = RecordWithMissions();
        if (d != null)
        {
            CompleteCounted("GetCoin", Store!.CountTodayDiamond(), d);
        }
    }

    /// <summary>A crash was absorbed by a shield.</summary>
    public void CheckMission_UseShield()
    {
        Checked.Announce(new MissionCheck("UseShield", 1));
        var d = RecordWithMissions();
        if (d != null)
        {
            CompleteCounted("UseShield", Store!.CountTodayShield(), d);
        }
    }

    /// <summary>A revive started after the rewarded video: any revive completes a revive mission.</summary>
    public void CheckMission_Revive()
    {
        Checked.Announce(new MissionCheck("Revive", 1));
        var d = RecordWithMissions();
        if (d != null)
        {
            for (int i = 0; i < selectedMissionList.Count; i++)
                if (selectedMissionList[i].category == "Revive" && !d.isClearMissionArr[i]) Complete(d, i);
        }
    }

    /// <summary>
    /// After a day counter rose: refreshes the progress lines and completes the open missions of the category whose
    /// target the counter meets. The counters themselves reach the file with the next save.
    /// </summary>
    private void CompleteCounted(string category, int counter, GameData d)
    {
        for (int i = 0; i < selectedMissionList.Count; i++)
        {
            var mission = selectedMissionList[i];
            if (mission.category != category) continue;
            MissionTextUpdate();
            if (!d.isClearMissionArr[i] && counter >= mission.unit) Complete(d, i);
        }
    }

    private void Complete(GameData d, int slot)
    {
        Store!.MarkMissionCleared(slot);
        Save();
    }
}
