using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.Services;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The screen the game opens on and returns to after every round: best score, rounds played and coin balance, the
/// play button, the games-service buttons, the maker's page and the settings window.
/// </summary>
public sealed partial class MainMenuGUI : Component, IMissionPanel
{
    /// <summary>The maker's web page, opened by the rate button.</summary>
    public const string MakerPageUrl = "https://zelvane.example/games";

    public static MainMenuGUI? instance { get => Hosted.Get<MainMenuGUI>(); set => Hosted.Set(value); }

    private string originalHighScoreText = "";
    private string originalGamesPlayedText = "";

    public UIText highscoreText = null!;
    public UIText gamesPlayedText = null!;
    public UIText coinAmountText = null!;

    /// <summary>The pill the balance sits in, which claimed coins fly to.</summary>
    private RectTransform? _coinPill;

    /// <summary>The play button, so a test or the autopilot can find it.</summary>
    public Button playButton = null!;

    /// <summary>Watches the best round kept; shown when one is kept that this build plays.</summary>
    public Button? watchBestButton;

    /// <summary>The row over play: the daily pill (with its board badge) and the best run's pill, this far either side of the middle.</summary>
    public const float SecondRowX = 128f, SecondRowY = 36f;

    public static readonly System.Numerics.Vector2 SecondRowPill = new(244f, 56f);

    /// <summary>The daily pill with its board badge, which takes the middle while no best run is kept.</summary>
    public RectTransform? dailyRow;

    /// <summary>Starts a round on the day's road.</summary>
    public Button? dailyRoadButton;

    protected override void Awake()
    {
        instance = this;
        Engine.Slots.Set<IMissionPanel>(this);
        originalHighScoreText = highscoreText.Text;
        originalGamesPlayedText = gamesPlayedText.Text;
    }

    protected override void Start()
    {
        RestoreSettings();
        ShowMissions();
        // A replaced record (a cloud load on this menu) shows its own missions at once; any change may ready a reward.
        var data = Live.Of(DataController.instance, Engine);
        data?.Listen(this, change =>
        {
            if (change == RecordChange.Replaced) RefreshMissions();
            else RefreshMissionBadge();
        });
        data?.ListenCloud(this, OnCloudNews);
        // A play pressed in a scene that had already been played in starts its round here, in the fresh scene.
        // The request stays up until the round starts, so no prompt takes the idle menu in between.
        if (PendingRound.IsRequested(Engine)) StartRoutine(StartPendingRound());
        else if (PendingReplay.IsRequested(Engine)) StartRoutine(StartPendingReplay());
        bool best = ReplayStore.Of(Engine)?.HasPlayableBest ?? false;
        watchBestButton?.GameObject.SetActive(best);
        PlaceSecondRow(best);
    }

    /// <summary>Where the row over play sits on a wide window: under the round buttons, beside the road.</summary>
    public const float WideSecondRowAcross = 0.27f, WideSecondRowY = -222f;

    /// <summary>The daily pill beside the best run's, or alone in the middle of its row; on a wide window under the round buttons.</summary>
    private void PlaceSecondRow(bool withBest)
    {
        float x = withBest ? -SecondRowX : 0f;
        var wide = GameObject.GetComponent<WideArrangement>();
        if (dailyRow != null)
        {
            var portrait = new System.Numerics.Vector2(x, SecondRowY);
            if (wide != null) wide.Place(dailyRow, portrait, WideSecondRowAcross, new System.Numerics.Vector2(x, WideSecondRowY));
            else dailyRow.AnchoredPosition = portrait;
        }
        var bestRect = watchBestButton?.GameObject.GetComponent<RectTransform>();
        if (wide != null && bestRect != null)
            wide.Place(bestRect, new System.Numerics.Vector2(SecondRowX, SecondRowY), WideSecondRowAcross, new System.Numerics.Vector2(SecondRowX, WideSecondRowY));
    }

    /// <summary>
    /// Watches the best round kept, in a fresh scene, coming back to the menu after. A best that no longer plays
    /// (changed on the disk since) only hides the button.
    /// </summary>
    public void OnWatchBestClick()
    {
        if (PendingRound.IsRequested(Engine) || PendingReplay.IsRequested(Engine)) return;
        var best = ReplayStore.Of(Engine)?.ReadBest();
        if (best is not { Plays: true } read)
        {
            watchBestButton?.GameObject.SetActive(false);
            return;
        }
        ScreenSounds.PlayMenuButton(Engine);
        PendingReplay.Request(Engine, read.Replay!, ReplayReturn.Menu);
        Engine.Scenes.ReloadScene();
    }

