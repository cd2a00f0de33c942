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
    private Action<float>? _onSpeedStep;
    private Action<int>? _onBestPassed;
    private CarMovementManager? _car;
    private ScoreHandler? _scores;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _onSpeedStep ??= _ => _flash = FlashSeconds;
        _onBestPassed ??= _ => ShowNewBest();
        _car = Live.Of(CarMovementManager.instance, Engine);
        _scores = Live.Of(ScoreHandler.instance, Engine);
        if (_car != null) _car.SpeedStepped += _onSpeedStep;
        if (_scores != null) _scores.BestPassed += _onBestPassed;
    }

    protected override void OnDestroy()
    {
        if (_car != null) _car.SpeedStepped -= _onSpeedStep;
        if (_scores != null) _scores.BestPassed -= _onBestPassed;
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
            float k = _flash / FlashSeconds;
            float s = 1f + 0.28f * MathF.Sin(k * MathF.PI);
            scoreText.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            scoreText.Color = Color.Lerp(Color.White, UiKit.Gold, k);
        }
        if (newBestTag == null || _newBest <= 0f) return;
        _newBest = MathF.Max(0f, _newBest - dt);
        float shown = NewBestSeconds - _newBest;
        float pop = shown < 0.18f ? shown / 0.18f * 1.15f : MathF.Max(1f, 1.15f - (shown - 0.18f) * 1.5f);
        newBestTag.Transform.LocalScale = new System.Numerics.Vector3(pop, pop, 1f);
        float alpha = Mathf.Clamp01(_newBest / 0.4f);
        newBestTag.Alpha = alpha;
        if (_newBest <= 0f) newBestTag.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var gui = Live.Of(GUIManager.instance, Engine);
        if (gui != null && gui.gameOverGUI.GameObject.ActiveSelf && scoreText.GameObject.ActiveSelf)
        {
            scoreText.GameObject.SetActive(false);
            _newBest = 0f;
            newBestTag?.GameObject.SetActive(false);
        }

        var scores = Live.Of(ScoreHandler.instance, Engine);
        scoreText.SetNumber(scores != null ? scores.score : 0);
        RunCues();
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
