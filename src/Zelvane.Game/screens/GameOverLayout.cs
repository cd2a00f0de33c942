using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class GameOverLayout
{
    /// <summary>
    /// The game-over screen, top to bottom: the round buttons (garage, share, ranking, menu) in the top-left corner as on
    /// the main menu, with the balance at the top right; the title; the result card; play again; and below it the
    /// revive offer. Play again stands in the same place on both game-over screens of a round, and the offer never
    /// takes its place: on the final screen the offer's place holds the finished round's button, watch replay. Nothing lies where the round's wheel stays up behind the revive
    /// offer: everything ends above the wheel's rim.
    /// </summary>
    public static GameOverGUI BuildGameOver(EngineHost engine, GameArt art)
    {
        var canvas = ScreenLayout.Screen(engine, "GameOverGUI", UiKit.GameOverLayer, shown: false);
        var root = canvas.Transform;
        var dim = UiKit.Dimmer(root);
        dim.Color = UiKit.Backdrop.WithAlpha(0.74f);

        // The balance sits exactly over the in-round bar's, which stays up behind this screen during a revive offer.
        var balance = ScreenLayout.CoinPill(root, "ScreenLayout.CoinPill", UiKit.Top, ScreenLayout.InGameCoinsCentre, ScreenLayout.InGameCoinsSize, UiKit.Navy);

        var column = ScreenLayout.Column(root);
        var corner = UiKit.Element(column.Transform, "RoundButtons", UiKit.TopLeft, new Vector2(CornerFirstX + CornerStep * 1.5f, CornerY), new Vector2(CornerStep * 4f, ScreenLayout.RoundButton));
        corner.Pivot = new Vector2(0.5f, 0.5f);
        var garage = CornerButton(corner, 0, "ShopButton", "shop", "Garage");
        var share = CornerButton(corner, 1, "ShareButton", "share", "Share");
        var board = CornerButton(corner, 2, "LeaderboardButton", "trophy", "Ranking");
        // After a round on the day's road, the day's board takes the ranking's place (a one-word caption, as its
        // neighbours have: the row's captions stand a button's step apart).
        var dayBoard = CornerButton(corner, 2, "DailyBoardButton", "chart", "Daily");
        UiKit.Restyle(dayBoard, ButtonStyle.Positive);
        dayBoard.GameObject.SetActive(false);
        // A way home besides the back key.
        var menuButton = CornerButton(corner, 3, "MenuButton", "home", "Menu");

        UiKit.ShadowedText(root, "Title", "GAME OVER", UiKit.TitleSize - 12f, UiKit.Center, new Vector2(0f, TitleY), new Vector2(520f, 84f));

        var card = UiKit.Panel(root, "ResultCard", UiKit.Center, new Vector2(0f, CardY), new Vector2(440f, CardHeight));
        UiKit.Text(card.Transform, "ScoreLabel", "SCORE", UiKit.SmallSize, UiKit.Top, new Vector2(0f, -30f), new Vector2(300f, 28f), color: UiKit.TextMuted);
        var score = UiKit.Text(card.Transform, "ScoreText", "0", 80f, UiKit.Top, new Vector2(0f, -82f), new Vector2(400f, 88f));
        UiKit.Image(card.Transform, "Divider", UiKit.NavyLine, UiKit.Center, new Vector2(0f, -18f), new Vector2(360f, 3f), 1.5f);

        // The label keeps off the pill's round ends, at either text size.
        var badge = UiKit.Image(card.Transform, "NewBestBadge", UiKit.Gold, UiKit.TopRight, new Vector2(-76f, -32f), new Vector2(128f, 30f), 15f);
        UiKit.Text(badge.Transform, "Label", "NEW BEST", UiKit.MinTextSize, TextAlignment.MiddleCenter, UiKit.NavyDeep).Rect.Stretch(12f, 0f, 12f, 0f);
        badge.GameObject.SetActive(false);

        // Where a run on the day's road stands on the day's board: a label on the divider, between the score and the
        // rows under it, where the longest line ("Today's best: 12345") has room at any text size.
        var standing = UiKit.Image(card.Transform, "DailyStanding", UiKit.NavyLight, UiKit.Center, new Vector2(0f, -12f), new Vector2(260f, 30f), 15f);
        var standingIcon = UiKit.Icon(standing.Transform, "Icon", "calendar", UiKit.Left, new Vector2(20f, 0f), 20f, UiKit.Gold);
        var standingText = UiKit.Text(standing.Transform, "Label", "", UiKit.MinTextSize, UiKit.Center, new Vector2(14f, 0f), new Vector2(222f, 28f), TextAlignment.MiddleCenter, UiKit.Gold);
        standing.GameObject.SetActive(false);

        UiKit.Icon(card.Transform, "BestIcon", "trophy", UiKit.Center, new Vector2(-150f, -50f), 38f, UiKit.Gold);
        UiKit.Text(card.Transform, "BestLabel", "BEST", UiKit.BodySize, UiKit.Center, new Vector2(-36f, -50f), new Vector2(150f, 40f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        var best = UiKit.Text(card.Transform, "HighScoreText", "0", UiKit.HeadingSize, UiKit.Center, new Vector2(110f, -50f), new Vector2(170f, 44f), TextAlignment.MiddleRight, UiKit.Gold);

        UiKit.Image(card.Transform, "DiamondIcon", Color.White, UiKit.Center, new Vector2(-150f, -91f), new Vector2(38f, 38f), 0f, art.Diamond);
        UiKit.Text(card.Transform, "DiamondLabel", "DIAMONDS", UiKit.BodySize, UiKit.Center, new Vector2(-36f, -91f), new Vector2(150f, 40f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        var round = UiKit.Text(card.Transform, "CoinText", "0", UiKit.HeadingSize, UiKit.Center, new Vector2(110f, -91f), new Vector2(170f, 44f), TextAlignment.MiddleRight);

        var play = UiKit.Button(root, "PlayButton", "PLAY AGAIN", UiKit.Center, new Vector2(0f, PlayY), ScreenLayout.WideButton + new Vector2(20f, 10f), ButtonStyle.Primary, "play", 34f);
        var revive = UiKit.Button(root, "ReviveButton", "CONTINUE", UiKit.Center, new Vector2(0f, OfferY), ScreenLayout.WideButton + new Vector2(20f, 0f), ButtonStyle.Positive, "video");
        // The finished round's button in the offer's place: watching it again.
        var watch = UiKit.Button(root, "WatchReplayButton", "WATCH REPLAY", UiKit.Center, new Vector2(0f, OfferY), ScreenLayout.WideButton, ButtonStyle.Secondary, "replay");
        watch.GameObject.SetActive(false);

        // When no video can be had, a card of its own says so in the revive button's place for a moment, with room
        // round its words; a press on it tries again, as the button would.
        var noVideo = UiKit.Button(root, "NoVideoNotice", "", UiKit.Center, new Vector2(0f, OfferY), ScreenLayout.WideButton + new Vector2(80f, 14f), ButtonStyle.Secondary);
        var noVideoFace = UiKit.Child(noVideo.Transform, "Face")!.Transform;
        UiKit.Icon(noVideoFace, "Icon", "video", UiKit.Left, new Vector2(44f, 0f), 40f, UiKit.TextMuted);
        var noVideoText = UiKit.Text(noVideoFace, "Text", GameOverGUI.NoVideoText, UiKit.SmallSize + 2f, UiKit.Center, new Vector2(32f, 0f), new Vector2(320f, 84f), TextAlignment.MiddleCenter);
        noVideoText.Wrap = true;
        var notice = noVideo.GameObject.AddComponent<TimedNotice>(n => n.replaces = revive.GameObject);
        noVideo.GameObject.SetActive(false);

        var gui = canvas.GameObject.AddComponent<GameOverGUI>(g =>
        {
            g.scoreText = score;
            g.highScoreText = best;
            g.coinText = round;
            g.diamondText = balance;
            g.reviveButton = revive;
            g.playButton = play;
            g.newBestBadge = badge.GameObject;
            g.noVideoNotice = notice;
            g.noVideoText = noVideoText;
            g.watchReplayButton = watch;
            g.leaderboardButton = board;
            g.dailyBoardButton = dayBoard;
            g.dailyStanding = standing;
            g.dailyStandingText = standingText;
            g.dailyStandingIcon = standingIcon;
        });
        // Enter plays again, as the confirm key always did here; the revive offer is one step down.
        UiKit.FocusStartsOn(canvas.GameObject, play);
        // Every button waits out the screen's first moments (see GameOverGUI.TakesPress).
        revive.OnClick(gui.Guarded(gui.OnGetCoinButtonClick));
        play.OnClick(gui.Guarded(gui.OnPlayButtonClick));
        garage.OnClick(gui.Guarded(gui.OnBallShopClick));
        share.OnClick(gui.Guarded(gui.OnShareButtonClick));
        board.OnClick(gui.Guarded(gui.OnLeaderboardButtonClick));
        dayBoard.OnClick(gui.Guarded(gui.OnDailyBoardClick));
        watch.OnClick(gui.Guarded(gui.OnWatchReplayClick));
        menuButton.OnClick(gui.Guarded(gui.OnMenuButtonClick));
        noVideo.OnClick(gui.Guarded(gui.OnGetCoinButtonClick));
        return gui;
    }

    /// <summary>A round button with its caption at its place in the corner row, counted from the left.</summary>
    private static Button CornerButton(RectTransform row, int place, string name, string icon, string caption)
    {
        var button = UiKit.IconButton(row.Transform, name, icon, UiKit.Left, new Vector2(CornerStep * (place + 0.5f), 0f), CornerSize);
        ScreenLayout.Caption(button, caption);
        return button;
    }

    /// <summary>The corner row: where its first button's centre sits in the column, and the step to the next.</summary>
    public const float CornerFirstX = 58f;
    public const float CornerStep = 86f;
    public const float CornerY = -58f;
    public const float CornerSize = 68f;

    /// <summary>
    /// Heights of the centres above the screen's middle (reference layout, 960 high). The round's wheel (250 high,
    /// 20 above the bottom) reaches up to 210 below the middle; the revive offer, lowest, ends above 200.
    /// </summary>
    public const float TitleY = 300f;
    public const float CardY = 136f;
    public const float CardHeight = 240f;
    public const float PlayY = -45f;
    public const float OfferY = -150f;
}
