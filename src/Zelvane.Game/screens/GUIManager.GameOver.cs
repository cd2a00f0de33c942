using Zelvane.Game.Core;
using Zelvane.Game.Round;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Screens;

public sealed partial class GUIManager
{
    /// <summary>
    /// Ends the round's books through their owner (<see cref="RoundEnd"/>), which announces the result; the
    /// game-over screen opens with it (<see cref="ShowRoundResult"/>). It can run twice in a round (revive offer,
    /// then the final crash); every opening does all of it again.
    /// </summary>
    public void ShowGameOverGUI() => RoundEnd.Of(Engine).End();

    /// <summary>The game-over screen shows a round's result: score, diamonds, best, the "new best" mark, the revive offer.</summary>
    private void ShowRoundResult(RoundResult result) => ShowRoundResult(result, celebrate: true);

    private void ShowRoundResult(RoundResult result, bool celebrate)
    {
        gameOverGUI.GameObject.SetActive(true);
        gameOverGUI.coinText.SetNumber(result.Diamonds);
        gameOverGUI.scoreText.SetNumber(result.Score);
        gameOverGUI.highScoreText.SetNumber(result.Best);
        // A new best is marked at once, and celebrated only once the round is really over: not on the revive's offer,
        // nor on the screen shown again after the round's replay.
        gameOverGUI.ShowNewBest(result.IsNewBest, celebrate: celebrate && !result.CanRevive);
        gameOverGUI.ShowDaily(result.Daily);
        if (!result.CanRevive)
        {
            gameOverGUI.reviveButton.GameObject.SetActive(false);
            // The round-over sound belongs to the round's end, not to its game-over screen shown again.
            if (celebrate) Live.Of(SoundsManager.instance, Engine)?.PlayRoundOverSound(result.IsNewBest);
        }
    }

    /// <summary>
    /// The game-over screen again, with the last round's result as its end booked it, over a replay of that round
    /// watched to its end: nothing is booked again, no revive is offered and the new best is not celebrated twice.
    /// </summary>
    public void ShowResultAgain()
    {
        if (RoundEnd.Of(Engine).Last is not { } last) return;
        ShowRoundResult(last with { CanRevive = false }, celebrate: false);
    }
}
