using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class GUIManager
{
    public const string TodayScoreKey = "TodayScore";

    /// <summary>
    /// Opens the game-over screen and closes the round's books: the day's best, the score event, the result texts,
    /// the best score, the revive offer, the lucky achievements with the leaderboard, and the save. It can run
    /// twice in a round (revive offer, then the final crash); every opening does all of it again.
    /// </summary>
    public void ShowGameOverGUI()
    {
        var scores = Live.Of(ScoreHandler.instance, Engine);
        int s = scores != null ? scores.score : 0;
        var prefs = Engine.Preferences;

        // The day's best never goes down: a lower round writes the stored value back.
        int today = prefs.GetInt(TodayScoreKey, 0);
        prefs.SetInt(TodayScoreKey, s > today ? s : today);

        Analytics()?.LogEvent("Score", s);

        gameOverGUI.GameObject.SetActive(true);
        var events = Live.Of(GameEventsCollection.instance, Engine);
        int roundCoins = events != null ? events.getCoinCount : 0;
        gameOverGUI.coinText.SetNumber(roundCoins);
        gameOverGUI.scoreText.SetNumber(s);

        var data = Data()?.GetGameData();
        int best = data != null ? Math.Max(data.bestScore, s) : s;
        gameOverGUI.highScoreText.SetNumber(best);
        gameOverGUI.ShowNewBest(data != null && s > data.bestScore && s > 0);
        if (data != null) data.bestScore = best;

        var shields = Live.Of(ShieldManager.instance, Engine);
        if (shields == null || !shields.isCanRevive) gameOverGUI.reviveButton.GameObject.SetActive(false);

        Games()?.ReportRoundEnd(s, roundCoins);

        Data()?.SaveData();
    }

    private DataController? Data()
    {
        if (Live.Of(_Data, Engine) == null) _Data = Live.Of(DataController.instance, Engine);
        return _Data;
    }

    private FirebaseManager? Analytics() => Live.Of(FirebaseManager.instance, Engine);

    private GPGSManager? Games() => Live.Of(GPGSManager.instance, Engine);
}
