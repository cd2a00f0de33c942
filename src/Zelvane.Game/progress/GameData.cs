namespace Zelvane.Game.Progress;

/// <summary>
/// The player's progress record: best score, coin balance, lifetime counters, owned cars and colour variants,
/// the car in use and the day's missions. A plain record of public fields; the save file stores the fields by
/// these names, in this order.
/// </summary>
public sealed class GameData
{
    public const int CarCount = 14;
    public const int MissionSlots = 3;

    /// <summary>Colour-variant array lengths of the five families (Taxi, Pattern, Racing, Fomula_1, Fomula_2).</summary>
    public static readonly int[] ChromaLengths = { 8, 8, 8, 5, 5 };

    public string dataVersion = "";
    public long savedTime;
    public int bestScore;
    public int coinAmount;
    public int playGameAmount;
    public int getCoinAmount;
    public int getShieldAmount;
    public int overGameAmount;
    public int useCarIndex;
    public int useChromaIndex;
    public bool[] unlockCarArr = FreshCars();
    public bool[] taxiChromaArr = new bool[8];
    public bool[] pattenChromaArr = new bool[8];
    public bool[] racingChromaArr = new bool[8];
    public bool[] fomula1ChromaArr = new bool[5];
    public bool[] fomula2ChromaArr = new bool[5];
    public int getMissionTime;
    public int[] missionIndexArr = { -1, -1, -1 };
    public bool[] isChangedArr = new bool[3];
    public bool[] isClearMissionArr = new bool[3];
    public bool[] isGetCoinArr = new bool[3];
    public int todayPlay;
    public int todayGetCoin;
    public int todayUseShield;
    public bool isGetCoinBonus;

    /// <summary>A fresh record for a new installation, stamped with the running version.</summary>
    public static GameData Fresh(string version) => new() { dataVersion = version };

    private static bool[] FreshCars()
    {
        var cars = new bool[CarCount];
        cars[0] = true;
        return cars;
    }

    /// <summary>
    /// The car in use if it is a valid car index, else the default car 0: an old "CarUse" key or a hand-edited
    /// file can hold anything, and no stored number may pick a car that does not exist.
    /// </summary>
    public int SafeCarIndex(int carCount = CarCount) => CarOrDefault(useCarIndex, Math.Min(carCount, unlockCarArr.Length));

    /// <summary>A stored car number if it names one of the first carCount cars, else the default car 0.</summary>
    public static int CarOrDefault(int index, int carCount) => index >= 0 && index < carCount ? index : 0;

    /// <summary>The colour-variant array of a family, 1 to 5 in the order Taxi, Pattern, Racing, Fomula_1, Fomula_2; null for others.</summary>
    public bool[]? ChromaArray(int family) => family switch
    {
        1 => taxiChromaArr,
        2 => pattenChromaArr,
        3 => racingChromaArr,
        4 => fomula1ChromaArr,
        5 => fomula2ChromaArr,
        _ => null,
    };

    /// <summary>
    /// Makes a record read from outside safe to use: missing arrays and texts take fresh values, arrays shorter
    /// than the fresh ones are padded with fresh entries (longer ones are kept as stored), counts below 0 become 0,
    /// and the car in use must exist and be owned (else car 0 with its base colour); a save moment no date
    /// has is kept, since only its label reads it and shows it bare. Each change made to a stored value is added to <paramref name="notes"/> when given.
    /// Mission slots are checked against the mission table by the missions, which own it.
    /// </summary>
    public void Repair(List<string>? notes = null)
    {
        if (dataVersion == null)
        {
            dataVersion = "";
            notes?.Add("dataVersion was missing");
        }
        var fresh = new GameData();
        unlockCarArr = Pad(unlockCarArr, fresh.unlockCarArr, nameof(unlockCarArr), notes);
        taxiChromaArr = Pad(taxiChromaArr, fresh.taxiChromaArr, nameof(taxiChromaArr), notes);
        pattenChromaArr = Pad(pattenChromaArr, fresh.pattenChromaArr, nameof(pattenChromaArr), notes);
        racingChromaArr = Pad(racingChromaArr, fresh.racingChromaArr, nameof(racingChromaArr), notes);
        fomula1ChromaArr = Pad(fomula1ChromaArr, fresh.fomula1ChromaArr, nameof(fomula1ChromaArr), notes);
        fomula2ChromaArr = Pad(fomula2ChromaArr, fresh.fomula2ChromaArr, nameof(fomula2ChromaArr), notes);
        missionIndexArr = Pad(missionIndexArr, fresh.missionIndexArr, nameof(missionIndexArr), notes);
        isChangedArr = Pad(isChangedArr, fresh.isChangedArr, nameof(isChangedArr), notes);
        isClearMissionArr = Pad(isClearMissionArr, fresh.isClearMissionArr, nameof(isClearMissionArr), notes);
        isGetCoinArr = Pad(isGetCoinArr, fresh.isGetCoinArr, nameof(isGetCoinArr), notes);

        NotBelowZero(ref bestScore, nameof(bestScore), notes);
        NotBelowZero(ref coinAmount, nameof(coinAmount), notes);
        NotBelowZero(ref playGameAmount, nameof(playGameAmount), notes);
        NotBelowZero(ref getCoinAmount, nameof(getCoinAmount), notes);
        NotBelowZero(ref getShieldAmount, nameof(getShieldAmount), notes);
        NotBelowZero(ref overGameAmount, nameof(overGameAmount), notes);
        NotBelowZero(ref todayPlay, nameof(todayPlay), notes);
        NotBelowZero(ref todayGetCoin, nameof(todayGetCoin), notes);
        NotBelowZero(ref todayUseShield, nameof(todayUseShield), notes);
        // A day before year 0 is no day: 0 makes the menu draw the day's missions anew.
        NotBelowZero(ref getMissionTime, nameof(getMissionTime), notes);
        // -1 is an empty slot; anything lower names no row of any table.
        for (int i = 0; i < missionIndexArr.Length; i++)
        {
            if (missionIndexArr[i] >= -1) continue;
            notes?.Add($"missionIndexArr[{i}] {missionIndexArr[i]} names no mission, set to -1 (drawn anew)");
            missionIndexArr[i] = -1;
        }

        int cars = Math.Min(CarCount, unlockCarArr.Length);
        if (useCarIndex != 0 && (useCarIndex < 0 || useCarIndex >= cars || !unlockCarArr[useCarIndex]))
        {
            notes?.Add($"useCarIndex {useCarIndex} is not an owned car, set to car 0");
            useCarIndex = 0;
            useChromaIndex = 0;
        }
        int variants = 0;
        foreach (int n in ChromaLengths) variants = Math.Max(variants, n);
        if (useChromaIndex < 0 || useChromaIndex >= variants)
        {
            notes?.Add($"useChromaIndex {useChromaIndex} is no colour variant, set to 0");
            useChromaIndex = 0;
        }
    }

    private static void NotBelowZero(ref int value, string name, List<string>? notes)
    {
        if (value >= 0) return;
        notes?.Add($"{name} {value} is below 0, set to 0");
        value = 0;
    }

    private static T[] Pad<T>(T[]? stored, T[] fresh, string name, List<string>? notes)
    {
        if (stored == null)
        {
            notes?.Add(name + " was missing, fresh values used");
            return fresh;
        }
        if (stored.Length >= fresh.Length) return stored;
        var padded = (T[])fresh.Clone();
        Array.Copy(stored, padded, stored.Length);
        return padded;
    }
}
