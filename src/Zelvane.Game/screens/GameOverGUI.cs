using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.Services;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The game-over screen: the round's score, the best score, the diamonds of the round and the balance, with the
/// revive offer, the garage, sharing, the leaderboard, playing again and, once the round is over, watching it again.
/// </summary>
public sealed class GameOverGUI : Component
{
    /// <summary>What the no-video card says, a sentence to a line.</summary>
    public const string NoVideoText = "No video available right now.\nTry again in a moment.";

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

    /// <summary>Play again, in the same place on both game-over screens of a round.</summary>
    public Button? playButton;

    /// <summary>A "new best" mark on the result, shown when the round beat the best score it found.</summary>
    public GameObject? newBestBadge;

    /// <summary>Watch the round again, in the offer's place once the round is over.</summary>
    public Button? watchReplayButton;

    /// <summary>
    /// For this long after the screen opens (real seconds) no press counts: the player was steering a moment ago,
    /// and a press, click or key meant for the wheel must not press a button that has just appeared under it.
    /// </summary>
    public const float PressGuardSeconds = 0.3f;

    private float _openedAt;
    private bool _pressTooSoon;

    protected override void OnEnable()
    {
        _openedAt = Engine.Time.UnscaledTime;
        _pressTooSoon = false;
    }

    /// <summary>True while the screen is too new for a press to count.</summary>
    public bool IsGuarded => Engine.Time.UnscaledTime - _openedAt < PressGuardSeconds;

    /// <summary>
    /// Whether a button's press counts: not when the press began in the screen's first moments, however late it is
    /// let go. (A press that began on the wheel stays the wheel's and never reaches a button.)
    /// </summary>
    public bool TakesPress() => !IsGuarded && !_pressTooSoon;

    /// <summary>The button action, run only for a press the screen takes (<see cref="TakesPress"/>).</summary>
    public Action Guarded(Action action) => () =>
    {
        if (TakesPress()) action();
    };

    /// <summary>The keys that play again: Enter and the gamepad's A (the screen's main action), Space and R.</summary>
    public void OnPlayAgainKey()
    {
        if (!IsGuarded) OnPlayButtonClick();
    }

    protected override void Update()
    {
        var data = Live.Of(DataController.instance, Engine);
        if (data != null) diamondText.SetNumber(data.GetGameData().coinAmount);

        var input = Engine.Input;
        // The buttons have had this frame's clicks already; a press that began too soon stays void until let go.
        if (input.PointerDown && IsGuarded) _pressTooSoon = true;
        else if (input.PointerUp && !input.PointerDown) _pressTooSoon = false;
        // Space and R play again while this screen is the one on top (Enter and A come as its main action), unless
        // the focus ring pressed the button it is on with that Space.
        bool key = (input.GetKeyDown(Key.Space) && !Engine.UI.Focus.TookPress) || input.GetKeyDown(Key.R);
        bool onTop = ModalStack.Of(Engine).Top?.GameObject == GameObject;
        if (key && onTop) OnPlayAgainKey();

        // The round can be watched once it is over; a pad's Y watches it (with the offer up too, giving it up). W
        // watches only where the button stands: a stray letter never gives the revive up.
        bool canWatch = RoundReplay != null || Live.Of(GameRound.instance, Engine) is { CanConclude: true };
        bool shown = false;
        if (watchReplayButton != null)
        {
            shown = canWatch && !reviveButton.GameObject.ActiveSelf && (noVideoNotice == null || !noVideoNotice.GameObject.ActiveSelf);
            if (watchReplayButton.GameObject.ActiveSelf != shown) watchReplayButton.GameObject.SetActive(shown);
        }
        bool watchKey = input.GetButtonDown(GamepadButton.Y) || (shown && input.GetKeyDown(Key.W));
        if (canWatch && onTop && !IsGuarded && watchKey) OnWatchReplayClick();
    }

    /// <summary>The replay of the round this screen is about: the round just played (or watched again); none while it goes on.</summary>
    private Replay? RoundReplay => Live.Of(GameRound.instance, Engine) is { } round ? round.Recorded ?? (round.Finished ? round.Watching : null) : null;

    /// <summary>
    /// Watches the round just played again, in a fresh scene; the replay ends back on this screen. With the revive
    /// still offered, watching gives the offer up, as leaving this screen would: the round ends at its crash.
    /// </summary>
    public void OnWatchReplayClick()
    {
        if (PendingRound.IsRequested(Engine) || PendingReplay.IsRequested(Engine)) return;
        var replay = RoundReplay ?? Live.Of(GameRound.instance, Engine)?.Conclude();
        if (replay == null) return;
        ScreenSounds.PlayMenuButton(Engine);
        PendingReplay.Request(Engine, replay, ReplayReturn.GameOver);
        Engine.Scenes.ReloadScene();
    }

