using Zelvane.Engine;

namespace Zelvane.Game.Services;

/// <summary>
/// What the stand-in games service remembers between runs, in the "services" folder of the player's data: the
/// progress of every achievement reported (achievements.json) and every leaderboard's best score per player with
/// the player's best rounds (leaderboard.json). Changes are written at most once a frame, through <see cref="Flush"/>.
/// </summary>
public sealed class GamesServiceStore
{
    public const string FolderName = "services";
    public const string AchievementsFile = "achievements.json";
    public const string LeaderboardFile = "leaderboard.json";

    /// <summary>How many of the local player's best rounds a leaderboard keeps for its list.</summary>
    public const int KeptRounds = 10;

    /// <summary>One achievement's state: the highest progress reported (100 or more is unlocked) and when.</summary>
    public sealed class AchievementEntry
    {
        public string Id { get; set; } = "";
        public double Progress { get; set; }
        public DateTime UpdatedUtc { get; set; }
        public DateTime? UnlockedUtc { get; set; }
        public bool Completed => Progress >= 100.0;
    }

    /// <summary>One score on a leaderboard.</summary>
    public sealed class ScoreEntry
    {
        public string Player { get; set; } = "";
        public long Score { get; set; }
        public DateTime Utc { get; set; }
    }

    /// <summary>A leaderboard: each player's best, and the local player's best rounds, best first.</summary>
    public sealed class Board
    {
        public string Id { get; set; } = "";
        public List<ScoreEntry> Players { get; set; } = new();
        public List<ScoreEntry> Rounds { get; set; } = new();
    }

    public sealed class AchievementFileData
    {
        public List<AchievementEntry> Achievements { get; set; } = new();
    }

    public sealed class LeaderboardFileData
    {
        public List<Board> Leaderboards { get; set; } = new();
    }

    private readonly ServiceFolder _folder;
    private readonly IClock _clock;
    private readonly AchievementFileData _achievements;
    private readonly LeaderboardFileData _boards;
    private readonly Dictionary<string, AchievementEntry> _byId = new(StringComparer.Ordinal);
    private bool _achievementsDirty;
    private bool _boardsDirty;

    public GamesServiceStore(ServiceFolder folder, IClock clock)
    {
        _folder = folder;
        _clock = clock;
        _achievements = folder.ReadJsonKeepingDamaged<AchievementFileData>(AchievementsFile, clock) ?? new AchievementFileData();
        _achievements.Achievements ??= new List<AchievementEntry>();
        _achievements.Achievements.RemoveAll(a => a == null || string.IsNullOrEmpty(a.Id));
        foreach (var a in _achievements.Achievements)
        {
            RepairProgress(a);
            _byId[a.Id] = a;
        }
        _boards = folder.ReadJsonKeepingDamaged<LeaderboardFileData>(LeaderboardFile, clock) ?? new LeaderboardFileData();
        _boards.Leaderboards ??= new List<Board>();
        _boards.Leaderboards.RemoveAll(b => b == null || string.IsNullOrEmpty(b.Id));
        foreach (var b in _boards.Leaderboards)
        {
            // A hand-edited or damaged file can hold holes and any order; the lists are used best first.
            b.Players ??= new List<ScoreEntry>();
            b.Rounds ??= new List<ScoreEntry>();
            b.Players.RemoveAll(p => p == null);
            b.Rounds.RemoveAll(r => r == null);
            // No round scores below 0: such an entry is not a score, and a best made of it would beat nothing.
            int players = b.Players.RemoveAll(p => p.Score < 0), rounds = b.Rounds.RemoveAll(r => r.Score < 0);
            if (players + rounds > 0) folder.Note($"{LeaderboardFile}: {players + rounds} scores below 0 on {b.Id} dropped");
            foreach (var e in b.Players) e.Player ??= "";
            foreach (var e in b.Rounds) e.Player ??= "";
            b.Players.Sort(BestFirst);
            b.Rounds.Sort(BestFirst);
            if (b.Rounds.Count > KeptRounds) b.Rounds.RemoveRange(KeptRounds, b.Rounds.Count - KeptRounds);
        }
    }

