using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class InGameLayout
{
    /// <summary>The in-round screen: a top bar with pause and tutorial on the left, the score in the middle, coins on the right.</summary>
    public static InGameGUI BuildInGame(EngineHost engine)
    {
        var canvas = ScreenLayout.Screen(engine, "InGameGUI", UiKit.InGameLayer, shown: false);
        var root = canvas.Transform;

        var bar = UiKit.Panel(root, "TopBar", UiKit.Top, ScreenLayout.InGameBarPosition, ScreenLayout.InGameBarSize, UiKit.NavyDeep.WithAlpha(0.78f), 24f);
        var pause = UiKit.IconButton(bar.Transform, "PauseButton", "pause", UiKit.Left, new Vector2(46f, 0f), 66f);
        var help = UiKit.IconButton(bar.Transform, "TutorialButton", "question", UiKit.Left, new Vector2(124f, 0f), 66f);

        var score = UiKit.Text(bar.Transform, "ScoreText", "0", 54f, UiKit.Center, new Vector2(4f, 2f), new Vector2(180f, 70f));

        // Under the bar, below the score: shown for a moment when the round passes the best score.
        var newBest = UiKit.Image(root, "NewBestTag", UiKit.Gold, UiKit.Top, new Vector2(4f, ScreenLayout.InGameBarPosition.Y - ScreenLayout.InGameBarSize.Y * 0.5f - 26f), new Vector2(136f, 36f), 18f);
        UiKit.Text(newBest.Transform, "Label", "NEW BEST", UiKit.SmallSize, TextAlignment.MiddleCenter, UiKit.NavyDeep).Rect.Stretch(14f, 0f, 14f, 0f);
        newBest.GameObject.SetActive(false);

        var amount = ScreenLayout.CoinPill(bar.Transform, "Coins", UiKit.Right, new Vector2(-ScreenLayout.InGameCoinsInset, 0f), ScreenLayout.InGameCoinsSize, UiKit.Navy, shadow: false);
        amount.GameObject.Name = "SpecialPointsText";

        var gui = canvas.GameObject.AddComponent<InGameGUI>(g =>
        {
            g.scoreText = score;
            g.specialPointsText = amount;
            g.newBestTag = newBest;
        });
        pause.OnClick(gui.OnPauseButtonClick);
        help.OnClick(gui.OnTutorialButtonClick);
        return gui;
    }
}
