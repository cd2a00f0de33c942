namespace Zelvane.Game.Progress;

/// <summary>
/// The ways the live record changes. Every part of the game that changes a field calls one of these (the fields
/// stay public for the save file and the cloud text, which store them by name); each change is announced at once
/// as <see cref="RecordChange.Edited"/> and reaches the save file at the next save point. Each verb loads the
/// record first if it is not loaded.
/// </summary>
public sealed partial class DataController
{
    /// <summary>Adds coins to the balance: a diamond, a mission's reward, the daily bonus.</summary>
    public void AddCoins(int amount)
    {
        GetGameData().coinAmount += amount;
        Announce(RecordChange.Edited);
    }

    /// <summary>Takes a price from the balance; the caller has checked that the balance covers it.</summary>
    public void Spend(int price)
    {
        GetGameData().coinAmount -= price;
        Announce(RecordChange.Edited);
    }

    /// <summary>Counts a diamond collected, over the player's lifetime.</summary>
    public void CountDiamond()
    {
        GetGameData().getCoinAmount++;
        Announce(RecordChange.Edited);
    }

    /// <summary>Counts a shield collected, over the player's lifetime.</summary>
    public void CountShield()
    {
        GetGameData().getShieldAmount++;
        Announce(RecordChange.Edited);
    }

    /// <summary>Counts a revive used, over the player's lifetime.</summary>
    public void CountRevive()
    {
        GetGameData().overGameAmount++;
        Announce(RecordChange.Edited);
    }

    /// <summary>Counts a round played from the menu, over the player's lifetime.</summary>
    public void CountPlay()
    {
        GetGameData().playGameAmount += 1;
        Announce(RecordChange.Edited);
    }

    /// <summary>
    /// Books a round's score: the best score becomes the higher of the two. True when it is a new best (a score
    /// above the old best, and above 0).
    /// </summary>
    public bool BookRound(int score)
    {
        var d = GetGameData();
        bool newBest = score > d.bestScore && score > 0;
        d.bestScore = Math.Max(d.bestScore, score);
        Announce(RecordChange.Edited);
        return newBest;
    }

    /// <summary>Owns car <paramref name="carIndex"/>; an index the record has no place for changes nothing.</summary>
    public void UnlockCar(int carIndex)
    {
        var d = GetGameData();
        if (carIndex < 0 || carIndex >= d.unlockCarArr.Length) return;
        d.unlockCarArr[carIndex] = true;
        Announce(RecordChange.Edited);
    }

    /// <summary>
    /// Owns colour variant <paramref name="variant"/> of colour family <paramref name="family"/> (1 to 5, as
    /// <see cref="GameData.ChromaArray"/>); a family or variant the record has no place for changes nothing.
    /// </summary>
    public void UnlockVariant(int family, int variant)
    {
        var owned = GetGameData().ChromaArray(family);
        if (owned == null || variant < 0 || variant >= owned.Length) return;
        owned[variant] = true;
        Announce(RecordChange.Edited);
    }

    /// <summary>Makes car <paramref name="carIndex"/>, in colour variant <paramref name="variant"/>, the one driven.</summary>
    public void UseCar(int carIndex, int variant)
    {
        var d = GetGameData();
        d.useCarIndex = carIndex;
        d.useChromaIndex = variant;
        Announce(RecordChange.Edited);
    }

    /// <summary>Starts a mission day: no missions drawn yet, no flags, no counts, no bonus.</summary>
    public void StartMissionDay()
    {
        var d = GetGameData();
        d.missionIndexArr = new[] { -1, -1, -1 };
        d.isChangedArr = new bool[GameData.MissionSlots];
        d.isClearMissionArr = new bool[GameData.MissionSlots];
        d.isGetCoinArr = new bool[GameData.MissionSlots];
        d.todayPlay = 0;
        d.todayGetCoin = 0;
        d.todayUseShield = 0;
        d.isGetCoinBonus = false;
        Announce(RecordChange.Edited);
    }

    /// <summary>Notes the day the missions were drawn on.</summary>
    public void SetMissionDay(int day)
    {
        GetGameData().getMissionTime = day;
        Announce(RecordChange.Edited);
    }

    /// <summary>Puts mission row <paramref name="row"/> of the table in slot <paramref name="slot"/>.</summary>
    public void SetMission(int slot, int row)
    {
        GetGameData().missionIndexArr[slot] = row;
        Announce(RecordChange.Edited);
    }

    /// <summary>
    /// Draws slot <paramref name="slot"/> afresh with row <paramref name="row"/>: not changed, not completed, its
    /// reward not collected.
    /// </summary>
    public void RedrawMission(int slot, int row)
    {
        var d = GetGameData();
        d.missionIndexArr[slot] = row;
        d.isChangedArr[slot] = false;
        d.isClearMissionArr[slot] = false;
        d.isGetCoinArr[slot] = false;
        Announce(RecordChange.Edited);
    }

    /// <summary>Slot <paramref name="slot"/> used its one free change of the day.</summary>
    public void MarkMissionChanged(int slot)
    {
        GetGameData().isChangedArr[slot] = true;
        Announce(RecordChange.Edited);
    }

    /// <summary>The mission in slot <paramref name="slot"/> is completed.</summary>
    public void MarkMissionCleared(int slot)
    {
        GetGameData().isClearMissionArr[slot] = true;
        Announce(RecordChange.Edited);
    }

    /// <summary>The reward of slot <paramref name="slot"/> is collected (the coins come with <see cref="AddCoins"/>).</summary>
    public void MarkRewardCollected(int slot)
    {
        GetGameData().isGetCoinArr[slot] = true;
        Announce(RecordChange.Edited);
    }

    /// <summary>The day's bonus for all three missions is collected.</summary>
    public void MarkBonusCollected()
    {
        GetGameData().isGetCoinBonus = true;
        Announce(RecordChange.Edited);
    }

    /// <summary>One more round today; the new count.</summary>
    public int CountTodayPlay()
    {
        int n = ++GetGameData().todayPlay;
        Announce(RecordChange.Edited);
        return n;
    }

    /// <summary>One more diamond today; the new count.</summary>
    public int CountTodayDiamond()
    {
        int n = ++GetGameData().todayGetCoin;
        Announce(RecordChange.Edited);
        return n;
    }

    /// <summary>One more crash caught by a shield today; the new count.</summary>
    public int CountTodayShield()
    {
        int n = ++GetGameData().todayUseShield;
        Announce(RecordChange.Edited);
        return n;
    }
}