    public Button? leaderboardButton;

    /// <summary>The day's board, in the ranking's place after a round on the day's road.</summary>
    public Button? dailyBoardButton;

    /// <summary>The badge saying where a run on the day's road stands ("3rd today", "New best today!").</summary>
    public UIImage? dailyStanding;

    public UIText? dailyStandingText;

    /// <summary>The calendar on the badge, drawn in the text's colour so it shows on the gold of a day's best too.</summary>
    public UIImage? dailyStandingIcon;

    /// <summary>The day of the road the round shown drove; null for a round of its own road.</summary>
    public DateOnly? dailyDay;

    /// <summary>
    /// Shows where a run on the day's road stands, and its board in the ranking's place; for any other round, hides
    /// both. The screen manager calls it as it writes the result.
    /// </summary>
    public void ShowDaily(DailyStanding? standing)
    {
        dailyDay = standing?.Day;
        bool daily = standing != null;
        leaderboardButton?.GameObject.SetActive(!daily);
        dailyBoardButton?.GameObject.SetActive(daily);
        if (dailyStanding == null) return;
        dailyStanding.GameObject.SetActive(daily);
        if (standing is not { } s) return;
        dailyStanding.Color = s.IsBestToday ? UiKit.Gold : UiKit.NavyLight;
        var ink = s.IsBestToday ? UiKit.NavyDeep : UiKit.Gold;
        if (dailyStandingText != null)
        {
            dailyStandingText.Text = s.Line;
            dailyStandingText.Color = ink;
        }
        if (dailyStandingIcon != null) dailyStandingIcon.Color = ink;
    }

    /// <summary>Opens the board of the day whose road the round drove.</summary>
    public void OnDailyBoardClick()
    {
        if (dailyDay is not { } day) return;
        ScreenSounds.PlayMenuButton(Engine);
        DailyBoardWindow.Show(Engine, day);
    }

    /// <summary>How long after the screen opens a new best is celebrated: once the result card has popped in.</summary>
    public const float CelebrateAfter = 0.75f;

    /// <summary>
    /// Shows or hides the "new best" mark; the screen manager calls it as it writes the result. When the round is
    /// over (<paramref name="celebrate"/>) a new best is celebrated too: confetti from the mark, the jingle, and the
    /// mark throbbing.
    /// </summary>
    public void ShowNewBest(bool isNew, bool celebrate)
    {
        newBestBadge?.SetActive(isNew);
        if (isNew && celebrate) StartRoutine(CelebrateNewBest());
    }

    private IEnumerator<Wait> CelebrateNewBest()
    {
        yield return Wait.ForSeconds(CelebrateAfter);
        var mark = newBestBadge?.GetComponent<RectTransform>();
        if (mark == null || !mark.IsActiveAndEnabled) yield break;
        Live.Of(Celebration.instance, Engine)?.Celebrate(mark, 40, mark);
    }

    /// <summary>Says that no video can be shown now; the revive button stays for another try.</summary>
    public TimedNotice? noVideoNotice;

    /// <summary>The notice's words.</summary>
    public UIText? noVideoText;

    /// <summary>
    /// The revive button: asks for a rewarded video; an earned reward starts the revive, which hides this screen.
    /// With no video ready the request only starts a new load, as before, and the player is told so.
    /// </summary>
    public void OnGetCoinButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        var ads = Live.Of(AdManager._Ad, Engine);
        bool ready = ads != null && ads.IsVideoReady;
        ads?.Show_Rewarded();
        if (!ready) noVideoNotice?.Show();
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

    /// <summary>
    /// Play again does what it says: a fresh scene, whose menu starts the next round at once, counted like a press
    /// of the menu's play button. A second press before the reload lands changes nothing.
    /// </summary>
    public void OnPlayButtonClick()
    {
        if (PendingRound.IsRequested(Engine)) return;
        PendingRound.Request(Engine);
        Engine.Scenes.ReloadScene();
    }

    /// <summary>The menu button: home to the main menu, as the back key does.</summary>
    public void OnMenuButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        OnBackToMenu();
    }

    /// <summary>The back key: a fresh scene on the main menu, without starting a round.</summary>
    public void OnBackToMenu()
    {
        if (IsGuarded || PendingRound.IsRequested(Engine)) return; // too soon, or play again is already on its way
        Engine.Scenes.ReloadScene();
    }

    public void Deactivate() => GameObject.SetActive(false);
}
