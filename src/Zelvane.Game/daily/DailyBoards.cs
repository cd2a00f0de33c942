using Zelvane.Engine;

namespace Zelvane.Game.Daily;

/// <summary>
/// The boards of the days' roads a game has opened, one per host, each read once: the day of a round's end, and
/// the days the board window shows.
/// </summary>
public sealed class DailyBoards
{
    /// <summary>How many days back the board window's chart reaches, today included.</summary>
    public const int ChartDays = 30;

    private readonly EngineHost _engine;
    private readonly Dictionary<DateOnly, DailyBoard> _open = new();

    private DailyBoards(EngineHost engine) => _engine = engine;

    public static DailyBoards Of(EngineHost engine) => engine.Slots.GetOrAdd(engine, static e => new DailyBoards(e));

    /// <summary>Where lines about the boards go (standard error unless a test sets it).</summary>
    public Action<string>? Log { get; set; } = Console.Error.WriteLine;

    /// <summary>The board of a day, read from its file the first time it is asked for.</summary>
    public DailyBoard Board(DateOnly day)
    {
        if (!_open.TryGetValue(day, out var board))
        {
            board = DailyBoard.Open(_engine.Files, day, _engine.Clock, Log);
            _open[day] = board;
        }
        return board;
    }

    /// <summary>The best score of each of the <see cref="ChartDays"/> days up to <paramref name="last"/>, oldest first; null for a day without a run.</summary>
    public int?[] RecentBests(DateOnly last)
    {
        var bests = new int?[ChartDays];
        for (int i = 0; i < ChartDays; i++)
        {
            var day = last.AddDays(i - (ChartDays - 1));
            // A day with no file is not opened (and kept) at all: only a missing board is as good as an empty one.
            bests[i] = _open.ContainsKey(day) || HasFile(day) ? Board(day).Best : null;
        }
        return bests;
    }

    private bool HasFile(DateOnly day)
    {
        var files = _engine.Files;
        if (files == null) return false;
        string path = Path.Combine(files.Path, DailyBoard.FolderName, DailyBoard.FileName(day));
        return SafeFile.EntryExists(path);
    }
}
