using System.Globalization;
using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// The day's road: one road a day, the same for every player, named by its UTC date. Its seed follows from the
/// date alone, so the date is all two players need to drive the same road. Also which road the next round takes: a
/// run-long choice, one per host, that the daily button, play again after a daily round and <c>--daily</c> set.
/// </summary>
public sealed class DailyRoad
{
    /// <summary>The mode of a round on the day's road, as rounds and replays write it.</summary>
    public const string Mode = "daily";

    /// <summary>How a date is written in file names, on the command line and in reports.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    private const ulong Salt = 0xDA_11_80AD_5EEDUL;

    /// <summary>The round's seed on the road of <paramref name="date"/>: the same on every machine.</summary>
    public static ulong SeedOf(DateOnly date)
    {
        ulong z = (ulong)date.DayNumber ^ Salt;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The UTC day the clock stands in.</summary>
    public static DateOnly Today(IClock clock) => DateOnly.FromDateTime(clock.UtcNow);

    public static string Name(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A date written as <see cref="DateFormat"/> (a real day of the calendar, from year 2000 to 9999).</summary>
    public static bool TryParse(string? text, out DateOnly date)
    {
        date = default;
        return text != null && text.Length == DateFormat.Length &&
               DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date) &&
               date.Year >= 2000;
    }

    /// <summary>The run's choice of road for the next round, one per host.</summary>
    public static DailyRoad Of(EngineHost engine) => engine.Slots.GetOrAdd(static () => new DailyRoad());

    /// <summary>
    /// The day whose road every round of the run drives (<c>--daily</c>, with the demo player every round);
    /// null when the day is the clock's.
    /// </summary>
    public DateOnly? FixedDay { get; set; }

    /// <summary>Every round of the run is on the day's road, not only those asked for (<c>--daily</c> with the demo player).</summary>
    public bool EveryRound { get; set; }

    /// <summary>The day the next round drives, or null for a road of its own seed.</summary>
    public DateOnly? Next { get; private set; }

    /// <summary>The day's road the daily button offers: the fixed day of the run, or the clock's.</summary>
    public DateOnly Day(IClock clock) => FixedDay ?? Today(clock);

    /// <summary>The next round drives the road of <paramref name="date"/>.</summary>
    public void Choose(DateOnly date) => Next = date;

    /// <summary>The next round drives a road of its own (play from the menu), unless every round of the run is daily.</summary>
    public void ChooseOwnRoad() => Next = EveryRound ? Next : null;

    /// <summary>The day of the next round's road, or null for its own; what was chosen stays for play again.</summary>
    public DateOnly? ForNextRound(IClock clock) => EveryRound ? Next ?? Day(clock) : Next;
}
