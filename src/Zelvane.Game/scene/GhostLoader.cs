using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Daily;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Scene;

/// <summary>
/// Hands the ghost its track on the day's road: the day's best run (its replay, <c>replays/daily-YYYY-MM-DD.replay</c>)
/// driven once on a world of its own, beside the game on the thread pool, as soon as the scene knows which day's
/// road its round will take, so the ghost is usually ready when the round starts. A track made once is kept for
/// the run until that day's best run changes. Nothing happens with ghosts switched off.
/// </summary>
public sealed class GhostLoader : Component
{
    public GhostCar? ghost;
    public GameRound? round;

    private Task<bool>? _making;
    private GhostTrack? _track;
    private Replay? _makingFor;
    private DateOnly? _day;
    private readonly Stop _stop = new();

    /// <summary>Set when the scene goes, so a track still being made stops where it stands.</summary>
    private sealed class Stop
    {
        public volatile bool Requested;
    }

    /// <summary>The tracks made this run, by the day's best run they came from.</summary>
    private sealed class Made
    {
        public readonly Dictionary<DateOnly, (Replay Replay, GhostTrack Track)> ByDay = new();
    }

    protected override void Start() => Look();

    protected override void Update()
    {
        if (_making == null)
        {
            if (!_settled) Look();
        }
        else if (_making.IsCompleted) Take();
    }

    /// <summary>The day whose road this scene's round drives (or will: a daily round asked for), once known.</summary>
    private DateOnly? RoundDay()
    {
        if (round != null && round.Running) return round.Day;
        if (round != null && round.Armed) return null; // its day is known once it starts
        return round?.NextDailyDay;
    }

    // Settled once the scene's round is known to drive the day's road (or not): nothing more to look at.
    private bool _settled;

    private void Look()
    {
        if (ghost == null) return;
        var day = RoundDay();
        if (round != null && round.Running) _settled = true;
        if (day == null) return;
        _settled = true;
        if (!GhostSetting.On(Engine.Preferences)) return;
        _day = day;
        var store = ReplayStore.Of(Engine);
        if (store == null || store.ReadDaily(day.Value) is not { Plays: true } read) return;
        var replay = read.Replay!;
        var made = Engine.Slots.GetOrAdd(static () => new Made());
        if (made.ByDay.TryGetValue(day.Value, out var kept) && SameRun(kept.Replay, replay))
        {
            ghost.Track = kept.Track;
            return;
        }
        string build = Engine.App.Version;
        var stop = _stop;
        _makingFor = replay;
        // The ghost drives the ticks made so far, so it shows at once; the rest follows faster than it is driven.
        var track = _track = GhostRun.TrackFor(replay);
        ghost.Track = track;
        _making = Task.Run(() => GhostRun.Drive(replay, track, build, () => stop.Requested));
    }

    private void Take()
    {
        var making = _making!;
        bool made = making.IsCompletedSuccessfully && making.Result;
        if (making.Exception != null) Console.Error.WriteLine($"Zelvane: the ghost of the day's best run could not be made: {making.Exception.InnerException?.Message}");
        if (made && _day is { } day && _track != null) Engine.Slots.GetOrAdd(static () => new Made()).ByDay[day] = (_makingFor!, _track);
        else if (!made && ghost != null && ghost.IsAlive && ghost.Track == _track) ghost.Track = null;
        _making = null; // the day is known, so no second track is asked for in this scene
    }

    private static bool SameRun(Replay a, Replay b) =>
        a.Start == b.Start && a.Score == b.Score && a.Ticks == b.Ticks && a.EndX.Equals(b.EndX) && a.EndY.Equals(b.EndY);

    protected override void OnDestroy() => _stop.Requested = true;

    /// <summary>Waits for a track being made to be whole (tests and tools); false when none is being made or it is late.</summary>
    public bool WaitForTrack(TimeSpan timeout)
    {
        if (_making == null) return false;
        bool done = _making.Wait(timeout);
        if (done) Take();
        return done && ghost?.Track != null;
    }
}
