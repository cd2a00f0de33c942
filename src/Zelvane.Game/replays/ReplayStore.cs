using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Replays;

/// <summary>
/// The replays the game keeps, in the data folder's <c>replays/</c>: <c>last.replay</c>, the last round finished,
/// and <c>best.replay</c>, the best-scoring one, and for each day's road played <c>daily-YYYY-MM-DD.replay</c>, that
/// day's best run on it. Each is written the way the save is (a temporary file, flushed,
/// then put in place), so a kill at any moment leaves the previous file or the new one, whole. A best that cannot
/// be read is set aside as <c>best.replay.damaged-&lt;time&gt;</c>, never written over.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays", LastName = "last.replay", BestName = "best.replay";

    private readonly string _build;
    private bool _saidCannotWrite;

    public ReplayStore(string dataFolder, string build)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _build = build;
    }

    /// <summary>The store of a host's data folder, one per host; null when the game runs without one.</summary>
    public static ReplayStore? Of(EngineHost engine)
    {
        if (engine.Files == null) return null;
        var store = engine.Slots.Get<ReplayStore>();
        if (store == null)
        {
            store = new ReplayStore(engine.Files.Path, engine.App.Version);
            engine.Slots.Set(store);
        }
        return store;
    }

    public string Folder { get; }
    public string LastPath => Path.Combine(Folder, LastName);
    public string BestPath => Path.Combine(Folder, BestName);

    /// <summary>Where lines about the store go (standard error unless a test sets it).</summary>
    public Action<string>? Log { get; set; } = line => Console.Error.WriteLine(line);

    /// <summary>
    /// Keeps a finished round: always as the last, and as the best when it scores higher than the best kept (or
    /// the best kept is from another build, which could not replay it). False when a file could not be written;
    /// the game plays on and says so once.
    /// </summary>
    public bool Keep(Replay replay, DateOnly? dailyRoad = null)
    {
        byte[] bytes = ReplayFile.Write(replay);
        if (!ClaimFolder()) return false;
        bool ok = TryWrite(LastPath, bytes);
        if (Beats(replay, BestPath)) ok &= TryWrite(BestPath, bytes);
        // A round on the day's road is also the day's best run when it beats it: the ghost on that road drives it.
        if (dailyRoad is { } day && Beats(replay, DailyPath(day))) ok &= TryWrite(DailyPath(day), bytes);
        return ok;
    }

    /// <summary>The day's best run on its road: <c>daily-YYYY-MM-DD.replay</c>.</summary>
    public string DailyPath(DateOnly day) => Path.Combine(Folder, DailyPrefix + DailyRoad.Name(day) + ".replay");

    public const string DailyPrefix = "daily-";

    /// <summary>The day's best run kept, or why it cannot be played.</summary>
    public ReplayRead ReadDaily(DateOnly day) => ReplayFile.ReadFrom(DailyPath(day), _build);

    /// <summary>The best round kept, or why it cannot be played.</summary>
    public ReplayRead ReadBest() => ReplayFile.ReadFrom(BestPath, _build);

    /// <summary>The last round kept, or why it cannot be played.</summary>
    public ReplayRead ReadLast() => ReplayFile.ReadFrom(LastPath, _build);

    /// <summary>Whether a best round is kept that this build plays.</summary>
    public bool HasPlayableBest => File.Exists(BestPath) && ReadBest().Plays;

    private bool Beats(Replay replay, string path)
    {
        if (!SafeFile.EntryExists(path)) return true;
        var best = ReplayFile.ReadFrom(path, _build);
        switch (best.Problem)
        {
            case ReplayProblem.None:
                return replay.Score > best.Replay!.Score;
            case ReplayProblem.OtherBuild:
                // Like the art cache, a best from another build belongs to it: this build could never play it.
                return true;
            default:
                SetAside(path, best.Message);
                return true;
        }
    }

    private void SetAside(string path, string why)
    {
        string name = Path.GetFileName(path);
        try
        {
            string aside = SafeFile.SetAside(path);
            Log?.Invoke($"Zelvane: {FolderName}/{name} cannot be played ({why}), kept aside as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log?.Invoke($"Zelvane: {FolderName}/{name} cannot be played and could not be set aside: {e.Message}");
        }
    }

    // The folder is the data folder's own: a link standing in its place would carry every replay outside it (and a
    // file there would refuse them all), so it is set aside (before anything in it is read or moved) and a folder made.
    private bool ClaimFolder()
    {
        try
        {
            if (SafeFile.OwnFolder(Folder) is { } aside)
                Log?.Invoke($"Zelvane: {FolderName} is not a folder of the data folder's own; kept aside as {aside}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(e);
            return false;
        }
    }

    private bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            // A folder where a replay belongs would refuse every write: it is set aside like a file that cannot be played.
            if (Directory.Exists(path) && !SafeFile.IsLink(path)) SetAside(path, "it is a folder, not a file");
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(e);
            return false;
        }
    }

    private void CannotWrite(Exception e)
    {
        if (_saidCannotWrite) return;
        _saidCannotWrite = true;
        Log?.Invoke($"Zelvane: replays cannot be kept in {Folder}: {e.Message}");
    }
}
