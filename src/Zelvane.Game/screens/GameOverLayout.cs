using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class GameOverLayout
{
    /// <summary>
    /// The game-over screen: the round's score, the best, the diamonds of the round and the balance; the revive
    /// offer, play again, and the garage, share and leaderboard buttons.
    /// </summary>
    public static GameOverGUI BuildGameOver(EngineHost engine, GameArt art)
    {
        var canvas = ScreenLayout.Screen(engine, "GameOverGUI", UiKit.GameOverLayer, shown: false);
        var root = canvas.Transform;
        var dim = UiKit.Dimmer(root);
        dim.Color = UiKit.Backdrop.WithAlpha(0.74f);

        // The balance sits exactly over the in-round bar's, which stays up behind this screen during a revive offer.
        var balance = ScreenLayout.CoinPill(root, "ScreenLayout.CoinPill", UiKit.Top, ScreenLayout.InGameCoinsCentre, ScreenLayout.InGameCoinsSize, UiKit.Navy);
        UiKit.ShadowedText(root, "Title", "GAME OVER", UiKit.TitleSize - 8f, UiKit.Top, new Vector2(0f, -156f), new Vector2(520f, 90f));

        var card = UiKit.Panel(root, "ResultCard", UiKit.Center, new Vector2(0f, 120f), new Vector2(440f, 310f));
        UiKit.Text(card.Transform, "ScoreLabel", "SCORE", UiKit.SmallSize, UiKit.Top, new Vector2(0f, -38f), new Vector2(300f, 28f), color: UiKit.TextMuted);
        var score = UiKit.Text(card.Transform, "ScoreText", "0", 88f, UiKit.Top, new Vector2(0f, -100f), new Vector2(400f, 96f));
        UiKit.Image(card.Transform, "Divider", UiKit.NavyLine, UiKit.Center, new Vector2(0f, 0f), new Vector2(360f, 3f), 1.5f);

        var badge = UiKit.Image(card.Transform, "NewBestBadge", UiKit.Gold, UiKit.TopRight, new Vector2(-70f, -34f), new Vector2(112f, 30f), 15f);
        UiKit.Text(badge.Transform, "Label", "NEW BEST", UiKit.MinTextSize, TextAlignment.MiddleCenter, UiKit.NavyDeep).Rect.Stretch();
        badge.GameObject.SetActive(false);

        UiKit.Icon(card.Transform, "BestIcon", "trophy", UiKit.Center, new Vector2(-150f, -50f), 40f, UiKit.Gold);
        UiKit.Text(card.Transform, "BestLabel", "BEST", UiKit.BodySize, UiKit.Center, new Vector2(-36f, -50f), new Vector2(150f, 40f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        var best = UiKit.Text(card.Transform, "HighScoreText", "0", UiKit.HeadingSize, UiKit.Center, new Vector2(110f, -50f), new Vector2(170f, 48f), TextAlignment.MiddleRight, UiKit.Gold);

        UiKit.Image(card.Transform, "DiamondIcon", Color.White, UiKit.Center, new Vector2(-150f, -104f), new Vector2(40f, 40f), 0f, art.Diamond);
        UiKit.Text(card.Transform, "DiamondLabel", "DIAMONDS", UiKit.BodySize, UiKit.Center, new Vector2(-36f, -104f), new Vector2(150f, 40f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        var round = UiKit.Text(card.Transform, "CoinText", "0", UiKit.HeadingSize, UiKit.Center, new Vector2(110f, -104f), new Vector2(170f, 48f), TextAlignment.MiddleRight);

        var revive = UiKit.Button(root, "ReviveButton", "CONTINUE", UiKit.Center, new Vector2(0f, -100f), ScreenLayout.WideButton + new Vector2(20f, 0f), ButtonStyle.Positive, "video");
        var play = UiKit.Button(root, "PlayButton", "PLAY AGAIN", UiKit.Center, new Vector2(0f, GameOverPlayWithRevive), ScreenLayout.WideButton + new Vector2(20f, 10f), ButtonStyle.Primary, "play", 34f);

        // The round buttons follow play-again, so the screen closes up when the revive offer goes; watching the
        // round again is one of them.
        var more = UiKit.Element(root, "MoreButtons", UiKit.Center, new Vector2(0f, GameOverPlayWithRevive + GameOverMoreBelowPlay), new Vector2(440f, ScreenLayout.RoundButton));
        var watch = UiKit.IconButton(more.Transform, "WatchReplayButton", "replay", UiKit.Center, new Vector2(-165f, 0f), ScreenLayout.RoundButton, ButtonStyle.Positive);
        ScreenLayout.Caption(watch, "Watch replay");
        var garage = UiKit.IconButton(more.Transform, "ShopButton", "shop", UiKit.Center, new Vector2(-55f, 0f), ScreenLayout.RoundButton);
        ScreenLayout.Caption(garage, "Garage");
        var share = UiKit.IconButton(more.Transform, "ShareButton", "share", UiKit.Center, new Vector2(55f, 0f), ScreenLayout.RoundButton);
        ScreenLayout.Caption(share, "Share");
        var board = UiKit.IconButton(more.Transform, "LeaderboardButton", "trophy", UiKit.Center, new Vector2(165f, 0f), ScreenLayout.RoundButton);
        ScreenLayout.Caption(board, "Ranking");
        // After a round on the day's road, the day's board takes the ranking's place.
        var dayBoard = UiKit.IconButton(more.Transform, "DailyBoardButton", "chart", UiKit.Center, new Vector2(165f, 0f), ScreenLayout.RoundButton, ButtonStyle.Positive);
        ScreenLayout.Caption(dayBoard, "Day's board");
        dayBoard.GameObject.SetActive(false);

        // Where a run on the day's road stands on the day's board: a ribbon across the result card's foot.
        var standing = UiKit.Image(root, "DailyStanding", UiKit.NavyLight, UiKit.Center, new Vector2(0f, -28f), new Vector2(320f, 46f), 23f);
        UiKit.Icon(standing.Transform, "Icon", "calendar", UiKit.Left, new Vector2(34f, 0f), 28f, UiKit.Gold);
        var standingText = UiKit.Text(standing.Transform, "Text", "", UiKit.SmallSize + 2f, UiKit.Center, new Vector2(16f, 0f), new Vector2(250f, 40f), TextAlignment.MiddleCenter, UiKit.Gold);
        standing.GameObject.SetActive(false);

        // The revive button's own face says so for a moment when no video can be had; the button underneath still
        // takes the next press, which tries again.
        var noVideo = UiKit.Image(revive.Transform, "NoVideoNotice", UiKit.Secondary, UiKit.ButtonRadius);
        noVideo.Rect.Stretch();
        UiKit.Icon(noVideo.Transform, "Icon", "video", UiKit.Left, new Vector2(40f, 0f), 36f, UiKit.TextMuted);
        var noVideoText = UiKit.Text(noVideo.Transform, "Text", GameOverGUI.NoVideoText, UiKit.SmallSize + 2f, UiKit.Center, new Vector2(26f, 0f), new Vector2(270f, 80f), TextAlignment.MiddleCenter);
        noVideoText.Wrap = true;
        var notice = noVideo.GameObject.AddComponent<TimedNotice>();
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
            g.playYWithRevive = GameOverPlayWithRevive;
            g.playYAlone = GameOverPlayAlone;
            g.moreButtons = more;
            g.moreBelowPlay = GameOverMoreBelowPlay;
            g.watchReplayButton = watch;
            g.leaderboardButton = board;
            g.dailyBoardButton = dayBoard;
            g.dailyStanding = standing;
            g.dailyStandingText = standingText;
        });
        // Enter plays again, as the confirm key always did here; the revive offer is one step up.
        UiKit.FocusStartsOn(canvas.GameObject, play);
        revive.OnClick(gui.OnGetCoinButtonClick);
        play.OnClick(gui.OnPlayButtonClick);
        watch.OnClick(gui.OnWatchReplayClick);
        garage.OnClick(gui.OnBallShopClick);
        share.OnClick(gui.OnShareButtonClick);
        board.OnClick(gui.OnLeaderboardButtonClick);
        dayBoard.OnClick(gui.OnDailyBoardClick);
        return gui;
    }

    /// <summary>Where play-again sits under the revive offer, and where it moves up to once no revive is left.</summary>
    public const float GameOverPlayWithRevive = -212f;
    public const float GameOverPlayAlone = -100f;

    /// <summary>The round buttons' row sits this far below play-again's centre.</summary>
    public const float GameOverMoreBelowPlay = -150f;
}
