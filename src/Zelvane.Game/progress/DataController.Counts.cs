/*
 * Derives ownership totals from the live record's flag arrays on every call and stores nothing, so
 * the answers follow unlocks and a replaced record.
 */
namespace Zelvane.Game.Progress;

public sealed partial class DataController
{
    /// <summary>Cars owned besides the default car at index 0.</summary>
    public int GetCarUnlockCount() => CountFromOne(GetGameData().unlockCarArr);

    /// <summary>Colour variants owned over the five families, base colours not counted.</summary>
    public int GetChromaUnlockCount()
    {
        var d = GetGameData();
        return CountFromOne(d.taxiChromaArr) + CountFromOne(d.pattenChromaArr) + CountFromOne(d.racingChromaArr)
            + CountFromOne(d.fomula1ChromaArr) + CountFromOne(d.fomula2ChromaArr);
    }

    public bool IsAllChromaUnlock_Taxi() => AllFromOne(GetGameData().taxiChromaArr);
    public bool IsAllChromaUnlock_Pattern() => AllFromOne(GetGameData().pattenChromaArr);
    public bool IsAllChromaUnlock_Racing() => AllFromOne(GetGameData().racingChromaArr);
    public bool IsAllChromaUnlock_Fomula_1() => AllFromOne(GetGameData().fomula1ChromaArr);
    public bool IsAllChromaUnlock_Fomula_2() => AllFromOne(GetGameData().fomula2ChromaArr);

    /// <summary>
    /// Skips entry 0, the default car or base colour: {true, true, false, true} gives 2. Runs over
    /// the stored length, which may exceed the fresh one.
    /// </summary>
    private static int CountFromOne(bool[] arr)
    {
        int n = 0;
        for (int i = 1; i < arr.Length; i++) if (arr[i]) n++;
        return n;
    }

    /// <summary>
    /// Entry 0 may be false, as in fresh colour arrays; an array with no entry past 0 gives true.
    /// </summary>
    private static bool AllFromOne(bool[] arr)
    {
        for (int i = 1; i < arr.Length; i++) if (!arr[i]) return false;
        return true;
    }
}
