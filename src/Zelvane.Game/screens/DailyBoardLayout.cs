/*
 * Builds the window that shows one day's board from data its caller has already fetched; nothing
 * here reads the boards or the preferences. DailyBoardWindow.Show passes in the runs, the recent
 * bests and the finished rank line, and Build lays out the fixed parts, then adds the window
 * component and hands it the controls it updates later. The run list and the chart follow, the
 * list also recording its rows on the window, and the button handlers are bound last. Positions
 * are fixed numbers that depend on one another, so moving one section means checking its
 * neighbours.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Daily;
using Zelvane.Game.Resources;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class DailyBoardLayout
{
    public static readonly Vector2 PanelSize = new(500f, 872f);
    /// <summary>
    /// ListTop is the top edge of the first row, and rows repeat every 35 units (32 plus the gap of
    /// 3). A tenth row therefore spans -567 to -599, close above the chart title, whose 28-high box
    /// is centred on -628 and starts at -614. Taller rows or more of them would run into it.
    /// </summary>
    private const float RowHeight = 32f, RowGap = 3f, ListTop = -252f;
    private static readonly Vector2 ChartSize = new(440f, 96f);

    // Measured from the panel's top: the chart's title, the chart's bars' foot, the ghost switch's row.
    private const float ChartTitleY = -628f, ChartFootY = -758f, GhostRowY = -812f;

    /// <summary>
    /// The day's board: heading and date, the best card with the place on the daily leaderboard, the ten runs, the
    /// chart of the last days' bests; a close button in the corner.
    /// </summary>
    public static DailyBoardWindow Build(EngineHost engine, DateOnly day, IReadOnlyList<DailyBoard.Run> runs, int?[] bests, string rankLine)
    {
        var canvas = UiKit.Canvas(engine, "DailyBoardWindow", DailyBoardWindow.WindowLayer);
        var root = canvas.Transform;
        UiKit.Dimmer(root);
        var panel = UiKit.Panel(root, "Panel", UiKit.Center, Vector2.Zero, PanelSize).Transform;
        UiKit.Icon(panel, "Calendar", "calendar", UiKit.TopLeft, new Vector2(52f, -52f), 44f, UiKit.Gold);
        UiKit.Text(panel, "Heading", "DAILY ROAD", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -50f), new Vector2(300f, 56f));
        UiKit.Text(panel, "Day", DailyBoardWindow.DayText(day), UiKit.SmallSize, UiKit.Top, new Vector2(0f, -92f), new Vector2(300f, 28f), color: UiKit.TextMuted);
        var close = UiKit.IconButton(panel, "CloseButton", "close", UiKit.TopRight, new Vector2(-44f, -44f), 60f, ButtonStyle.Danger);

        var card = UiKit.Panel(panel, "BestCard", UiKit.Top, new Vector2(0f, -166f), new Vector2(440f, 92f), UiKit.NavyLight, 20f, shadow: false).Transform;
        UiKit.Icon(card, "Trophy", "trophy", UiKit.Left, new Vector2(46f, 0f), 52f, UiKit.Gold);
        Left(UiKit.Text(card, "Label", "BEST TODAY", UiKit.SmallSize, UiKit.Left, new Vector2(88f, 28f), new Vector2(160f, 26f), TextAlignment.MiddleLeft, UiKit.TextMuted));
        // Relies on the runs arriving best first, as nothing here sorts them. A day without runs
        // shows a dash.
        string best = runs.Count > 0 ? runs[0].Score.ToString(CultureInfo.InvariantCulture) : "-";
        var bestText = Left(UiKit.Text(card, "BestText", best, UiKit.HeadingSize, UiKit.Left, new Vector2(88f, -10f), new Vector2(150f, 48f), TextAlignment.MiddleLeft, UiKit.Gold));
        var rank = UiKit.Text(card, "RankText", rankLine, UiKit.MinTextSize, UiKit.Right, new Vector2(-18f, 0f), new Vector2(190f, 80f), TextAlignment.MiddleRight, UiKit.TextColor);
        // With the pivot on its right edge, the box ends 18 units inside the card and a long rank
        // line wraps instead of growing past it.
        rank.Rect.Pivot = new Vector2(1f, 0.5f);
        rank.Wrap = true;

        // Built before the window component so that its knob and state text can be handed over
        // below; the window's Start then sets them to the stored setting.
        var ghost = BuildGhostSwitch(panel, out var knob, out var ghostState);
        var window = canvas.GameObject.AddComponent<DailyBoardWindow>(w =>
        {
            w.closeButton = close;
            w.bestText = bestText;
            w.rankText = rank;
            w.ghostSwitch = ghost;
            w.ghostKnob = knob;
            w.ghostState = ghostState;
        });
        // Has to follow the component's creation, because the rows drawn are also added to the
        // window's own list.
        BuildRuns(engine, panel, runs, window.rows);
        BuildChart(panel, bests);

        close.OnClick(window.Close);
        ghost.OnClick(window.OnGhostSwitchClick);
        // Enter closes it like its close button: the window has no other action.
        ModalScreen.On(canvas.GameObject, "DailyBoardWindow", window.Close, initialFocus: close);
        return window;
    }

    /// <summary>
    /// Moves the pivot to the middle of the left edge, so the x given to the text is where it
    /// starts: a label at 88 with width 160 covers 88 to 248. Returns the same text, so a call can
    /// wrap its creation.
    /// </summary>
    private static UIText Left(UIText text)
    {
        text.Rect.Pivot = new Vector2(0f, 0.5f);
        return text;
    }

    private static void BuildRuns(EngineHost engine, Transform panel, IReadOnlyList<DailyBoard.Run> runs, List<(int, int, int, string)> shown)
    {
        Left(UiKit.Text(panel, "ListTitle", "TODAY'S TEN", UiKit.SmallSize, UiKit.Top, new Vector2(-220f, -230f), new Vector2(220f, 28f), TextAlignment.MiddleLeft, UiKit.TextMuted));
        if (runs.Count == 0)
        {
            var empty = UiKit.Text(panel, "EmptyText", DailyBoardWindow.EmptyText, UiKit.BodySize - 4f, UiKit.Top, new Vector2(0f, -400f), new Vector2(380f, 110f));
            empty.Wrap = true;
            empty.Color = UiKit.TextMuted;
            // Leaves the shown list empty, matching the message drawn in place of rows.
            return;
        }
        var art = GameArt.For(engine);
        // Stops at whichever is smaller, the runs given or the board's limit. Place is simply the
        // index plus one, so equal scores still get different places.
        for (int i = 0; i < runs.Count && i < DailyBoard.Kept; i++)
        {
            var r = runs[i];
            int place = i + 1;
            // The row's top edge; the image is placed by its centre, half a row lower. The second
            // row has its top at -287 and its centre at -303.
            float y = ListTop - i * (RowHeight + RowGap);
            var row = UiKit.Image(panel, "Row" + i, i % 2 == 0 ? UiKit.Navy.WithAlpha(0.9f) : UiKit.NavyLight.WithAlpha(0.7f), UiKit.Top,
                new Vector2(0f, y - RowHeight * 0.5f), new Vector2(440f, RowHeight), 10f).Transform;
            var medal = place switch { 1 => UiKit.Gold, 2 => Color.FromHex(0xC9D3E6), 3 => Color.FromHex(0xD08A4E), _ => UiKit.Secondary };
            // A pill wide enough for "10" inside its round ends.
            var badge = UiKit.Image(row, "Place", medal, UiKit.Left, new Vector2(25f, 0f), new Vector2(38f, 30f), 15f).Transform;
            UiKit.Text(badge, "Number", place.ToString(CultureInfo.InvariantCulture), UiKit.MinTextSize, TextAlignment.MiddleCenter, place <= 3 ? UiKit.NavyDeep : UiKit.TextColor).Rect.Stretch(5f, 0f, 5f, 0f);
            // A car number outside the art's range leaves the picture out, and the rest of the row
            // is still drawn.
            var car = r.Car >= 0 && r.Car < art.Cars.Length ? art.Cars[r.Car] : null;
            if (car != null) UiKit.Image(row, "Car", Color.White, UiKit.Left, new Vector2(64f, 0f), new Vector2(16f, 29f), 0f, car).PreserveAspect = true;
            Left(UiKit.Text(row, "Score", r.Score.ToString(CultureInfo.InvariantCulture), UiKit.SmallSize + 4f, UiKit.Left, new Vector2(88f, 0f), new Vector2(120f, 32f), TextAlignment.MiddleLeft, UiKit.Gold));
            UiKit.Image(row, "DiamondIcon", Color.White, UiKit.Center, new Vector2(46f, 0f), new Vector2(24f, 24f), 0f, art.Diamond);
            Left(UiKit.Text(row, "Diamonds", r.Diamonds.ToString(CultureInfo.InvariantCulture), UiKit.MinTextSize, UiKit.Center, new Vector2(62f, 0f), new Vector2(70f, 30f), TextAlignment.MiddleLeft));
            string time = DailyBoardWindow.TimeText(r.Utc);
            var t = UiKit.Text(row, "Time", time, UiKit.MinTextSize, UiKit.Right, new Vector2(-14f, 0f), new Vector2(80f, 30f), TextAlignment.MiddleRight, UiKit.TextMuted);
            t.Rect.Pivot = new Vector2(1f, 0.5f);
            shown.Add((place, r.Score, r.Diamonds, time));
        }
    }

    /// <summary>One bar a day, oldest on the left and the day shown on the right in gold; a day without a run is a stub.</summary>
    private static void BuildChart(Transform panel, int?[] bests)
    {
        Left(UiKit.Text(panel, "ChartTitle", "LAST 30 DAYS", UiKit.SmallSize, UiKit.Top, new Vector2(-220f, ChartTitleY), new Vector2(220f, 28f), TextAlignment.MiddleLeft, UiKit.TextMuted));
        int max = 0;
        // Days without a run are skipped. If max stays 0, the label says so and the bar heights
        // below avoid dividing by it.
        foreach (var b in bests) if (b is { } v && v > max) max = v;
        var peak = UiKit.Text(panel, "ChartPeak", max > 0 ? "best " + max.ToString(CultureInfo.InvariantCulture) : "no runs yet", UiKit.MinTextSize, UiKit.Top,
            new Vector2(220f, ChartTitleY), new Vector2(220f, 28f), TextAlignment.MiddleRight, UiKit.TextMuted);
        peak.Rect.Pivot = new Vector2(1f, 0.5f);

        // The plot's centre: -758 + 48 = -710. The backdrop is 8 units larger on all sides, so its
        // lower edge is at -766 and bars raised by 8 stand exactly on ChartFootY.
        float areaY = ChartFootY + ChartSize.Y * 0.5f;
        var area = UiKit.Image(panel, "Chart", UiKit.NavyDeep.WithAlpha(0.6f), UiKit.Top, new Vector2(0f, areaY), ChartSize + new Vector2(16f, 16f), 12f).Transform;
        int n = bests.Length;
        // Thirty days give slots of about 14.7 units with bars of about 10.6, the rest being the
        // gap. The floor of 1 keeps the slot finite for an empty array, which draws no bars.
        float slot = ChartSize.X / Math.Max(n, 1), bar = slot * 0.72f;
        for (int i = 0; i < n; i++)
        {
            // The centre of the day's slot, counted from the chart's middle: with 30 days the bars
            // run from about -212.7 to 212.7.
            float x = -ChartSize.X * 0.5f + slot * (i + 0.5f);
            bool last = i == n - 1;
            // Scaled against the best day in float arithmetic: with a max of 200, a best of 50
            // gives 96 * 50 / 200 = 24. A best of 5 would give 2.4 and is raised to 6, so a weak
            // day still stands taller than the 3-unit stub of a day without a run.
            float h = bests[i] is { } v && max > 0 ? MathF.Max(6f, ChartSize.Y * v / max) : 3f;
            // The missing run is tested first, so the last day turns gold only once it has a best.
            var color = bests[i] == null ? UiKit.TextMuted.WithAlpha(0.35f) : last ? UiKit.Gold : UiKit.Teal;
            UiKit.Image(area, "Bar" + i, color, UiKit.Bottom, new Vector2(x, 8f + h * 0.5f), new Vector2(bar, h), MathF.Min(bar * 0.5f, 4f));
        }
    }

    /// <summary>The ghost switch: whether the day's best run drives beside the player on the day's road.</summary>
    private static Button BuildGhostSwitch(Transform panel, out RectTransform knob, out UIText state)
    {
        var row = UiKit.Element(panel, "GhostRow", UiKit.Top, new Vector2(0f, GhostRowY), new Vector2(440f, 56f));
        UiKit.Icon(row.Transform, "Icon", "replay", UiKit.Left, new Vector2(16f, 0f), 28f);
        Left(UiKit.Text(row.Transform, "Label", "Ghost of the best run", UiKit.SmallSize + 4f, UiKit.Left, new Vector2(40f, 0f), new Vector2(260f, 40f), TextAlignment.MiddleLeft));
        return UiKit.Switch(row.Transform, "GhostSwitch", UiKit.Right, new Vector2(-62f, 0f), new Vector2(116f, 48f), out knob, out state);
    }
}