    /// <summary>A replay asked for from the last scene (or the command line) is watched in this fresh one.</summary>
    private IEnumerator<Wait> StartPendingReplay()
    {
        yield return Wait.NextFrame; // every part of the new scene has had its first run
        if (PendingReplay.Take(Engine) is not { } watch) yield break;
        Live.Of(GUIManager.instance, Engine)?.replayGUI?.Watch(watch.Replay, watch.ReturnTo);
        Live.Of(VelmorGameManager.instance, Engine)?.StartWatching(watch.Replay);
    }

    private IEnumerator<Wait> StartPendingRound()
    {
        yield return Wait.NextFrame; // every part of the new scene has had its first run
        if (PendingRound.Take(Engine)) StartRound();
    }

    protected override void Update()
    {
        // W on the keyboard and Y on a pad watch the best run from the bare menu.
        var input = Engine.Input;
        if (watchBestButton is { IsActiveAndEnabled: true } && (input.GetKeyDown(Key.W) || input.GetButtonDown(GamepadButton.Y)) &&
            Live.Of(GUIManager.instance, Engine) is { IsOnBareMainMenu: true }) OnWatchBestClick();
        var scores = Live.Of(ScoreHandler.instance, Engine);
        var data = Live.Of(DataController.instance, Engine);
        // The scene's copy of the best score is only taken at load (and on a replaced record); the menu reached back
        // after a round (game over, garage, back) must also show the best that round booked in the record.
        int best = scores != null ? scores.highScore : 0;
        if (data != null) best = Math.Max(best, data.GetGameData().bestScore);
        highscoreText.SetNumber(best, originalHighScoreText);
        gamesPlayedText.SetNumber(scores != null ? scores.numberOfGames : 0, originalGamesPlayedText);
        _coinPill ??= coinAmountText.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        int flying = Live.Of(CoinFlight.instance, Engine)?.Owed(_coinPill) ?? 0;
        if (data != null) coinAmountText.SetNumber(data.GetGameData().coinAmount - flying);
    }

    /// <summary>
    /// Starts a round. In a scene that has already had a round (the menu reached back without a reload), the scene
    /// is loaded afresh first and the round starts there.
    /// </summary>
    public void OnPlayButtonClick()
    {
        DailyRoad.Of(Engine).ChooseOwnRoad();
        PlayChosenRoad();
    }

    /// <summary>Starts a round on the day's road: the same road for every player today (the run's day with --daily).</summary>
    public void OnDailyRoadClick()
    {
        if (PendingRound.IsRequested(Engine)) return;
        var daily = DailyRoad.Of(Engine);
        daily.Choose(daily.Day(Engine.Clock));
        PlayChosenRoad();
    }

    /// <summary>Opens the day's board over the menu.</summary>
    public void OnDailyBoardClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        DailyBoardWindow.Show(Engine, DailyRoad.Of(Engine).Day(Engine.Clock));
    }

    private void PlayChosenRoad()
    {
        var gui = Live.Of(GUIManager.instance, Engine);
        if (gui != null && gui.RoundStartedInScene)
        {
            if (PendingRound.IsRequested(Engine)) return; // the reload is already on its way
            PendingRound.Request(Engine);
            Engine.Scenes.ReloadScene();
            return;
        }
        StartRound();
    }

    private void StartRound()
    {
        var data = Live.Of(DataController.instance, Engine);
        data?.CountPlay();
        ScreenSounds.PlayMenuButton(Engine);
        Live.Of(VelmorGameManager.instance, Engine)?.StartGame();
        GameObject.SetActive(false);
    }

    public void OnShopButtonClick()
    {
        var gui = Live.Of(GUIManager.instance, Engine);
        if (gui == null || !gui.HasGarage) return; // no garage to go to yet
        GameObject.SetActive(false);
        gui.ShowShopGUI();
    }

    public void OnRateButtonClick() => Engine.App.OpenUrl(MakerPageUrl);

    public void OnClickLeaderboard() => Live.Of(GPGSManager.instance, Engine)?.OnClickLeaderboard();

    public void OnClickAchivements() => Live.Of(GPGSManager.instance, Engine)?.OnClickAchievements();
}
