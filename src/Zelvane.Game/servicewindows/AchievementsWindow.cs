using System.Globalization;
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>
/// The games service's achievement window: how many are unlocked, and a grid of tiles, a page at a time, each with
/// its title, what it asks for and a progress bar (a tick once unlocked, a lock before).
/// </summary>
public sealed class AchievementsWindow : GamesServiceWindow
{
    /// <summary>Two wide columns, so every title fits in two lines at a size that reads in the smallest window.</summary>
    public const int Columns = 2;
    public const int Rows = 3;
    public const int PerPage = Columns * Rows;

    public int page;
    public UIText countText = null!;
    public UIText pageText = null!;
    public Button previousButton = null!;
    public Button nextButton = null!;

    /// <summary>The tiles of the page shown, for tests: (id, progress shown 0 to 100, unlocked).</summary>
    public readonly List<(string Id, float Progress, bool Unlocked)> tiles = new();

    private IAchievementBook _book = null!;
    private RectTransform? _grid;

    public int PageCount => (_book.AchievementIds.Count + PerPage - 1) / PerPage;

    public static AchievementsWindow Show(EngineHost engine, IAchievementBook book)
    {
        var w = Open<AchievementsWindow>(engine, "AchievementsWindow", new Vector2(500f, 840f), "ACHIEVEMENTS");
        w._book = book;
        w.Build();
        return w;
    }

    private void Build()
    {
        var p = panel.Transform;
        int unlocked = 0;
        var ids = _book.AchievementIds;
        foreach (var id in ids) if (_book.IsCompleted(id)) unlocked++;
        countText = UiKit.Text(p, "CountText", unlocked.ToString(CultureInfo.InvariantCulture) + " / " + ids.Count.ToString(CultureInfo.InvariantCulture) + " unlocked",
            UiKit.SmallSize + 2f, UiKit.Top, new Vector2(0f, -98f), new Vector2(400f, 30f), TextAlignment.MiddleCenter, UiKit.TextMuted);

        previousButton = UiKit.IconButton(p, "PreviousButton", "back", UiKit.Bottom, new Vector2(-150f, 56f), 60f);
        nextButton = UiKit.IconButton(p, "NextButton", "back", UiKit.Bottom, new Vector2(150f, 56f), 60f);
        nextButton.Transform.LocalScale = new Vector3(-1f, 1f, 1f); // the back arrow, pointing the other way
        pageText = UiKit.Text(p, "PageText", "", UiKit.BodySize - 4f, UiKit.Bottom, new Vector2(0f, 56f), new Vector2(160f, 40f));
        previousButton.OnClick(PreviousPage);
        nextButton.OnClick(NextPage);
        ShowPage(0);
    }

    public void NextPage() => ShowPage(page + 1);

    public void PreviousPage() => ShowPage(page - 1);

    /// <summary>Shows one page of tiles (clamped to the pages there are).</summary>
    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, PageCount - 1);
        if (_grid != null) Engine.Destroy(_grid.GameObject);
        _grid = UiKit.Element(panel.Transform, "Grid", UiKit.Top, new Vector2(0f, -128f), new Vector2(456f, 600f));
        _grid.Pivot = new Vector2(0.5f, 1f);
        tiles.Clear();

        const float tileW = 222f, tileH = 192f, gap = 12f;
        int first = page * PerPage;
        var ids = _book.AchievementIds;
        for (int k = 0; k < PerPage && first + k < ids.Count; k++)
        {
            string id = ids[first + k];
            int col = k % Columns, row = k / Columns;
            var pos = new Vector2((col - (Columns - 1) * 0.5f) * (tileW + gap), -row * (tileH + gap));
            Tile(_grid.Transform, id, pos, new Vector2(tileW, tileH));
        }

        pageText.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        previousButton.Interactable = page > 0;
        nextButton.Interactable = page < PageCount - 1;
    }

    private void Tile(Transform parent, string id, Vector2 position, Vector2 size)
    {
        bool done = _book.IsCompleted(id);
        float progress = (float)Math.Clamp(_book.ProgressOf(id), 0.0, 100.0);
        var tile = UiKit.Image(parent, "Tile", done ? UiKit.Secondary : UiKit.NavyLight, UiKit.Top, position, size, 16f);
        tile.Rect.Pivot = new Vector2(0.5f, 1f);
        var t = tile.Transform;
        var badge = UiKit.Image(t, "Badge", done ? UiKit.Gold : UiKit.NavyLine, UiKit.Top, new Vector2(0f, -32f), new Vector2(44f, 44f), 22f);
        UiKit.Icon(badge.Transform, "Icon", done ? "trophy" : "lock", UiKit.Center, Vector2.Zero, 26f, done ? UiKit.NavyDeep : UiKit.TextMuted);

        // Two lines each for the title and the goal, each in a box of its own below the badge, so the longest
        // titles never run into the goal or the badge.
        var title = UiKit.Text(t, "Title", _book.TitleOf(id), UiKit.SmallSize, UiKit.Top, new Vector2(0f, -82f), new Vector2(size.X - 16f, 48f), TextAlignment.MiddleCenter, done ? UiKit.Gold : UiKit.TextColor);
        title.Wrap = true;
        // The longest titles ("I am the achievement master III") take the smallest size to keep to two lines.
        title.MinFontSize = UiKit.MinTextSize;
        var goal = UiKit.Text(t, "Goal", _book.GoalOf(id), UiKit.MinTextSize, UiKit.Top, new Vector2(0f, -130f), new Vector2(size.X - 16f, 44f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        goal.Wrap = true;

        var track = UiKit.Image(t, "Track", UiKit.NavyDeep, UiKit.Bottom, new Vector2(0f, 14f), new Vector2(size.X - 28f, 8f), 4f);
        var fill = UiKit.Image(track.Transform, "Fill", done ? UiKit.Gold : UiKit.Teal, 4f);
        fill.Rect.Stretch();
        fill.FillAmount = progress / 100f;
        tiles.Add((id, progress, done));
    }
}
