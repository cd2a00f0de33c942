using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>
/// The store's review sheet as the local review stand-in draws it: five stars to pick from, a send button that
/// turns on once a star is picked, and "Not now". Escape and the close button close it like "Not now".
/// </summary>
public sealed class StoreReviewWindow : GamesServiceWindow
{
    public const int StarCount = 5;

    public readonly Button[] starButtons = new Button[StarCount];
    private readonly UIImage[] _starIcons = new UIImage[StarCount];
    public Button sendButton = null!;
    public Button notNowButton = null!;

    /// <summary>The stars picked so far, 0 for none.</summary>
    public int stars;

    private Action<int, bool>? _onClosed;
    private bool _reported;

    /// <summary>Opens the sheet; <paramref name="onClosed"/> hears the stars picked and whether they were sent, once.</summary>
    public static StoreReviewWindow Show(EngineHost engine, Action<int, bool> onClosed)
    {
        var w = Open<StoreReviewWindow>(engine, "StoreReviewWindow", new Vector2(480f, 400f), "YOUR RATING");
        w._onClosed = onClosed;
        w.Build();
        return w;
    }

    private void Build()
    {
        var p = panel.Transform;
        // Two lines' room between the heading and the stars, so the caption wraps instead of running off the panel.
        UiKit.Text(p, "Caption", "Pick the stars you give the game, then SEND", UiKit.SmallSize + 2f, UiKit.Top, new Vector2(0f, -106f),
            new Vector2(400f, 56f), TextAlignment.MiddleCenter, UiKit.TextMuted).Wrap = true;
        for (int i = 0; i < StarCount; i++)
        {
            int count = i + 1;
            var b = UiKit.IconButton(p, "Star" + count, "star", UiKit.Center, new Vector2((i - 2) * 80f, 10f), 68f);
            _starIcons[i] = FindIcon(b);
            b.OnClick(() => Pick(count));
            starButtons[i] = b;
        }
        sendButton = UiKit.Button(p, "SendButton", "SEND", UiKit.Bottom, new Vector2(100f, 70f), new Vector2(180f, 76f), ButtonStyle.Primary);
        notNowButton = UiKit.Button(p, "NotNowButton", "NOT NOW", UiKit.Bottom, new Vector2(-100f, 70f), new Vector2(180f, 76f), ButtonStyle.Secondary);
        sendButton.OnClick(Send);
        notNowButton.OnClick(Close);
        // The keys start on no rating at all: the stars are one step up, picked on purpose.
        StartFocusOn(notNowButton);
        Pick(0);
    }

    private static UIImage FindIcon(Button b)
    {
        var face = UiKit.Child(b.Transform, "Face")!;
        return UiKit.Child(face.Transform, "Icon")!.GetComponent<UIImage>()!;
    }

    /// <summary>Picks a number of stars (1 to 5); the stars up to it light up.</summary>
    public void Pick(int count)
    {
        stars = Math.Clamp(count, 0, StarCount);
        for (int i = 0; i < StarCount; i++)
            if (_starIcons[i] != null) _starIcons[i].Color = i < stars ? UiKit.Gold : UiKit.TextMuted.WithAlpha(0.5f);
        sendButton.Interactable = stars > 0;
    }

    public void Send()
    {
        if (stars == 0) return;
        Report(sent: true);
        Close();
    }

    protected override void OnDestroy() => Report(sent: false);

    private void Report(bool sent)
    {
        if (_reported) return;
        _reported = true;
        _onClosed?.Invoke(stars, sent);
    }
}
