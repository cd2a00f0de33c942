/*
 * Builds two screens in code: the result screen shown after a round, and the welcome panel for a
 * first start. Each builder lays out its elements under a new canvas, then adds the screen's
 * component with its references filled in by the callback, and hooks up the clicks last, because
 * the handlers are methods of that component. Both screens start hidden, in different ways: the
 * game-over canvas is itself inactive, while the welcome switches off only an inner panel. The
 * caller gets the component back.
 */
using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

internal static partial class ScreenLayout
{
    /// <summary>
    /// The game-over screen: the round's score, the best, the diamonds of the round and the balance; the revive
    /// offer, play again, and the garage and leaderboard buttons.
    /// </summary>
    public static GameOverGUI BuildGameOver(SceneContext ctx)
    {
        var canvas = Screen(ctx.Engine, "GameOverGUI", UiKit.GameOverLayer, shown: false);
        var root = canvas.Transform;
        var dim = UiKit.Dimmer(root);
        dim.Color = UiKit.Backdrop.WithAlpha(0.45f);

        var balance = CoinPill(root, "CoinPill", new Vector2(-108f, -58f));
        UiKit.ShadowedText(root, "Title", "GAME OVER", UiKit.TitleSize - 8f, UiKit.Top, new Vector2(0f, -160f), new Vector2(520f, 90f));

        var card = UiKit.Panel(root, "ResultCard", UiKit.Center, new Vector2(0f, 100f), new Vector2(440f, 330f));
        UiKit.Text(card.Transform, "ScoreLabel", "SCORE", UiKit.SmallSize, UiKit.Top, new Vector2(0f, -38f), new Vector2(300f, 28f), color: UiKit.TextMuted);
        var score = UiKit.Text(card.Transform, "ScoreText", "0", 88f, UiKit.Top, new Vector2(0f, -100f), new Vector2(400f, 96f));
        UiKit.Image(card.Transform, "Divider", UiKit.NavyLine, UiKit.Center, new Vector2(0f, -8f), new Vector2(360f, 3f), 1.5f);

        UiKit.Icon(card.Transform, "BestIcon", "trophy", UiKit.Center, new Vector2(-150f, -60f), 40f, UiKit.Gold);
        // Measured from their centres, the label covers x -111 to 39 and the number 25 to 195, so
        // the two boxes overlap by 14 units. Aligning one left and the other right keeps the texts
        // apart; the diamonds row below uses the same columns.
        UiKit.Text(card.Transform, "BestLabel", "BEST", UiKit.BodySize, UiKit.Center, new Vector2(-36f, -60f), new Vector2(150f, 40f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        var best = UiKit.Text(card.Transform, "HighScoreText", "0", UiKit.HeadingSize, UiKit.Center, new Vector2(110f, -60f), new Vector2(170f, 48f), TextAlignment.MiddleRight, UiKit.Gold);

        UiKit.Image(card.Transform, "DiamondIcon", Color.White, UiKit.Center, new Vector2(-150f, -118f), new Vector2(40f, 40f), 0f, ctx.Art.Diamond);
        UiKit.Text(card.Transform, "DiamondLabel", "DIAMONDS", UiKit.BodySize, UiKit.Center, new Vector2(-36f, -118f), new Vector2(150f, 40f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        var round = UiKit.Text(card.Transform, "CoinText", "0", UiKit.HeadingSize, UiKit.Center, new Vector2(110f, -118f), new Vector2(170f, 48f), TextAlignment.MiddleRight);

        var revive = UiKit.Button(root, "ReviveButton", "CONTINUE", UiKit.Center, new Vector2(0f, -120f), WideButton + new Vector2(20f, 0f), ButtonStyle.Positive, "video");
        var play = UiKit.Button(root, "PlayButton", "PLAY AGAIN", UiKit.Center, new Vector2(0f, -232f), WideButton + new Vector2(20f, 10f), ButtonStyle.Primary, "play", 34f);

        var garage = UiKit.IconButton(root, "ShopButton", "shop", UiKit.Bottom, new Vector2(-60f, 110f), RoundButton);
        Caption(garage, "Garage");
        // The two round buttons stand 120 apart (-60 and 60), exactly the width Caption gives its
        // text box, so moving them closer would make the captions overlap.
        var board = UiKit.IconButton(root, "LeaderboardButton", "trophy", UiKit.Bottom, new Vector2(60f, 110f), RoundButton);
        Caption(board, "Ranking");

        var gui = canvas.GameObject.AddComponent<GameOverGUI>(g =>
        {
            g.scoreText = score;
            g.highScoreText = best;
            // The field names mislead here: coinText takes the diamonds of the round from the
            // card, and diamondText the balance in the corner pill.
            g.coinText = round;
            g.diamondText = balance;
            g.reviveButton = revive;
        });
        revive.OnClick(gui.OnGetCoinButtonClick);
        play.OnClick(gui.OnPlayButtonClick);
        garage.OnClick(gui.OnBallShopClick);
        garage.Interactable = false; // the garage comes later
        board.OnClick(gui.OnLeaderboardButtonClick);
        return gui;
    }

    /// <summary>The first-start panel: a welcome over the menu with the same short how-to.</summary>
    public static TurorialGUI BuildFirstStart(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx.Engine, "TurorialGUI", UiKit.FirstStartLayer);
        var panelRoot = UiKit.Fill(canvas.Transform, "TutorialPanel");
        UiKit.Dimmer(panelRoot.Transform);
        var panel = UiKit.Panel(panelRoot.Transform, "Panel", UiKit.Center, new Vector2(0f, 10f), new Vector2(470f, 660f));
        // Heading takes a positive distance and negates it: 56 becomes y -56, with a width of 470
        // - 40 = 430. The how-to's offset is passed already negative.
        Heading(panel, "WELCOME", 56f);
        HowToPlay(ctx, panel, -110f);
        var go = UiKit.Button(panel.Transform, "StartButton", "LET'S DRIVE", UiKit.Bottom, new Vector2(0f, 72f), new Vector2(300f, 84f), ButtonStyle.Primary, "play");
        // This root holds both the dimmer and the panel, so one switch covers them, and the canvas
        // carrying the component is not switched off with them.
        panelRoot.GameObject.SetActive(false);

        var first = canvas.GameObject.AddComponent<TurorialGUI>(t => t.tutorialPanel = panelRoot.GameObject);
        go.OnClick(first.OnCloseButtonClick);
        return first;
    }
}
