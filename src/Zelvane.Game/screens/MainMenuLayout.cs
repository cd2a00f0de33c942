using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class MainMenuLayout
{
    /// <summary>The game's title at the top of the menu (and of the splash before it), in gold over a soft shade.</summary>
    public static UIText Title(Transform root) =>
        UiKit.ShadowedText(root, "Title", "ZELVANE", UiKit.TitleSize, UiKit.Top, new Vector2(0f, -172f), new Vector2(520f, 100f), color: UiKit.Gold);

    /// <summary>
    /// The main menu: the title, the player's record, a big play button and a row of round buttons; settings at
    /// the top-left and the coin balance at the top-right.
    /// </summary>
    public static MainMenuGUI BuildMainMenu(EngineHost engine)
    {
        var canvas = ScreenLayout.Screen(engine, "MainMenuGUI", UiKit.MenuLayer, shown: true);
        var root = canvas.Transform;

        // The corner buttons keep to the centre column, as the in-round bar does, however wide the window.
        var column = ScreenLayout.Column(root).Transform;
        var settings = UiKit.IconButton(column, "SettingsButton", "settings", UiKit.TopLeft, new Vector2(58f, -58f), 68f);
        var coins = ScreenLayout.CoinPill(column, "ScreenLayout.CoinPill", new Vector2(-108f, -58f));

        var title = Title(root);
        var tagline = UiKit.Text(root, "Tagline", "Keep it on the road", UiKit.BodySize, UiKit.Top, new Vector2(0f, -234f), new Vector2(480f, 36f), color: UiKit.TextColor);

        var card = UiKit.Panel(root, "RecordCard", UiKit.Center, new Vector2(0f, 150f), new Vector2(380f, 124f), UiKit.Navy.WithAlpha(0.86f));
        UiKit.Icon(card.Transform, "TrophyIcon", "trophy", UiKit.Left, new Vector2(56f, 16f), 56f, UiKit.Gold);
        var best = UiKit.Text(card.Transform, "HighscoreText", "BEST ", UiKit.HeadingSize, UiKit.Left, new Vector2(104f, 22f), new Vector2(260f, 50f), TextAlignment.MiddleLeft);
        best.Rect.Pivot = new Vector2(0f, 0.5f);
        var rounds = UiKit.Text(card.Transform, "GamesPlayedText", "ROUNDS ", UiKit.BodySize - 2f, UiKit.Left, new Vector2(106f, -28f), new Vector2(260f, 36f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        rounds.Rect.Pivot = new Vector2(0f, 0.5f);

        // Over play, the day's road beside the best round kept (shown only when there is one to play): two pills of
        // one weight. The day's board opens from the badge on the daily pill's corner.
        var dailyRow = UiKit.Element(root, "DailyRow", UiKit.Center, new Vector2(-MainMenuGUI.SecondRowX, MainMenuGUI.SecondRowY), MainMenuGUI.SecondRowPill);
        var daily = UiKit.Button(dailyRow.Transform, "DailyRoadButton", "DAILY ROAD", UiKit.Center, Vector2.Zero, MainMenuGUI.SecondRowPill,
            ButtonStyle.Secondary, "calendar", UiKit.SmallSize + 1f);
        var dailyBoard = UiKit.IconButton(dailyRow.Transform, "DailyBoardButton", "chart", UiKit.TopRight, new Vector2(-6f, 2f), 40f, ButtonStyle.Positive);
        var watchBest = UiKit.Button(root, "WatchBestButton", "WATCH BEST RUN", UiKit.Center, new Vector2(MainMenuGUI.SecondRowX, MainMenuGUI.SecondRowY), MainMenuGUI.SecondRowPill,
            ButtonStyle.Secondary, "replay", UiKit.SmallSize + 1f);
        watchBest.GameObject.SetActive(false);

        var play = UiKit.Button(root, "PlayButton", "PLAY", UiKit.Bottom, new Vector2(0f, 420f), new Vector2(330f, 116f), ButtonStyle.Primary, "play", 50f);

        float y = 292f; // above the car waiting on the starting line
        var garage = UiKit.IconButton(root, "ShopButton", "shop", UiKit.Bottom, new Vector2(-165f, y), ScreenLayout.RoundButton);
        ScreenLayout.Caption(garage, "Garage");
        var board = UiKit.IconButton(root, "LeaderboardButton", "trophy", UiKit.Bottom, new Vector2(-55f, y), ScreenLayout.RoundButton);
        ScreenLayout.Caption(board, "Ranking");
        var awards = UiKit.IconButton(root, "AchievementsButton", "check", UiKit.Bottom, new Vector2(55f, y), ScreenLayout.RoundButton);
        ScreenLayout.Caption(awards, "Awards");
        var rate = UiKit.IconButton(root, "RateButton", "star", UiKit.Bottom, new Vector2(165f, y), ScreenLayout.RoundButton);
        ScreenLayout.Caption(rate, "Rate us");

        var menu = canvas.GameObject.AddComponent<MainMenuGUI>(m =>
        {
            m.highscoreText = best;
            m.gamesPlayedText = rounds;
            m.coinAmountText = coins;
            m.playButton = play;
            m.watchBestButton = watchBest;
            m.dailyRow = dailyRow;
            m.dailyRoadButton = daily;
        });
        MissionLayout.BuildMissionWindow(root, column, menu);
        UiKit.FocusStartsOn(canvas.GameObject, play);

        // A pill low on the screen, over the road, while one back press waits for its second.
        var quit = UiKit.Panel(root, "QuitHint", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(360f, 46f), UiKit.NavyDeep, 23f);
        UiKit.Text(quit.Transform, "Text", QuitHint.Text, UiKit.SmallSize + 2f, TextAlignment.MiddleCenter).Rect.Stretch();
        quit.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<QuitHint>(h => h.hint = quit.GameObject);
        play.OnClick(menu.OnPlayButtonClick);
        watchBest.OnClick(menu.OnWatchBestClick);
        daily.OnClick(menu.OnDailyRoadClick);
        dailyBoard.OnClick(menu.OnDailyBoardClick);
        settings.OnClick(() => menu.OnClickSettingButton(false));
        garage.OnClick(menu.OnShopButtonClick);
        board.OnClick(menu.OnClickLeaderboard);
        awards.OnClick(menu.OnClickAchivements);
        rate.OnClick(menu.OnRateButtonClick);

        // A wide window: the title and the record on the left of the road, play and the round buttons on its right,
        // each group centred in the height, and the corner buttons in the window's corners.
        var wide = canvas.GameObject.AddComponent<WideArrangement>();
        wide.Widen(column.GameObject.GetComponent<RectTransform>()!);
        wide.Move(title.Transform.Parent!.GameObject.GetComponent<RectTransform>()!, -0.27f, new Vector2(0f, -370f));
        wide.Move(tagline.Rect, -0.27f, new Vector2(0f, -434f));
        wide.Move(card, -0.27f, new Vector2(0f, -90f));
        wide.Move(play.GameObject.GetComponent<RectTransform>()!, 0.27f, new Vector2(0f, 560f));
        float[] across = { -165f, -55f, 55f, 165f };
        var row = new[] { garage, board, awards, rate };
        for (int i = 0; i < row.Length; i++) wide.Move(row[i].GameObject.GetComponent<RectTransform>()!, 0.27f, new Vector2(across[i], 412f));
        return menu;
    }
}
