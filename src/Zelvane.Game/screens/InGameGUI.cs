using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>The in-round screen: the round score, the coin balance, and the pause and tutorial buttons.</summary>
public sealed class InGameGUI : Component
{
    public static InGameGUI? instance { get => Hosted.Get<InGameGUI>(); set => Hosted.Set(value); }

    /// <summary>The round score.</summary>
    public UIText scoreText = null!;

    /// <summary>The coin balance.</summary>
    public UIText specialPointsText = null!;

    private RectTransform? _counter;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        var gui = Live.Of(GUIManager.instance, Engine);
        if (gui != null && gui.gameOverGUI.GameObject.ActiveSelf && scoreText.GameObject.ActiveSelf)
            scoreText.GameObject.SetActive(false);

        var scores = Live.Of(ScoreHandler.instance, Engine);
        scoreText.SetNumber(scores != null ? scores.score : 0);
        var data = Live.Of(DataController.instance, Engine);
        // A diamond's coin joins the counter when it lands there.
        _counter ??= specialPointsText.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        int flying = Live.Of(CoinFlight.instance, Engine)?.Owed(_counter) ?? 0;
        if (data != null) specialPointsText.SetNumber(data.GetGameData().coinAmount - flying);
    }

    public void OnTutorialButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        Live.Of(GUIManager.instance, Engine)?.tutorialGUI.Activate();
    }

    public void OnPauseButtonClick() => Live.Of(GUIManager.instance, Engine)?.pauseGUI.Activate();
}
