using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The screen over a round watched from a replay: the score and diamonds as they were, how far the replay has got,
/// pause, 1x/2x/4x, straight to the end, and back to where it was asked for (the game-over screen of the round,
/// the menu). The back key and a gamepad's B go back. The focus rests on pause, so Enter, Space and A pause and go
/// on (Up and Down walk the other controls), as P and Start do anywhere; Left and Right (and the d-pad) set the
/// speed, as X goes round it; End and Y go to the end.
/// </summary>
public sealed class ReplayGUI : Component
{
    public const string AsRecordedText = "Played out exactly as recorded";
    public const string NotAsRecordedText = "This replay did not play out as recorded";

    /// <summary>The speeds offered, in the order the speed button goes round them.</summary>
    public static readonly int[] Speeds = { 1, 2, 4 };

    public UIText scoreText = null!;
    public UIText diamondsText = null!;
    public RectTransform? progressFill;
    public float progressWidth;
    public UIText timeText = null!;
    public UIImage? pauseIcon, playIcon;
    public UIText? pauseCaption;
    public UIText speedLabel = null!;
    public GameObject? skipping;
    public GameObject? endCard;
    public UIText? endScore, endNote;
    public Button[] controls = Array.Empty<Button>();
    public Button? doneButton;

    /// <summary>Where leaving the replay goes.</summary>
    public ReplayReturn returnTo = ReplayReturn.Menu;

    /// <summary>Whether the replay stands paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>The speed the replay plays at: 1, 2 or 4 ticks for each tick of real time.</summary>
    public int Speed => Speeds[_speedIndex];

    private Replay? _replay;
    private Action? _onEnd;
    private Func<bool>? _finished;
    private int _speedIndex;

    /// <summary>Gets ready for the replay about to start, and where to go after it.</summary>
    public void Watch(Replay replay, ReplayReturn whereAfter)
    {
        _replay = replay;
        returnTo = whereAfter;
        var round = Round;
        if (round == null) return;
        _onEnd ??= OnWatchedToTheEnd;
        round.WatchedToTheEnd += _onEnd;
    }

    private GameRound? Round => Live.Of(GameRound.instance, Engine);

    private bool Over => Round is not { } r || r.Finished;

    protected override void Update()
    {
        var round = Round;
        if (round == null) return;
        var scores = Live.Of(ScoreHandler.instance, Engine);
        scoreText.SetNumber(scores != null ? scores.score : 0);
        diamondsText.SetNumber(Live.Of(GameEventsCollection.instance, Engine)?.getCoinCount ?? 0);
        if (progressFill != null) progressFill.SizeDelta = new System.Numerics.Vector2(progressWidth * round.WatchedShare, 0f);
        ShowTime(round);
        skipping?.SetActive(Engine.IsRunningAhead);
        HandleKeys();
    }

    /// <summary>The time watched and the replay's length, as m:ss / m:ss, without making a string.</summary>
    private void ShowTime(GameRound round)
    {
        int rate = Math.Max(1, Engine.TickRate);
        long total = _replay?.Ticks ?? 0;
        Span<char> text = stackalloc char[24];
        int n = WriteTime(text, round.Tick / rate);
        " / ".AsSpan().CopyTo(text[n..]);
        n += 3;
        n += WriteTime(text[n..], total / rate);
        timeText.SetChars(text[..n]);
    }

    private static int WriteTime(Span<char> into, long seconds)
    {
        long minutes = seconds / 60, rest = seconds % 60;
        minutes.TryFormat(into, out int n);
        into[n++] = ':';
        into[n++] = (char)('0' + rest / 10);
        into[n++] = (char)('0' + rest % 10);
        return n;
    }

    /// <summary>The replay's own keys; back and confirm come through its modal screen.</summary>
    private void HandleKeys()
    {
        var input = Engine.Input;
        if (endCard != null && endCard.ActiveSelf) return;
        // Space pauses at once, as in any player; with the focus ring up it presses the focused control instead.
        bool space = input.GetKeyDown(Key.Space) && !Engine.UI.Focus.TookPress;
        if (space || input.GetKeyDown(Key.P) || input.PausePressed) OnPauseClick();
        else if (input.GetButtonDown(GamepadButton.X)) OnSpeedClick();
        else if (input.GetKeyDown(Key.End) || input.GetButtonDown(GamepadButton.Y)) OnEndClick();
        else if (input.FocusLost && !Paused) SetPaused(true);
    }

    /// <summary>Left and Right on the keys or the pad (the focus ring's browse): slower and faster.</summary>
    public void OnBrowse(int step)
    {
        if (endCard != null && endCard.ActiveSelf) return;
        SetSpeed(_speedIndex + step);
    }

