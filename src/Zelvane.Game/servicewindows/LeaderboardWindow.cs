/*
 * Builds the leaderboard from the scores handed to it in a single pass. Show has the shared Open
 * make the frame, then Fill draws the best-score card and either an empty notice or one row per
 * round. Nothing here sorts, trims or checks the best score against the rounds, so the caller's
 * order decides the places. The contents are not refreshed afterwards; newer scores appear when
 * Show is called again.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>The games service's leaderboard window: the player's best score, then the best rounds with their dates.</summary>
public sealed class LeaderboardWindow : GamesServiceWindow
{
    public const string EmptyText = "No scores yet. Finish a round to get on the board!";

    /// <summary>The rows shown, best first, for tests: (rank, score, date text).</summary>
    public readonly List<(int Rank, long Score, string Date)> rows = new();

    /// <summary>
    /// Null until Fill assigns it, which happens before Show hands the window back.
    /// </summary>
    public UIText bestText = null!;

    /// <summary>Opens the board: the player's best (none before any), and the best rounds, best first, all the player's.</summary>
    public static LeaderboardWindow Show(EngineHost engine, string player, BoardScore? best, IReadOnlyList<BoardScore> rounds)
    {
        // Open removes a leaderboard still on screen and sets the panel, which Fill needs, so it
        // must come first.
        var w = Open<LeaderboardWindow>(engine, "LeaderboardWindow", new Vector2(488f, 800f), "LEADERBOARD");
        w.Fill(player, best, rounds);
        return w;
    }

    private void Fill(string player, BoardScore? best, IReadOnlyList<BoardScore> rounds)
    {
        var p = panel.Transform;

        var card = UiKit.Panel(p, "BestCard", UiKit.Top, new Vector2(0f, -160f), new Vector2(420f, 110f), UiKit.NavyLight, 20f, shadow: false);
        UiKit.Icon(card.Transform, "Trophy", "trophy", UiKit.Left, new Vector2(54f, 0f), 58f, UiKit.Gold);
        UiKit.Text(card.Transform, "Label", "YOUR BEST", UiKit.SmallSize, UiKit.Left, new Vector2(100f, 26f), new Vector2(280f, 28f), TextAlignment.MiddleLeft, UiKit.TextMuted)
            .Rect.Pivot = new Vector2(0f, 0.5f);
        // A null best shows a dash, which keeps "no score yet" distinct from a real score of 0.
        bestText = UiKit.Text(card.Transform, "BestText", best is { } b ? b.Score.ToString(CultureInfo.InvariantCulture) : "-",
            UiKit.HeadingSize, UiKit.Left, new Vector2(100f, -14f), new Vector2(180f, 50f), TextAlignment.MiddleLeft, UiKit.Gold);
        // With the pivot on the left edge, x = 100 is where the text starts, in line with the
        // label above, whatever its width.
        bestText.Rect.Pivot = new Vector2(0f, 0.5f);
        if (best is { } mine)
            UiKit.Text(card.Transform, "BestDate", DateText(mine.Utc), UiKit.SmallSize, UiKit.Right, new Vector2(-20f, -14f), new Vector2(160f, 30f), TextAlignment.MiddleRight, UiKit.TextMuted)
                .Rect.Pivot = new Vector2(1f, 0.5f);

        UiKit.Text(p, "ListTitle", "BEST ROUNDS", UiKit.SmallSize, UiKit.Top, new Vector2(0f, -244f), new Vector2(420f, 30f), TextAlignment.MiddleLeft, UiKit.TextMuted);

        // Cleared ahead of the early return, so an empty board also leaves no rows listed.
        rows.Clear();
        if (rounds.Count == 0)
        {
            var empty = UiKit.Text(p, "EmptyText", EmptyText, UiKit.BodySize - 4f, UiKit.Top, new Vector2(0f, -360f), new Vector2(380f, 100f));
            empty.Wrap = true;
            empty.Color = UiKit.TextMuted;
            return;
        }

        const float rowHeight = 44f;
        int rank = 0;
        long lastScore = long.MinValue;
        for (int i = 0; i < rounds.Count; i++)
        {
            var r = rounds[i];
            // Works only because equal scores arrive next to each other: 900, 700, 700, 500 gives
            // places 1, 2, 2, 4.
            if (r.Score != lastScore) rank = i + 1; // equal scores share a place
            lastScore = r.Score;
            // Each row sits 48 below the last: -290, -338, -386. There is no paging, so a longer
            // list reaches further down the panel.
            float y = -290f - i * (rowHeight + 4f);
            var row = UiKit.Image(p, "Row" + i, i % 2 == 0 ? UiKit.Navy.WithAlpha(0.9f) : UiKit.NavyLight.WithAlpha(0.7f), UiKit.Top, new Vector2(0f, y), new Vector2(420f, rowHeight), 12f);
            // Coloured by place, not by row: two rounds tied for first are both gold, and the
            // next, in place 3, skips the second colour.
            var medal = rank switch { 1 => UiKit.Gold, 2 => Color.FromHex(0xC9D3E6), 3 => Color.FromHex(0xD08A4E), _ => UiKit.Secondary };
            var badge = UiKit.Image(row.Transform, "Rank", medal, UiKit.Left, new Vector2(30f, 0f), new Vector2(38f, 38f), 19f);
            UiKit.Text(badge.Transform, "Number", rank.ToString(CultureInfo.InvariantCulture), UiKit.SmallSize, TextAlignment.MiddleCenter, rank <= 3 ? UiKit.NavyDeep : UiKit.TextColor).Rect.Stretch();
            UiKit.Text(row.Transform, "Player", player, UiKit.SmallSize + 2f, UiKit.Left, new Vector2(62f, 0f), new Vector2(90f, 40f), TextAlignment.MiddleLeft)
                .Rect.Pivot = new Vector2(0f, 0.5f);
            UiKit.Text(row.Transform, "Score", r.Score.ToString(CultureInfo.InvariantCulture), UiKit.BodySize - 2f, UiKit.Center, new Vector2(10f, 0f), new Vector2(140f, 40f), TextAlignment.MiddleCenter, UiKit.Gold);
            string date = DateText(r.Utc);
            UiKit.Text(row.Transform, "Date", date, UiKit.SmallSize - 2f, UiKit.Right, new Vector2(-16f, 0f), new Vector2(140f, 40f), TextAlignment.MiddleRight, UiKit.TextMuted)
                .Rect.Pivot = new Vector2(1f, 0.5f);
            rows.Add((rank, r.Score, date));
        }
    }
}