    // Progress is a percentage: a number from a damaged or hand-edited file (1e400 reads as infinity, which no
    // JSON can hold again) is brought into 0..100, so the next write cannot fail on it; 100 stays unlocked.
    private void RepairProgress(AchievementEntry a)
    {
        double p = a.Progress;
        double repaired = double.IsNaN(p) ? 0.0 : Math.Clamp(p, 0.0, 100.0);
        if (repaired == p) return;
        a.Progress = repaired;
        if (repaired >= 100.0) a.UnlockedUtc ??= a.UpdatedUtc;
        _folder.Note($"{AchievementsFile}: progress {p.ToString(System.Globalization.CultureInfo.InvariantCulture)} of {a.Id} set to {repaired.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    /// <summary>Whether something is waiting to be written.</summary>
    public bool Dirty => _achievementsDirty || _boardsDirty;

    /// <summary>
    /// Records a progress report. Progress only grows: a lower report (or a repeat) changes nothing, and an
    /// achievement once unlocked stays unlocked. True when the stored state changed.
    /// </summary>
    public bool Report(string id, double percent)
    {
        if (string.IsNullOrEmpty(id) || double.IsNaN(percent)) return false;
        // A percentage past 100 (an infinity included) is an unlock; kept as 100 so the file can always be written.
        percent = Math.Min(percent, 100.0);
        _byId.TryGetValue(id, out var entry);
        if (entry != null && percent <= entry.Progress) return false;
        if (entry == null)
        {
            if (percent <= 0.0) return false; // nothing to remember yet
            entry = new AchievementEntry { Id = id };
            _byId[id] = entry;
            _achievements.Achievements.Add(entry);
        }
        var now = _clock.UtcNow;
        entry.Progress = percent;
        entry.UpdatedUtc = now;
        if (entry.Completed && entry.UnlockedUtc == null) entry.UnlockedUtc = now;
        _achievementsDirty = true;
        return true;
    }

    public AchievementEntry? Achievement(string id) => _byId.TryGetValue(id, out var e) ? e : null;

    public double ProgressOf(string id) => _byId.TryGetValue(id, out var e) ? e.Progress : 0.0;

    public bool IsCompleted(string id) => _byId.TryGetValue(id, out var e) && e.Completed;

    /// <summary>Records a submitted score: the player's best if it beats it, and a place among the best rounds.</summary>
    public void Submit(string leaderboardId, string player, long score)
    {
        var board = BoardOf(leaderboardId, create: true)!;
        var now = _clock.UtcNow;
        var mine = board.Players.Find(p => p.Player == player);
        if (mine == null) board.Players.Add(new ScoreEntry { Player = player, Score = score, Utc = now });
        else if (score > mine.Score)
        {
            mine.Score = score;
            mine.Utc = now;
        }
        board.Players.Sort(BestFirst);

        // An equal score keeps the earlier round ahead of it, as a leaderboard ranks ties by who got there first.
        int at = 0;
        while (at < board.Rounds.Count && board.Rounds[at].Score >= score) at++;
        if (at < KeptRounds)
        {
            board.Rounds.Insert(at, new ScoreEntry { Player = player, Score = score, Utc = now });
            if (board.Rounds.Count > KeptRounds) board.Rounds.RemoveRange(KeptRounds, board.Rounds.Count - KeptRounds);
        }
        _boardsDirty = true;
    }

    /// <summary>The leaderboards that have scores.</summary>
    public IEnumerable<string> LeaderboardIds
    {
        get
        {
            foreach (var b in _boards.Leaderboards) yield return b.Id;
        }
    }

    /// <summary>The player's best on a leaderboard, or null before any score.</summary>
    public ScoreEntry? BestOf(string leaderboardId, string player) => BoardOf(leaderboardId, create: false)?.Players.Find(p => p.Player == player);

    /// <summary>Each player's best on the leaderboard, best first (empty before any score).</summary>
    public IReadOnlyList<ScoreEntry> PlayersOf(string leaderboardId) =>
        (IReadOnlyList<ScoreEntry>?)BoardOf(leaderboardId, create: false)?.Players ?? Array.Empty<ScoreEntry>();

    /// <summary>The leaderboard's kept rounds, best first (empty before any score).</summary>
    public IReadOnlyList<ScoreEntry> RoundsOf(string leaderboardId) =>
        (IReadOnlyList<ScoreEntry>?)BoardOf(leaderboardId, create: false)?.Rounds ?? Array.Empty<ScoreEntry>();

    /// <summary>Writes what changed since the last flush; false when something could not be written (see <see cref="WriteProblem"/>).</summary>
    public bool Flush()
    {
        string? problem = null;
        if (_achievementsDirty)
        {
            if (_folder.WriteJson(AchievementsFile, _achievements)) _achievementsDirty = false;
            else problem = _folder.LastWriteProblem;
        }
        if (_boardsDirty)
        {
            if (_folder.WriteJson(LeaderboardFile, _boards)) _boardsDirty = false;
            else problem ??= _folder.LastWriteProblem;
        }
        // Without a data folder nothing can be written; the state is kept for the run only.
        if (_folder.Path == null) _achievementsDirty = _boardsDirty = false;
        WriteProblem = Dirty ? problem ?? "a store file was not written" : null;
        return !Dirty;
    }

    /// <summary>Why the last flush left something unwritten, or null when everything was written.</summary>
    public string? WriteProblem { get; private set; }

    private Board? BoardOf(string id, bool create)
    {
        var board = _boards.Leaderboards.Find(b => b.Id == id);
        if (board == null && create)
        {
            board = new Board { Id = id };
            _boards.Leaderboards.Add(board);
        }
        return board;
    }

    private static int BestFirst(ScoreEntry a, ScoreEntry b)
    {
        int c = b.Score.CompareTo(a.Score);
        return c != 0 ? c : a.Utc.CompareTo(b.Utc);
    }
}
