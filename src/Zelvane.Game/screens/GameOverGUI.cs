using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The game-over screen: the round's score, the best score, the diamonds of the round and the balance, with the
/// revive offer, the garage, sharing, the leaderboard and playing again.
/// </summary>
public sealed class GameOverGUI : Component
{
    /// <summary>The round score.</summary>
    public UIText scoreText = null!;

    /// <summary>The best score.</summary>
    public UIText highScoreText = null!;

    /// <summary>The diamonds picked up in this round.</summary>
    public UIText coinText = null!;

    /// <summary>The coin balance, refreshed every frame.</summary>
    public UIText diamondText = null!;

    /// <summary>The revive offer; each scene starts with it shown.</summary>
    public Button reviveButton = null!;

    /// <summary>Play again; it moves up into the revive offer's place once the offer is gone.</summary>
    public Button? playButton;
    public float playYWithRevive, playYAlone;

    /// <summary>A "new best" mark on the result, shown when the round beat the best score it found.</summary>
    public GameObject? newBestBadge;

    protected override void Update()
    {
        var data = Live.Of(DataController.instance, Engine);
        if (data != null) diamondText.SetNumber(data.GetGameData().coinAmount);

        if (playButton != null)
        {
            var rect = playButton.GameObject.GetComponent<RectTransform>();
            float y = reviveButton.GameObject.ActiveSelf ? playYWithRevive : playYAlone;
            if (rect != null && rect.AnchoredPosition.Y != y) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
        }
    }

    /// <summary>Shows or hides the "new best" mark; the screen manager calls it as it writes the result.</summary>
    public void ShowNewBest(bool isNew) => newBestBadge?.SetActive(isNew);

    /// <summary>The revive button: asks for a rewarded video; an earned reward starts the revive, which hides this screen.</summary>
    public void OnGetCoinButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        Live.Of(AdManager._Ad, Engine)?.Show_Rewarded();
    }

    /// <summary>The garage button.</summary>
    public void OnBallShopClick()
    {
        var gui = Live.Of(GUIManager.instance, Engine);
        if (gui == null || !gui.HasGarage) return; // no garage to go to yet
        ScreenSounds.PlayMenuButton(Engine);
        Deactivate();
        gui.ShowShopGUI();
    }

    /// <summary>The share button: a picture of this screen goes out with the game's message.</summary>
    public void OnShareButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        Live.Of(ShareManager.instance, Engine)?.share();
    }

    /// <summary>The leaderboard button only clicks.</summary>
    public void OnLeaderboardButtonClick() => ScreenSounds.PlayMenuButton(Engine);

    /// <summary>Play again: a fresh scene, which opens on the main menu.</summary>
    public void OnPlayButtonClick() => Engine.Scenes.ReloadScene();

    public void Deactivate() => GameObject.SetActive(false);
}
