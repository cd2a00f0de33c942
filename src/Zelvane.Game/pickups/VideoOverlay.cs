using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.UI;

namespace Zelvane.Game.Pickups;

/// <summary>
/// The placeholder video of the local advertising stand-in: covers the whole game with its own interface, plays
/// a little animation with a visible countdown in real time (game time may be running or frozen), and offers a
/// close button. Playing to the end earns the reward and closes the video at once; closing early earns nothing.
/// </summary>
public sealed class VideoOverlay : Component
{
    public const float DefaultSeconds = 5f;
    public const int OverlaySortOrder = 10000;

    private const float RoadHeight = 340f, DashLength = 36f;
    private const int DashCount = 5;
    private static readonly Color DashColor = new(1f, 1f, 1f, 0.8f);

    private RewardedVideo _video = null!;
    private Action<Reward>? _onEarned;
    private Action<RewardedVideo, bool>? _onClosed;

    public float Seconds { get; private set; }
    public float Elapsed { get; private set; }
    public bool Earned { get; private set; }
    public bool Closed { get; private set; }

    public UIText? countText;
    public UIText? captionText;
    public Button? closeButton;
    public RectTransform? carPicture;
    public UIImage?[] dashes = Array.Empty<UIImage?>();
    public UIImage? progressBar;

    /// <summary>Seconds left until the reward, rounded up as the countdown shows them.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(Seconds - Elapsed - 1e-4f));

    internal static VideoOverlay Open(EngineHost engine, RewardedVideo video, float seconds,
        Action<Reward> onEarned, Action<RewardedVideo, bool> onClosed)
    {
        var canvas = UiKit.Canvas(engine, "RewardedVideo", OverlaySortOrder);
        var overlay = canvas.GameObject.AddComponent<VideoOverlay>(o =>
        {
            o._video = video;
            o._onEarned = onEarned;
            o._onClosed = onClosed;
            o.Seconds = seconds;
        });
        overlay.BuildLook(canvas.Transform);
        // The video keeps the back key: only its own close button ends it.
        // A stray Enter or A must not end it either: the keys reach its close button with a step first.
        ModalScreen.On(canvas.GameObject, "video", back: null, duringRound: true).focus.StartsEmpty = true;
        video.Overlay = overlay;
        return overlay;
    }

    private void BuildLook(Transform root)
    {
        var backdrop = UiKit.Image(root, "Backdrop", new Color(0.01f, 0.02f, 0.05f, 0.97f), 0f, null, catchesPointer: true);
        backdrop.Rect.Stretch(-400f, -400f, -400f, -400f);

        UiKit.Text(root, "Title", "Rewarded video", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -120f), new Vector2(500f, 60f));

        // The "video": a little road with a car weaving along it.
        var screen = UiKit.Panel(root, "Screen", UiKit.Center, new Vector2(0f, 60f), new Vector2(440f, 360f), UiKit.NavyLight);
        var road = UiKit.Image(screen.Transform, "Road", Color.FromHex(0x3B3F4A), UiKit.Center, Vector2.Zero, new Vector2(180f, RoadHeight));
        dashes = new UIImage?[DashCount];
        for (int i = 0; i < dashes.Length; i++)
            dashes[i] = UiKit.Image(road.Transform, "Dash", DashColor, UiKit.Center, Vector2.Zero, new Vector2(10f, DashLength));
        var art = GameArt.For(Engine);
        var car = UiKit.Image(screen.Transform, "Car", Color.White, UiKit.Center, new Vector2(0f, -60f), new Vector2(64f, 116f), 0f, art.Cars.Length > 0 ? art.Cars[0] : art.WhiteSquare);
        carPicture = car.Rect;

        var bar = UiKit.Image(root, "ProgressTrack", new Color(1f, 1f, 1f, 0.18f), UiKit.Center, new Vector2(0f, -150f), new Vector2(440f, 14f), 7f);
        progressBar = UiKit.Image(bar.Transform, "Progress", UiKit.Gold, 7f);
        progressBar.Rect.Stretch();
        progressBar.FillAmount = 0f;

        countText = UiKit.Text(root, "Count", "", 120f, UiKit.Center, new Vector2(0f, -260f), new Vector2(300f, 140f), TextAlignment.MiddleCenter, UiKit.Gold);
        captionText = UiKit.Text(root, "Caption", "Watch to the end to drive on", UiKit.BodySize, UiKit.Center, new Vector2(0f, -360f), new Vector2(500f, 44f), TextAlignment.MiddleCenter, UiKit.TextMuted);

        closeButton = UiKit.IconButton(root, "Close", "close", UiKit.TopRight, new Vector2(-60f, -60f), 72f);
        closeButton.OnClick(OnCloseButtonClick);
        Refresh();
    }

    protected override void Update()
    {
        if (Closed) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= Seconds)
        {
            // Played to the end: the reward, then the video closes itself so the revive countdown is in view.
            Earned = true;
            _onEarned?.Invoke(new Reward("revive", 1));
            Finish();
            return;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Taken down by a scene load: the video ends as if closed.
        if (!Closed) Finish();
    }

    /// <summary>The close button: before the end the video stops and nothing is earned.</summary>
    public void OnCloseButtonClick() => Finish();

    internal void CloseWithoutReward() => Finish();

    private void Finish()
    {
        if (Closed) return;
        Closed = true;
        if (GameObject is { IsDestroyed: false } go) Engine.Destroy(go);
        _onClosed?.Invoke(_video, Earned);
    }

    private void Refresh()
    {
        countText?.SetNumber(SecondsLeft);
        if (progressBar != null) progressBar.FillAmount = Seconds <= 0f ? 1f : Mathf.Clamp01(Elapsed / Seconds);
        float t = Elapsed;
        if (carPicture != null)
        {
            carPicture.AnchoredPosition = new Vector2(MathF.Sin(t * 2.2f) * 40f, -60f);
            carPicture.Transform.LocalRotation = -MathF.Cos(t * 2.2f) * 14f;
        }
        // The dashes scroll down the little road and fade out at its ends, so none is drawn off the picture.
        const float half = RoadHeight * 0.5f, cycle = RoadHeight + DashLength;
        for (int i = 0; i < dashes.Length; i++)
        {
            var d = dashes[i];
            if (d == null) continue;
            float y = half + DashLength * 0.5f - Mathf.Repeat(t * 260f + i * (cycle / DashCount), cycle);
            d.Rect.AnchoredPosition = new Vector2(0f, y);
            float inside = half - MathF.Abs(y) - DashLength * 0.5f;
            d.Color = DashColor.WithAlpha(DashColor.A * Mathf.Clamp01(inside / 24f));
        }
    }
}
