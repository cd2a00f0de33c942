using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Round;

/// <summary>
/// Keeps the round score and the counters that go with it (lifetime score, rounds started, best score as loaded),
/// and books diamonds into and out of the player's balance.
/// </summary>
public sealed class ScoreHandler : Component
{
    public const string LifetimeScoreKey = "LIFETIMESCORE";
    public const string NumberOfGamesKey = "NUMBEROFGAMES";

    public static ScoreHandler? instance { get => Hosted.Get<ScoreHandler>(); set => Hosted.Set(value); }

    public int score;
    public int lifetimeScore;

    /// <summary>The best score as the progress record held it when the scene was loaded, or when a record replaced it.</summary>
    public int highScore;

    public int numberOfGames;

    /// <summary>The round score changed (a point, or the reset at a round's start).</summary>
    public OwnedEvent<int> ScoreChanged { get; } = new();

    /// <summary>
    /// Announced once in a round, with the best score passed, when the round score climbs past the best score there
    /// was before it (a first round, with no best yet, passes nothing). The round's screen shows it at the score.
    /// </summary>
    public OwnedEvent<int> BestPassed { get; } = new();

    protected override void Awake()
    {
        instance = this;
        lifetimeScore = Engine.Preferences.GetInt(LifetimeScoreKey, 0);
        numberOfGames = Engine.Preferences.GetInt(NumberOfGamesKey, 0);
        var data = DataController.instance?.GetGameData();
        highScore = data?.bestScore ?? 0;
        // A record that takes the live one's place (a cloud load) brings its own best score.
        DataController.instance?.Listen(this, change =>
        {
            if (change == RecordChange.Replaced) highScore = DataController.instance?.GetGameData().bestScore ?? highScore;
        });
    }

    /// <summary>Adds points to the round score and, for a round played (not one watched), to the lifetime score.</summary>
    public void increaseScore(int valueToAdd)
    {
        bool passes = highScore > 0 && score <= highScore && score + valueToAdd > highScore;
        score += valueToAdd;
        if (!RoundContext.Of(Engine).Books) return;
        lifetimeScore += valueToAdd;
        Engine.Preferences.SetInt(LifetimeScoreKey, lifetimeScore);
        ScoreChanged.Announce(score);
        if (passes) BestPassed.Announce(highScore);
    }

    /// <summary>Adds diamonds to the balance; the next save of the progress record stores them.</summary>
    public void increaseSpecialPoints(int valueToAdd)
    {
        DataController.instance?.AddCoins(valueToAdd);
    }

    /// <summary>Takes diamonds from the balance; callers check the balance first and save themselves.</summary>
    public void removeSpecialPoints(int specialPointsToRemove)
    {
        DataController.instance?.Spend(specialPointsToRemove);
    }

    public void incrementNumberOfGames()
    {
        numberOfGames++;
        Engine.Preferences.SetInt(NumberOfGamesKey, numberOfGames);
    }

    public void reset()
    {
        score = 0;
        ScoreChanged.Announce(score);
    }
}
