using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class ReplayLayout
{
    /// <summary>Where the replay's controls sit: beside the wheel, which turns as the recorded hands turned it.</summary>
    private const float ControlInset = 78f, UpperRow = 200f, LowerRow = 86f;

    /// <summary>The progress track under the top bar.</summary>
    private static readonly Vector2 TrackSize = new(440f, 10f);

    /// <summary>
    /// The screen over a replay being watched: a top bar like the round's (a "REPLAY" tag, the score as it was, the
    /// round's diamonds), a progress track with the time, and four controls beside the wheel: pause, speed, the end
    /// and back. At the end a card offers the replay again.
    /// </summary>
    public static ReplayGUI BuildReplay(EngineHost engine)
    {
        var canvas = ScreenLayout.Screen(engine, "ReplayGUI", UiKit.InGameLayer, shown: false);
        var root = canvas.Transform;
        var column = ScreenLayout.Column(root).Transform;

        var bar = UiKit.Panel(column, "TopBar", UiKit.Top, ScreenLayout.InGameBarPosition, ScreenLayout.InGameBarSize, UiKit.NavyDeep.WithAlpha(0.78f), 24f);
        var tag = UiKit.Image(bar.Transform, "ReplayTag", UiKit.Accent, UiKit.Left, new Vector2(80f, 0f), new Vector2(128f, 44f), 22f);
        UiKit.Icon(tag.Transform, "Icon", "replay", UiKit.Left, new Vector2(24f, 0f), 26f);
        // Beside the icon and clear of the tag's round end, at either text size.
        UiKit.Text(tag.Transform, "Label", "REPLAY", UiKit.SmallSize, UiKit.Left, new Vector2(80f, 0f), new Vector2(76f, 40f));
        var score = UiKit.Text(bar.Transform, "ScoreText", "0", 54f, UiKit.Center, new Vector2(4f, 2f), new Vector2(170f, 70f));
        var gems = UiKit.Panel(bar.Transform, "Diamonds", UiKit.Right, new Vector2(-ScreenLayout.InGameCoinsInset + 10f, 0f), new Vector2(130f, 58f), UiKit.Navy, 29f, shadow: false);
        UiKit.Image(gems.Transform, "DiamondIcon", Color.White, UiKit.Left, new Vector2(32f, 0f), new Vector2(38f, 38f), 0f, GameArt.For(engine).Diamond);
        var diamonds = UiKit.Text(gems.Transform, "Amount", "0", UiKit.BodySize, TextAlignment.MiddleCenter);
        diamonds.Rect.Stretch(50f, 0f, 10f, 0f);

        var track = UiKit.Image(column, "Track", UiKit.NavyDeep.WithAlpha(0.8f), UiKit.Top, new Vector2(0f, -128f), TrackSize, 5f);
        var fill = UiKit.Image(track.Transform, "Fill", UiKit.Gold, 5f);
        fill.Rect.AnchorMin = new Vector2(0f, 0f);
        fill.Rect.AnchorMax = new Vector2(0f, 1f);
        fill.Rect.Pivot = new Vector2(0f, 0.5f);
        fill.Rect.SizeDelta = new Vector2(0f, 0f);
        fill.Rect.AnchoredPosition = Vector2.Zero;
        var timeShade = UiKit.Panel(column, "TimePill", UiKit.Top, new Vector2(0f, -160f), new Vector2(150f, 36f), UiKit.NavyDeep.WithAlpha(0.78f), 18f, shadow: false);
        var time = UiKit.Text(timeShade.Transform, "TimeText", "0:00 / 0:00", UiKit.SmallSize - 2f, TextAlignment.MiddleCenter, UiKit.TextMuted);
        time.Rect.Stretch();

        var pause = UiKit.IconButton(column, "PauseButton", "pause", UiKit.BottomLeft, new Vector2(ControlInset, UpperRow), ScreenLayout.RoundButton);
        // Paused, the button shows play: the two icons share its face, one at a time.
        var face = pause.TargetGraphic!.Transform;
        var pauseIcon = UiKit.Child(face, "Icon")!.GetComponent<UIImage>()!;
        var playIcon = UiKit.Icon(face, "PlayIcon", "play", UiKit.Center, Vector2.Zero, ScreenLayout.RoundButton * 0.58f);
        playIcon.GameObject.SetActive(false);
        ScreenLayout.Caption(pause, "Pause");
        var speed = UiKit.Button(column, "SpeedButton", ReplayGUI.SpeedText(1), UiKit.BottomLeft, new Vector2(ControlInset, LowerRow),
            new Vector2(ScreenLayout.RoundButton, ScreenLayout.RoundButton), ButtonStyle.Secondary, fontSize: UiKit.BodySize);
        ScreenLayout.Caption(speed, "Speed");
        var end = UiKit.IconButton(column, "EndButton", "end", UiKit.BottomRight, new Vector2(-ControlInset, UpperRow), ScreenLayout.RoundButton);
        ScreenLayout.Caption(end, "To the end");
        var back = UiKit.IconButton(column, "BackButton", "back", UiKit.BottomRight, new Vector2(-ControlInset, LowerRow), ScreenLayout.RoundButton);
        ScreenLayout.Caption(back, "Back");

        var skipping = UiKit.Panel(root, "Skipping", UiKit.Center, new Vector2(0f, 170f), new Vector2(300f, 56f), UiKit.NavyDeep, 28f);
        UiKit.Icon(skipping.Transform, "Icon", "end", UiKit.Left, new Vector2(36f, 0f), 28f, UiKit.Gold);
        UiKit.Text(skipping.Transform, "Text", "TO THE END...", UiKit.SmallSize + 2f, UiKit.Center, new Vector2(20f, 0f), new Vector2(220f, 48f));
        skipping.GameObject.SetActive(false);

        var card = BuildEndCard(root, out var endScore, out var endNote, out var again, out var done);

        var gui = canvas.GameObject.AddComponent<ReplayGUI>(g =>
        {
            g.scoreText = score;
            g.diamondsText = diamonds;
            g.progressFill = fill.Rect;
            g.progressWidth = TrackSize.X;
            g.timeText = time;
            g.pauseIcon = pauseIcon;
            g.playIcon = playIcon;
            g.pauseCaption = CaptionOf(pause);
            g.speedLabel = UiKit.LabelOf(speed)!;
            g.skipping = skipping.GameObject;
            g.endCard = card.GameObject;
            g.endScore = endScore;
            g.endNote = endNote;
            g.controls = new[] { pause, speed, end, back };
        });
        gui.doneButton = done;
        // The keys and the pad: the focus rests on pause, so Enter, Space and A pause and go on; Up and Down walk the
        // controls, and Left and Right set the speed.
        UiKit.FocusStartsOn(canvas.GameObject, pause).Browse = gui.OnBrowse;
        pause.OnClick(gui.OnPauseClick);
        speed.OnClick(gui.OnSpeedClick);
        end.OnClick(gui.OnEndClick);
        back.OnClick(gui.OnBackClick);
        again.OnClick(gui.OnWatchAgainClick);
        done.OnClick(gui.OnBackClick);
        return gui;
    }

    /// <summary>
    /// The card at the replay's end: the score it came to, whether it played out as recorded, again or back; over a
    /// dimmer as wide as the whole window, shown and hidden with it.
    /// </summary>
    private static RectTransform BuildEndCard(Transform root, out UIText score, out UIText note, out Button again, out Button done)
    {
        var end = UiKit.Element(root, "EndScreen").Stretch();
        var dim = UiKit.Dimmer(end.Transform, "EndDimmer");
        dim.Color = UiKit.Backdrop.WithAlpha(0.55f);
        var card = UiKit.Panel(end.Transform, "EndCard", UiKit.Center, new Vector2(0f, 40f), new Vector2(440f, 460f));
        UiKit.Text(card.Transform, "Title", "REPLAY OVER", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -50f), new Vector2(400f, 56f));
        UiKit.Text(card.Transform, "ScoreLabel", "SCORE", UiKit.SmallSize, UiKit.Top, new Vector2(0f, -100f), new Vector2(300f, 28f), color: UiKit.TextMuted);
        score = UiKit.Text(card.Transform, "ScoreText", "0", 72f, UiKit.Top, new Vector2(0f, -152f), new Vector2(400f, 80f), color: UiKit.Gold);
        note = UiKit.Text(card.Transform, "Note", ReplayGUI.AsRecordedText, UiKit.SmallSize, UiKit.Top, new Vector2(0f, -212f), new Vector2(400f, 30f), color: UiKit.TextMuted);
        again = UiKit.Button(card.Transform, "WatchAgainButton", "WATCH AGAIN", UiKit.Bottom, new Vector2(0f, 152f), new Vector2(340f, 76f), ButtonStyle.Secondary, "replay", UiKit.BodySize - 2f);
        done = UiKit.Button(card.Transform, "DoneButton", "BACK", UiKit.Bottom, new Vector2(0f, 58f), new Vector2(340f, 80f), ButtonStyle.Primary, "back");
        end.GameObject.SetActive(false);
        return end;
    }

    private static UIText? CaptionOf(Button button) => UiKit.Child(button.Transform, "Caption")?.GetComponent<UIText>();
}
