namespace Zelvane.Game.Daily;

/// <summary>Where a run on the day's road stands on that day's board, as its end booked it.</summary>
/// <param name="Day">The day whose road it was.</param>
/// <param name="Place">Its place among the day's runs, 1 for the best (past the board's ten it is not kept).</param>
/// <param name="BestToday">The day's best score after it.</param>
public readonly record struct DailyStanding(DateOnly Day, int Place, int BestToday)
{
    /// <summary>The run is the day's best.</summary>
    public bool IsBestToday => Place == 1;

    /// <summary>What the game-over screen says: "New best today!", "3rd today", or the day's best to beat.</summary>
    public string Line => Place switch
    {
        1 => "New best today!",
        <= DailyBoard.Kept => Ordinal(Place) + " today",
        _ => "Today's best: " + BestToday.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>1st, 2nd, 3rd, 4th, ... 11th, 12th, 13th, ... 21st.</summary>
    public static string Ordinal(int n)
    {
        string suffix = (n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }
}
