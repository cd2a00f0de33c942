using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.Replays;

namespace Zelvane.Game.Round;

/// <summary>
/// The round's state machine: starts a round from the main menu and runs the game-over routine that leads to the
/// game-over screen. One per scene; every round runs in a freshly loaded scene.
/// </summary>
public sealed class VelmorGameManager : Component
{
    /// <summary>Where the round stands; stored as a 32-bit integer.</summary>
    public enum GameState
    {
        menu = 0,
        game = 1,
        gameover = 2,
        shop = 3,
    }

    public static VelmorGameManager? instance { get => Hosted.Get<VelmorGameManager>(); set => Hosted.Set(value); }

    public GameState gameState = GameState.menu;

    /// <summary>Set when the player turns the one-more-chance offer down.</summary>
    public bool oneMoreChanceUsed;

    protected override void Awake() => instance = this;

    /// <summary>A round is starting: its counters are reset and its world starts at its first tick; the in-round screen shows now.</summary>
    public OwnedEvent<VelmorGameManager> RoundStarting { get; } = new();

    /// <summary>A round watched from a replay is starting; the replay's screen shows now, instead of the in-round screen.</summary>
    public OwnedEvent<VelmorGameManager> WatchStarting { get; } = new();

    /// <summary>The game-over routine has opened the game-over screen; the in-round screen goes.</summary>
    public OwnedEvent<VelmorGameManager> GameOverShown { get; } = new();

    /// <summary>
    /// Starts a round: the round takes its seed and its start, its world starts at its next tick (the hub switches
    /// the round's parts on then), the score and counters are reset.
    /// </summary>
    public void StartGame()
    {
        var round = GameRound.instance;
        if (round != null && round.IsAlive) round.BeginPlayed();
        else Hosted.Need<GameEventsCollection>()?.StartGame();
        ResetGame(true, true);
        Hosted.Need<ScoreHandler>()?.incrementNumberOfGames();
        RoundStarting.Announce(this);
        gameState = GameState.game;
    }

    /// <summary>
    /// Starts a round watched from a replay: it counts nothing (no round played, no mission), and the replay's own
    /// screen shows it instead of the in-round screen.
    /// </summary>
    public void StartWatching(Replay replay)
    {
        GameRound.instance?.BeginWatching(replay);
        ResetGame(true, true);
        WatchStarting.Announce(this);
        gameState = GameState.game;
    }

    public void ResetGame(bool resetScore, bool resetOneMoreChance)
    {
        if (resetOneMoreChance) oneMoreChanceUsed = false;
        if (resetScore) Hosted.Need<ScoreHandler>()?.reset();
    }

    /// <summary>The one-more-chance offer was turned down: the game-over routine runs without a wait.</summary>
    public void OneMoreChanceDeclined()
    {
        oneMoreChanceUsed = true;
        StartRoutine(GameOverCoroutine(0f));
    }

    /// <summary>Ends the round: the state changes at once, the game-over screen follows after the delay.</summary>
    public void GameOver(float delay) => StartRoutine(GameOverCoroutine(delay));

    public IEnumerator<Wait> GameOverCoroutine(float delay)
    {
        gameState = GameState.gameover;
        yield return Wait.ForSeconds(delay);
        RoundEnd.Of(Engine).End(); // the game-over screen opens with the result
        GameOverShown.Announce(this);
    }
}
