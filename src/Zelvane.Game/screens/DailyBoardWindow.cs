using System.Globalization;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Services;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The board of a day's road, over the menu or the game-over screen: the day's best with the player's place on
/// the daily leaderboard, the day's ten best runs, and the last 30 days' bests as a small bar chart. Built when
/// opened and removed when closed, so it always shows the boards as they are; the back key closes it.
/// </summary>
public sealed class DailyBoardWindow : Component
{
    /// <summary>Above the game's screens, where the games service's windows also open.</summary>
    public const int WindowLayer = 80;

    public const string EmptyText = "No runs yet on this road. Drive it to get on the board!";
    public const string SignedOutRankText = "Sign in for your place on the daily leaderboard";

    /// <summary>The day shown.</summary>
    public DateOnly day;

    /// <summary>The rows shown, best first, for tests: (place, score, diamonds, time of day).</summary>
    public readonly List<(int Place, int Score, int Diamonds, string Time)> rows = new();

    /// <summary>The chart's days' bests, oldest first, today last; null for a day without a run.</summary>
    public int?[] chart = Array.Empty<int?>();

    public Button closeButton = null!;
    public UIText bestText = null!;
    public UIText rankText = null!;

    /// <summary>Opens the board of <paramref name="day"/>; an open one is replaced.</summary>
    public static DailyBoardWindow Show(EngineHost engine, DateOnly day)
    {
        var existing = engine.FindObjectOfType<DailyBoardWindow>();
        if (existing != null) engine.Destroy(existing.GameObject);
        var board = DailyBoards.Of(engine).Board(day);
        var bests = DailyBoards.Of(engine).RecentBests(day);
        var service = Live.Of(GPGSManager.instance, engine);
        string rank = service is { IsSignedIn: true } ? RankText(service.DailyRank(day)) : SignedOutRankText;
        var window = DailyBoardLayout.Build(engine, day, board.Runs, bests, rank);
        window.day = day;
        window.chart = bests;
        return window;
    }

    /// <summary>The ghost switch, its knob (placed for "on") and its On/Off text.</summary>
    public Button ghostSwitch = null!;
    public RectTransform ghostKnob = null!;
    public UIText ghostState = null!;

    protected override void Start() => ShowGhostSetting();

    /// <summary>Switches the ghost of the day's best run on or off; the next round on the day's road follows it.</summary>
    public void OnGhostSwitchClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        GhostSetting.Toggle(Engine.Preferences);
        Engine.Preferences.SaveSoon();
        ShowGhostSetting();
    }

    private void ShowGhostSetting()
    {
        bool on = GhostSetting.On(Engine.Preferences);
        float x = MathF.Abs(ghostKnob.AnchoredPosition.X);
        ghostKnob.AnchoredPosition = new System.Numerics.Vector2(on ? -x : x, ghostKnob.AnchoredPosition.Y);
        ghostState.Text = on ? "On" : "Off";
        ghostState.Alignment = on ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        UiKit.Restyle(ghostSwitch, on ? ButtonStyle.Positive : ButtonStyle.Secondary);
    }

    public void Close()
    {
        if (!IsAlive) return;
        ScreenSounds.PlayMenuButton(Engine);
        Engine.Destroy(GameObject);
    }

    /// <summary>The day as the window's heading writes it: "Wed 23 Dec 2026".</summary>
    public static string DayText(DateOnly day) => day.ToString("ddd d MMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>A run's time of day, on the player's clock.</summary>
    public static string TimeText(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZoneInfo.Local).ToString("HH:mm", CultureInfo.InvariantCulture);

    public const string UnrankedText = "Not on the daily leaderboard yet";

    /// <summary>The player's place on the daily leaderboard (signed in), as the best card says it.</summary>
    public static string RankText(int? rank) => rank is { } r
        ? DailyStanding.Ordinal(r) + " on the daily leaderboard"
        : UnrankedText;
}
