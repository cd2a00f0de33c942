using Zelvane.Game.Progress;

namespace Zelvane.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>
    /// Today's slots that name no row of the table (a hand-edited save, or a record from a build with a longer
    /// table) are drawn anew one by one, in a category none of the day's good slots has, with their flags cleared;
    /// the good slots and the day's counters stay. True when any slot was drawn.
    /// </summary>
    private bool RedrawSlotsOutsideTable(GameData d)
    {
        bool any = false;
        for (int i = 0; i < GameData.MissionSlots; i++)
        {
            int row = d.missionIndexArr[i];
            if (row >= 0 && row < missionDataList.Count) continue;
            int drawn = DrawSlot(d, i);
            if (drawn < 0) return false;
            Store?.SaveFile.Note($"missionIndexArr[{i}] {row} is outside the mission table, drawn anew as {drawn}");
            Store!.RedrawMission(i, drawn);
            any = true;
        }
        return any;
    }

    private int DrawSlot(GameData d, int slot)
    {
        int free = 0;
        Span<int> categories = stackalloc int[categoryArr.Length];
        for (int c = 0; c < categoryArr.Length; c++)
            if (!CategoryTakenByAnotherSlot(d, slot, categoryArr[c])) categories[free++] = c;
        if (free == 0) return -1;
        string category = categoryArr[categories[Engine.Random.Range(0, free)]];
        int first = FirstRowOf(category);
        if (first < 0) return -1;
        return category == "Revive" ? first : Engine.Random.Range(first, first + 3);
    }

    private bool CategoryTakenByAnotherSlot(GameData d, int slot, string category)
    {
        for (int i = 0; i < GameData.MissionSlots; i++)
        {
            int row = d.missionIndexArr[i];
            if (i != slot && row >= 0 && row < missionDataList.Count && missionDataList[row].category == category) return true;
        }
        return false;
    }
}
