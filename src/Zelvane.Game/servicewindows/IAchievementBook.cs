namespace Zelvane.Game.ServiceWindows;

/// <summary>The achievements as the achievement window shows them; the games service's stand-in provides them.</summary>
public interface IAchievementBook
{
    /// <summary>Every achievement, in the order the window lays them out.</summary>
    IReadOnlyList<string> AchievementIds { get; }

    string TitleOf(string achievementId);

    /// <summary>What the achievement asks for.</summary>
    string GoalOf(string achievementId);

    bool IsCompleted(string achievementId);

    /// <summary>How far along it is, 0 to 100.</summary>
    double ProgressOf(string achievementId);
}
