using Zelvane.Engine;

namespace Zelvane.Game.Missions;

/// <summary>
/// The main menu's mission panel as the missions see it: a row per mission (its text, reward and change buttons),
/// the bonus button and the coin balance the rewards fly to. The menu registers itself in its host's slots.
/// </summary>
public interface IMissionPanel
{
    UIText[] MissionTexts { get; }

    Button[] RewardButtons { get; }

    Button[] ChangeButtons { get; }

    Button? BonusButton { get; }

    UIText CoinBalance { get; }

    /// <summary>Whether the panel has all three parts of row <paramref name="i"/>.</summary>
    bool HasMissionRow(int i);
}
