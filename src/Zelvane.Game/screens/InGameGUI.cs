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

    /// <summary>
    /// From its first showing, the screen follows the round score, the record's balance and the coins flying to
    /// it as they announce their changes.
    /// </summary>
    protected override void Start()
    {
        Live.Of(ScoreHandler.instance, Engine)?.ScoreChanged.Listen(this, _ => ShowScore());
        Live.Of(DataController.instance, Engine)?.Listen(this, _ => ShowBalance());
        Live.Of(CoinFlight.instance, Engine)?.OwedChanged.Listen(this, target =>
        {
            if (target == Counter) ShowBalance();
        });
        ShowScore();
        ShowBalance();
    }

    protected override void OnEnable()
    {
        ShowScore();
        ShowBalance();
    }

    protected override void Update()
    {
        // The score stays away while the game-over screen shows it; the revive brings it back.
        var gui = Live.Of(GUIManager.instance, Engine);
        if (gui != null && gui.gameOverGUI.GameObject.ActiveSelf && scoreText.GameObject.ActiveSelf)
            scoreText.GameObject.SetActive(false);
    }

    private RectTransform? Counter => _counter ??= specialPointsText.Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private void ShowScore()
    {
        var scores = Live.Of(ScoreHandler.instance, Engine);
        scoreText.SetNumber(scores != null ? scores.score : 0);
    }

    // A diamond's coin joins the counter when it lands there.
    private void ShowBalance()
    {
        var data = Live.Of(DataController.instance, Engine);
        int flying = Live.Of(CoinFlight.instance, Engine)?.Owed(Counter) ?? 0;
        if (data != null) specialPointsText.SetNumber(data.GetGameData().coinAmount - flying);
    }

    public void OnTutorialButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        Live.Of(GUIManager.instance, Engine)?.tutorialGUI.Activate();
    }

    public void OnPauseButtonClick() => Live.Of(GUIManager.instance, Engine)?.pauseGUI.Activate();
}
