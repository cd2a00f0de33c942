using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Resources;

namespace Zelvane.Game.UI;

/// <summary>
/// Coins that fly from where they were earned to the coin balance on show: a claimed mission reward, the daily
/// bonus, a diamond picked up in a round. Each coin follows a short arc and the balance pops as each one lands;
/// the balance on show counts the flight's coins in as they land (<see cref="Owed"/>). The coins are a fixed pool
/// on a canvas above the screens, so a flight makes no garbage; it only shows what already happened to the
/// balance and never changes it.
/// </summary>
public sealed class CoinFlight : Component
{
    public static CoinFlight? instance { get => Hosted.Get<CoinFlight>(); set => Hosted.Set(value); }

    public const int PoolSize = 16;
    public const float FlightSeconds = 0.6f, StaggerSeconds = 0.06f;
    private const float PopSeconds = 0.18f, PopScale = 1.22f, CoinSize = 40f;

    private readonly UIImage[] _coins = new UIImage[PoolSize];
    private readonly Vector2[] _from = new Vector2[PoolSize];
    private readonly Vector2[] _bend = new Vector2[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private readonly int[] _value = new int[PoolSize];
    private readonly RectTransform?[] _to = new RectTransform?[PoolSize];
    private Canvas _canvas = null!;
    private RectTransform? _popping;
    private float _pop = -1f;

    /// <summary>Where a diamond picked up in a round flies to: the in-round coin counter, set by the scene.</summary>
    public RectTransform? roundCounter;

    /// <summary>Coins set off towards a balance, or landed on it: the balance it shows changes.</summary>
    public OwnedEvent<RectTransform> OwedChanged { get; } = new();

    /// <summary>Coins in the air now.</summary>
    public int InFlight { get; private set; }

    protected override void Awake()
    {
        instance = this;
        _canvas = GameObject.GetComponent<Canvas>()!;
        var art = GameArt.For(Engine);
        for (int i = 0; i < PoolSize; i++)
        {
            _coins[i] = UiKit.Image(Transform, "Coin" + i, UiKit.Gold, UiKit.BottomLeft, Vector2.Zero, new Vector2(CoinSize, CoinSize), 0f, art.Icon("coin"));
            _coins[i].GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Sends up to <paramref name="count"/> coins from a screen point (pixels, y up) to the balance shown by the
    /// target, carrying <paramref name="amount"/> between them (one each when not given).
    /// </summary>
    public void Launch(Vector2 fromScreen, RectTransform? target, int count, int amount = -1)
    {
        if (target == null || count <= 0) return;
        count = Math.Min(count, PoolSize);
        if (amount < 0) amount = count;
        int share = amount / count, extra = amount - share * count;
        float scale = MathF.Max(1e-4f, _canvas.ScaleFactor);
        var from = fromScreen / scale;
        int sent = 0;
        for (int i = 0; i < PoolSize && sent < count; i++)
        {
            if (_to[i] != null) continue;
            // A little spread at the start and a bend to one side, so several coins read as a shower, not one line.
            _from[i] = from + new Vector2((sent - (count - 1) * 0.5f) * 10f, (sent % 2) * 8f);
            _bend[i] = new Vector2(sent % 2 == 0 ? -90f : 90f, 60f + sent * 6f);
            _age[i] = -StaggerSeconds * sent;
            _to[i] = target;
            _value[i] = share + (sent < extra ? 1 : 0);
            sent++;
        }
        InFlight += sent;
        if (sent > 0) OwedChanged.Announce(target);
    }

    /// <summary>Sends coins from an interface element (a reward button, say) to the balance.</summary>
    public void Launch(RectTransform from, RectTransform? target, int count, int amount = -1) => Launch(from.ScreenCenter, target, count, amount);

    /// <summary>Coins still in the air towards this balance: the balance on show leaves them out until they land.</summary>
    public int Owed(RectTransform? target)
    {
        if (target == null || InFlight == 0) return 0;
        int owed = 0;
        for (int i = 0; i < PoolSize; i++)
            if (ReferenceEquals(_to[i], target)) owed += _value[i];
        return owed;
    }

    protected override void Update()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        float scale = MathF.Max(1e-4f, _canvas.ScaleFactor);
        for (int i = 0; i < PoolSize; i++)
        {
            var target = _to[i];
            if (target == null) continue;
            _age[i] += dt;
            float t = _age[i] / FlightSeconds; // below 0 while the coin waits its turn
            var coin = _coins[i];
            if (t < 0f) continue;
            if (t >= 1f || !target.IsActiveAndEnabled)
            {
                coin.GameObject.SetActive(false);
                _to[i] = null;
                _value[i] = 0;
                InFlight--;
                OwedChanged.Announce(target);
                if (target.IsActiveAndEnabled)
                {
                    _popping = target;
                    _pop = 0f;
                }
                continue;
            }
            if (!coin.GameObject.ActiveSelf) coin.GameObject.SetActive(true);
            var to = target.ScreenCenter / scale;
            float e = t * t * (3f - 2f * t);
            var straight = Vector2.Lerp(_from[i], to, e);
            var p = straight + _bend[i] * (4f * t * (1f - t));
            coin.Rect.AnchoredPosition = p;
            float s = 1f - 0.35f * t;
            coin.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (_popping != null && _pop >= 0f)
        {
            _pop += dt;
            float k = _pop / PopSeconds;
            float s = k >= 1f ? 1f : 1f + (PopScale - 1f) * MathF.Sin(k * MathF.PI);
            _popping.Transform.LocalScale = new Vector3(s, s, 1f);
            if (k >= 1f) { _popping = null; _pop = -1f; }
        }
    }
}
