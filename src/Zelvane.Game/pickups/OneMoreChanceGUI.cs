using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Pickups;

/// <summary>A small panel offering another chance or giving up; the screen manager shows and hides it.</summary>
public sealed class OneMoreChanceGUI : Component
{
    public void Activate() => GameObject.SetActive(true);

    public void Deactivate() => GameObject.SetActive(false);

    public void OnOneMoreChanceButtonClick()
    {
        Hosted.Need<SoundsManager>()?.PlayMenuButtonSound();
        Deactivate();
    }

    public void OnGameOverButtonClick()
    {
        Hosted.Need<SoundsManager>()?.PlayMenuButtonSound();
        Deactivate();
        Declined.Announce(this);
    }

    /// <summary>The offer was turned down: the round's state machine goes to the game-over screen at once.</summary>
    public OwnedEvent<OneMoreChanceGUI> Declined { get; } = new();
}