    /// <summary>The confirm key with nothing focused: pause and go on while watching; at the end, the card's main button (back).</summary>
    public void OnConfirm()
    {
        if (endCard != null && endCard.ActiveSelf) OnBackClick();
        else OnPauseClick();
    }

    public void OnPauseClick()
    {
        if (Over) return;
        ScreenSounds.PlayMenuButton(Engine);
        SetPaused(!Paused);
    }

    /// <summary>Paused, game time stands still, so the watched round does too, while this screen keeps answering.</summary>
    private void SetPaused(bool paused)
    {
        Paused = paused;
        ModalStack.Of(Engine).RunningScale = paused ? 0f : 1f;
        pauseIcon?.GameObject.SetActive(!paused);
        playIcon?.GameObject.SetActive(paused);
        if (pauseCaption != null) pauseCaption.Text = paused ? "Play" : "Pause";
    }

    /// <summary>How a speed reads on its button: "2×".</summary>
    public static string SpeedText(int speed) => speed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\u00D7";

    public void OnSpeedClick() => SetSpeed((_speedIndex + 1) % Speeds.Length);

    private void SetSpeed(int index)
    {
        index = Math.Clamp(index, 0, Speeds.Length - 1);
        if (Over || index == _speedIndex) return;
        ScreenSounds.PlayMenuButton(Engine);
        _speedIndex = index;
        Engine.Speed = Speeds[index];
        speedLabel.Text = SpeedText(Speeds[index]);
    }

    /// <summary>Straight to the end: the ticks left run unseen, as fast as the machine allows, and the end shows.</summary>
    public void OnEndClick()
    {
        if (Over || Engine.IsRunningAhead) return;
        ScreenSounds.PlayMenuButton(Engine);
        RunToTheEnd();
    }

    private void RunToTheEnd()
    {
        if (Paused) SetPaused(false);
        _finished ??= () => Over;
        Engine.RunAheadUntil(_finished);
    }

    /// <summary>
    /// Back to where the replay was asked for. From the game-over screen the replay first runs to its end, so the
    /// screen comes back over the round's final moment, as it was left.
    /// </summary>
    public void OnBackClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        switch (returnTo)
        {
            case ReplayReturn.Quit:
                Engine.App.Quit();
                break;
            case ReplayReturn.GameOver when !Over:
                // The end shows the game-over screen (see OnWatchedToTheEnd).
                RunToTheEnd();
                break;
            case ReplayReturn.GameOver:
                ShowGameOver();
                break;
            default:
                Leave();
                Engine.Scenes.ReloadScene();
                break;
        }
    }

    /// <summary>Watches the same replay again, from its start, in a fresh scene.</summary>
    public void OnWatchAgainClick()
    {
        if (_replay == null) return;
        ScreenSounds.PlayMenuButton(Engine);
        Leave();
        PendingReplay.Request(Engine, _replay, returnTo);
        Engine.Scenes.ReloadScene();
    }

    private void OnWatchedToTheEnd()
    {
        Engine.RunAheadUntil(null);
        Engine.Speed = 1;
        if (returnTo == ReplayReturn.Quit)
        {
            Engine.App.Quit();
            return;
        }
        if (returnTo == ReplayReturn.GameOver)
        {
            // The round ends as it ended when it was played: on its game-over screen.
            ShowGameOver();
            return;
        }
        foreach (var c in controls) c.Interactable = false;
        var round = Round;
        if (endScore != null && round != null) endScore.SetNumber(round.EndScore);
        if (endNote != null && round != null)
        {
            endNote.Text = round.PlayedAsRecorded ? AsRecordedText : NotAsRecordedText;
            endNote.Color = round.PlayedAsRecorded ? UiKit.TextMuted : UiKit.Danger;
        }
        endCard?.SetActive(true);
        if (doneButton != null) Engine.UI.Focus.Focus(doneButton);
    }

    private void ShowGameOver()
    {
        Leave();
        GameObject.SetActive(false);
        Live.Of(GUIManager.instance, Engine)?.ShowResultAgain();
    }

    /// <summary>Whatever watching changed of the host goes back: the speed, the pause, the ticks run ahead.</summary>
    private void Leave()
    {
        Engine.RunAheadUntil(null);
        Engine.Speed = 1;
        if (Paused) SetPaused(false);
    }

    protected override void OnDestroy()
    {
        if (_onEnd != null && GameRound.instance is { } round) round.WatchedToTheEnd -= _onEnd;
        Leave();
    }
}
