using Zelvane.Engine;
using Zelvane.Game.Car;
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

    /// <summary>The "NEW BEST" tag under the score, shown for a moment when the round passes the best score.</summary>
    public UIImage? newBestTag;

    /// <summary>How long the score flashes when the speed steps up, and how long the "NEW BEST" tag stays.</summary>
    public const float FlashSeconds = 0.45f;
    public const float NewBestSeconds = 1.6f;

    private RectTransform? _counter;
    private float _flash, _newBest;

    protected override void Awake() => instance = this;

    /// <summary>
    /// From its first showing, the screen follows the round score, the record's balance and the coins flying to
    /// it as they announce their changes, and the round's cues: the speed stepping up and the best passed.
    /// </summary>
    protected override void Start()
    {
        Live.Of(ScoreHandler.instance, Engine)?.ScoreChanged.Listen(this, _ => ShowScore());
        Live.Of(ScoreHandler.instance, Engine)?.BestPassed.Listen(this, _ => ShowNewBest());
        Live.Of(CarMovementManager.instance, Engine)?.SpeedStepped.Listen(this, _ => _flash = FlashSeconds);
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
        {
            scoreText.GameObject.SetActive(false);
            _newBest = 0f;
            newBestTag?.GameObject.SetActive(false);
        }
        RunCues();
    }

    /// <summary>True while the score flashes for a speed step.</summary>
    public bool IsFlashing => _flash > 0f;

    private void ShowNewBest()
    {
        _newBest = NewBestSeconds;
        newBestTag?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The round's cues at the score, in game time (they stand still with the pause): a flash of gold and a swell
    /// when the speed steps up, and the "NEW BEST" tag that pops in under it and fades.
    /// </summary>
    private void RunCues()
    {
        float dt = Time.DeltaTime;
        if (_flash > 0f)
        {
            _flash = MathF.Max(0f, _flash - dt);
            float k = _flash / FlashSeconds, rise = MathF.Sin(k * MathF.PI);
            // With flashing reduced the gold comes and goes softly, and the score keeps its size.
            bool calm = Accessibility.ReducesMotion(Engine);
            float s = calm ? 1f : 1f + 0.28f * rise;
            scoreText.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            scoreText.Color = Color.Lerp(Color.White, UiKit.Gold, calm ? rise : k);
        }
        if (newBestTag == null || _newBest <= 0f) return;
        _newBest = MathF.Max(0f, _newBest - dt);
        float shown = NewBestSeconds - _newBest;
        float pop = shown < 0.18f ? shown / 0.18f * 1.15f : MathF.Max(1f, 1.15f - (shown - 0.18f) * 1.5f);
        newBestTag.Transform.LocalScale = new System.Numerics.Vector3(pop, pop, 1f);
        newBestTag.Alpha = Mathf.Clamp01(_newBest / 0.4f);
        if (_newBest <= 0f) newBestTag.GameObject.SetActive(false);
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
