using System.Text.Json;
using System.Text.Json.Serialization;
using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Daily;

/// <summary>
/// The board of one day's road, <c>daily/YYYY-MM-DD.json</c> in the player's data folder: that day's ten best
/// finished runs (score, diamonds, when, car), best first. Written whole the safe way (a temporary file, flushed,
/// then put in place). A file that cannot be read, holds no board, or holds another day's board is set aside as
/// <c>YYYY-MM-DD.json.damaged-&lt;time&gt;</c> and the day starts anew; runs no board can hold (a score or diamonds
/// below 0, nothing at all) are dropped when it is read, and the rest put in order.
/// </summary>
public sealed class DailyBoard
{
    public const string FolderName = "daily";

    /// <summary>How many runs a day's board keeps.</summary>
    public const int Kept = 10;

    /// <summary>No board file is larger than this; a bigger one is no board of ours.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>One finished run on the day's road.</summary>
    public sealed class Run
    {
        public int Score { get; set; }
        public int Diamonds { get; set; }

        /// <summary>When the run ended (UTC); the board shows its time of day.</summary>
        public DateTime Utc { get; set; }

        /// <summary>The car it was driven in (its index in the garage).</summary>
        public int Car { get; set; }
    }

    /// <summary>The file's shape.</summary>
    public sealed class FileData
    {
        public string Date { get; set; } = "";
        public List<Run?>? Runs { get; set; }
    }

    private readonly string? _folder;
    private readonly IClock _clock;
    private readonly List<Run> _runs = new(Kept + 1);
    private readonly List<string> _notes = new();

    private DailyBoard(string? folder, DateOnly day, IClock clock)
    {
        _folder = folder;
        Day = day;
        _clock = clock;
    }

    /// <summary>The board of <paramref name="day"/> in the data folder (none without one: the board lives for the run).</summary>
    public static DailyBoard Open(DataFolder? root, DateOnly day, IClock clock, Action<string>? log = null)
    {
        var board = new DailyBoard(root != null ? System.IO.Path.Combine(root.Path, FolderName) : null, day, clock) { Log = log ?? Console.Error.WriteLine };
        board.Load();
        return board;
    }

    public DateOnly Day { get; }

    public static string FileName(DateOnly day) => DailyRoad.Name(day) + ".json";

    /// <summary>The board's file, or null without a data folder.</summary>
    public string? Path => _folder != null ? System.IO.Path.Combine(_folder, FileName(Day)) : null;

    /// <summary>The day's runs, best first (an equal score keeps the earlier run ahead).</summary>
    public IReadOnlyList<Run> Runs => _runs;

    /// <summary>The day's best score, or null before any run.</summary>
    public int? Best => _runs.Count > 0 ? _runs[0].Score : null;

    /// <summary>What reading the file had to repair or set aside; each line also went to <see cref="Log"/>.</summary>
    public IReadOnlyList<string> Notes => _notes;

    public Action<string>? Log { get; set; }

    /// <summary>The board could not be written at the last change.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>
    /// Adds a finished run and writes the board. Returns its place among the day's runs (1 for the day's best), which
    /// may be past <see cref="Kept"/>: the run is then not kept.
    /// </summary>
    public int Add(Run run)
    {
        int place = PlaceOf(run.Score);
        if (place <= Kept)
        {
            _runs.Insert(place - 1, run);
            if (_runs.Count > Kept) _runs.RemoveRange(Kept, _runs.Count - Kept);
        }
        Write();
        return place;
    }

    /// <summary>
    /// The same run went on (a revive after it was booked at its first crash): it takes its new score, and its place
    /// on the board again. Returns its place as <see cref="Add"/> does.
    /// </summary>
    public int Update(Run run, int score, int diamonds)
    {
        _runs.Remove(run);
        run.Score = score;
        run.Diamonds = diamonds;
        run.Utc = _clock.UtcNow;
        return Add(run);
    }

    /// <summary>Where a score would place now: after every run with as much or more.</summary>
    public int PlaceOf(int score)
    {
        int place = 1;
        while (place - 1 < _runs.Count && _runs[place - 1].Score >= score) place++;
        return place;
    }

    private void Load()
    {
        var path = Path;
        if (path == null) return;
        // Nothing is read, or set aside, through a link (or a file) standing in the boards' folder's place.
        if (SafeFile.StandsInPlaceOfFolder(_folder!))
        {
            try
            {
                ClaimFolder();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say($"Zelvane: {FolderName} is not a folder of the data folder's own and could not be set aside ({e.Message}); the day's board starts anew for this run.");
                return;
            }
        }
        // Only a regular file of a board's size is read: a folder, a link to a device, a pipe is set aside unread.
        var bytes = SafeFile.ReadAll(path, MaxBytes, out string? problem, out bool unfit);
        if (bytes == null)
        {
            if (unfit) SetAside(path, problem ?? "not a file");
            else if (problem != null) Note($"{FileName(Day)} cannot be read ({problem}); the day's board starts anew for this run");
            return;
        }

        FileData? data;
        try
        {
            data = JsonSerializer.Deserialize<FileData>(bytes, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            data = null;
        }
        if (data == null)
        {
            SetAside(path, "not a board");
            return;
        }
        if (data.Date != DailyRoad.Name(Day))
        {
            SetAside(path, $"the board of another day ({Shown(data.Date)})");
            return;
        }
        Repair(data);
    }

    private void Repair(FileData data)
    {
        int dropped = 0;
        foreach (var run in data.Runs ?? new List<Run?>())
        {
            if (run == null || run.Score < 0 || run.Diamonds < 0)
            {
                dropped++;
                continue;
            }
            if (run.Car < 0) run.Car = 0;
            _runs.Insert(PlaceOf(run.Score) - 1, run);
        }
        if (_runs.Count > Kept)
        {
            dropped += _runs.Count - Kept;
            _runs.RemoveRange(Kept, _runs.Count - Kept);
        }
        if (dropped > 0) Note($"{FileName(Day)}: {dropped} runs no board can hold dropped");
    }

    private void Write()
    {
        var path = Path;
        if (path == null) return;
        var data = new FileData { Date = DailyRoad.Name(Day), Runs = new List<Run?>(_runs) };
        try
        {
            ClaimFolder();
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(data, Options));
            LastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!LastWriteFailed) Note($"{FileName(Day)} could not be written: {e.Message.TrimEnd('.')}");
            LastWriteFailed = true;
        }
    }

    /// <summary>
    /// The boards' folder is the data folder's own: a link or a file standing in its place is set aside (and said)
    /// and a folder made, so nothing is read or written through it.
    /// </summary>
    private void ClaimFolder()
    {
        if (SafeFile.OwnFolder(_folder!) is { } aside) Say($"Zelvane: {FolderName} is not a folder of the data folder's own; kept aside as {aside}.");
    }

    /// <summary>Moves what stands at the board's name aside, never over anything, and says so.</summary>
    private void SetAside(string path, string why)
    {
        try
        {
            Note($"{FileName(Day)} cannot be read ({why}), kept aside as {SafeFile.SetAside(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note($"{FileName(Day)} cannot be read ({why}) and could not be set aside: {e.Message}");
        }
    }

    private void Note(string what) => Say("Zelvane: " + FolderName + "/" + what + ".");

    private void Say(string line)
    {
        _notes.Add(line);
        Log?.Invoke(line);
    }

    private static string Shown(string? text) => string.IsNullOrEmpty(text) ? "none" : text.Length > 20 ? text[..20] + "..." : text;
}
