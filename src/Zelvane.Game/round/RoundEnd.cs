using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Round;

/// <summary>
/// The one owner of a round's end: it books the day's best score, the score event, the best score in the record,
/// announces the result (the game-over screen shows it, the games service reports it) and then saves the record.
/// It runs at each opening of the game-over screen, so twice in a round that used its revive. One per host.
/// </summary>
public sealed class RoundEnd
{
    public const string TodayScoreKey = "TodayScore";

    private readonly EngineHost _engine;
    private readonly OwnedEvent<RoundResult> _ended = new();

    private RoundEnd(EngineHost engine) => _engine = engine;

    public static RoundEnd Of(EngineHost engine) => engine.Slots.GetOrAdd(engine, static e => new RoundEnd(e));

    // The round whose books were last closed, and the best score the record held when they were first closed: the
    // books close twice in a round that offers the revive, and the second time the first has written the best.
    private ScoreHandler? _roundOf;
    private int _bestBefore;

    /// <summary>The last round's result, once one ended.</summary>
    public RoundResult? Last { get; private set; }

    /// <summary>Calls <paramref name="onEnd"/> at each round end for as long as <paramref name="owner"/> lives; oldest first.</summary>
    public void Listen(Component owner, Action<RoundResult> onEnd) => _ended.Listen(owner, onEnd);

    /// <summary>
    /// The round's score as its end is booked, before the result is worked out and announced (analytics sends it).
    /// </summary>
    public OwnedEvent<int> Scored { get; } = new();

    /// <summary>Books the round's end, announces it, then saves (see the class summary for the order).</summary>
    public void End()
    {
        var e = _engine;
        // A round watched from a replay has no books to do: its end only shows.
        if (!RoundContext.Of(e).Books) return;
        var scores = Live.Of(ScoreHandler.instance, e);
        int s = scores != null ? scores.score : 0;

        // The day's best never goes down: a lower round writes the stored value back.
        var prefs = e.Preferences;
        int today = prefs.GetInt(TodayScoreKey, 0);
        prefs.SetInt(TodayScoreKey, s > today ? s : today);

        Scored.Announce(s);

        var events = Live.Of(GameEventsCollection.instance, e);
        int diamonds = events != null ? events.getCoinCount : 0;
        var data = Live.Of(DataController.instance, e);
        if (scores == null || scores != _roundOf)
        {
            _roundOf = scores;
            _bestBefore = data != null ? data.GetGameData().bestScore : 0;
        }
        data?.BookRound(s);
        bool newBest = data != null && s > _bestBefore && s > 0;
        int best = data != null ? data.GetGameData().bestScore : s;
        var shields = Live.Of(GameRound.instance, e)?.Shield;

        var daily = BookDaily(s, diamonds);

        var result = new RoundResult(s, diamonds, best, newBest, shields != null && shields.isCanRevive, daily);
        Last = result;
        _ended.Announce(result);
        data?.SaveData();
    }

    // The run booked on the day's board at its round's first end, and the round it belongs to: a revive that follows
    // the offer makes the same run go on, so its second end moves that entry instead of adding another.
    private DailyBoard.Run? _dailyRun;
    private RoundContext? _dailyRound;

    /// <summary>A round on the day's road goes on that day's board; null for any other round.</summary>
    private DailyStanding? BookDaily(int score, int diamonds)
    {
        var round = RoundContext.Of(_engine);
        if (round.Day is not { } day) return null;
        var board = DailyBoards.Of(_engine).Board(day);
        int place;
        if (_dailyRun != null && ReferenceEquals(_dailyRound, round))
        {
            place = board.Update(_dailyRun, score, diamonds);
        }
        else
        {
            _dailyRun = new DailyBoard.Run { Score = score, Diamonds = diamonds, Utc = _engine.Clock.UtcNow, Car = round.Start?.Car ?? 0 };
            _dailyRound = round;
            place = board.Add(_dailyRun);
        }
        return new DailyStanding(day, place, board.Best ?? score);
    }
}
