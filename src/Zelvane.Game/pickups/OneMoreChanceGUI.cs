using Zelvane.Engine;
using Zelvane.Game.Round;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Pickups;

/// <summary>A small panel offering another chance or giving up; the screen manager shows and hides it.</summary>
public sealed class OneMoreChanceGUI : Component
{
    public void Activate() => GameObject.SetActive(true);

    public void Deactivate() => GameObject.SetActive(false);

    public void OnOneMoreChanceButtonClick()
    {
        SoundsManager.instance?.PlayMenuButtonSound();
        Deactivate();
    }

    public void OnGameOverButtonClick()
    {
        SoundsManager.instance?.PlayMenuButtonSound();
        Deactivate();
        var game = VelmorGameManager.instance;
        if (game == null) return;
        game.oneMoreChanceUsed = true;
        game.StartRoutine(game.GameOverCoroutine(0f));
    }
}
