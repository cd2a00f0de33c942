namespace Zelvane.Game;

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
    public int SafeCarIndex(int carCount = CarCount)
    {
        int limit = Math.Min(carCount, unlockCarArr.Length);
        return useCarIndex >= 0 && useCarIndex < limit ? useCarIndex : 0;
    }

    /// <summary>The variant in use if it lies inside the given family's array, else the base colour 0.</summary>
    public int SafeChromaIndex(int variantCount) =>
        useChromaIndex >= 0 && useChromaIndex < variantCount ? useChromaIndex : 0;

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
    /// Makes a record read from outside safe to use: missing arrays and texts take fresh values and arrays shorter
    /// than the fresh ones are padded with fresh entries (longer ones are kept as stored).
    /// </summary>
    public void Repair()
    {
        dataVersion ??= "";
        var fresh = new GameData();
        unlockCarArr = Pad(unlockCarArr, fresh.unlockCarArr);
        taxiChromaArr = Pad(taxiChromaArr, fresh.taxiChromaArr);
        pattenChromaArr = Pad(pattenChromaArr, fresh.pattenChromaArr);
        racingChromaArr = Pad(racingChromaArr, fresh.racingChromaArr);
        fomula1ChromaArr = Pad(fomula1ChromaArr, fresh.fomula1ChromaArr);
        fomula2ChromaArr = Pad(fomula2ChromaArr, fresh.fomula2ChromaArr);
        missionIndexArr = Pad(missionIndexArr, fresh.missionIndexArr);
        isChangedArr = Pad(isChangedArr, fresh.isChangedArr);
        isClearMissionArr = Pad(isClearMissionArr, fresh.isClearMissionArr);
        isGetCoinArr = Pad(isGetCoinArr, fresh.isGetCoinArr);
    }

    private static T[] Pad<T>(T[]? stored, T[] fresh)
    {
        if (stored == null) return fresh;
        if (stored.Length >= fresh.Length) return stored;
        var padded = (T[])fresh.Clone();
        Array.Copy(stored, padded, stored.Length);
        return padded;
    }
}
