using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Sound;

namespace Zelvane.Game.UI;

/// <summary>
/// A celebration for a moment worth one (a new best, a purchase): a burst of confetti from a point of the screen,
/// the game's jingle and, when given, a mark that throbs for a second. The confetti is a fixed pool on a canvas
/// above the screens and its scatter comes from the cosmetic generator, so it makes no garbage and changes
/// nothing in the game.
/// </summary>
public sealed class Celebration : Component
{
    public static Celebration? instance { get => Hosted.Get<Celebration>(); set => Hosted.Set(value); }

    public const int PoolSize = 48;
    public const float PieceSeconds = 1.5f;
    private const float Gravity = -1400f, ThrobSeconds = 1.2f;

    private static readonly Color[] Colours =
    {
        UiKit.Gold, UiKit.Accent, UiKit.Teal, Color.FromHex(0xF15BB5), Color.FromHex(0x3A7BFF), Color.White,
    };

    private readonly UIImage[] _pieces = new UIImage[PoolSize];
    private readonly Vector2[] _position = new Vector2[PoolSize];
    private readonly Vector2[] _velocity = new Vector2[PoolSize];
    private readonly float[] _spin = new float[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private Canvas _canvas = null!;
    private RectTransform? _throbbing;
    private float _throb = -1f;

    /// <summary>Confetti pieces in the air now.</summary>
    public int Flying { get; private set; }

    private float _throbHeight = 0.18f;

    protected override void Awake()
    {
        instance = this;
        _canvas = GameObject.GetComponent<Canvas>()!;
        for (int i = 0; i < PoolSize; i++)
        {
            _pieces[i] = UiKit.Image(Transform, "Confetti" + i, Colours[i % Colours.Length], UiKit.BottomLeft, Vector2.Zero, new Vector2(14f, 22f), 3f);
            _pieces[i].GameObject.SetActive(false);
            _age[i] = -1f;
        }
    }

    /// <summary>Bursts confetti from a screen point (pixels, y up), plays the jingle and throbs the mark if one is given.</summary>
    public void Celebrate(Vector2 fromScreen, int pieces = 36, RectTransform? mark = null)
    {
        var random = Engine.CosmeticRandom;
        // Calmer effects: a third of the pieces, slower and barely spinning, and a gentle throb.
        bool calm = Accessibility.ReducesMotion(Engine);
        if (calm) pieces = Math.Max(1, pieces / 3);
        float pace = calm ? 0.6f : 1f, twirl = calm ? 0.15f : 1f;
        _throbHeight = calm ? 0.05f : 0.18f;
        var from = fromScreen / MathF.Max(1e-4f, _canvas.ScaleFactor);
        int sent = 0;
        for (int i = 0; i < PoolSize && sent < pieces; i++)
        {
            if (_age[i] >= 0f) continue;
            float angle = random.Range(-75f, 75f);
            float speed = random.Range(520f, 1050f) * pace;
            _velocity[i] = Mathf.Rotate(new Vector2(0f, speed), angle);
            _position[i] = from;
            _spin[i] = random.Range(-720f, 720f) * twirl;
            _age[i] = 0f;
            _pieces[i].GameObject.SetActive(true);
            _pieces[i].Rect.AnchoredPosition = from;
            sent++;
        }
        Flying += sent;
        Live.Of(SoundsManager.instance, Engine)?.Play(GameSounds.Shared.Fanfare);
        if (mark != null)
        {
            if (_throbbing != null && _throbbing != mark) _throbbing.Transform.LocalScale = Vector3.One;
            _throbbing = mark;
            _throb = 0f;
        }
    }

    /// <summary>The same from the middle of an interface element.</summary>
    public void Celebrate(RectTransform from, int pieces = 36, RectTransform? mark = null) => Celebrate(from.ScreenCenter, pieces, mark);

    protected override void Update()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < PoolSize; i++)
        {
            if (_age[i] < 0f) continue;
            _age[i] += dt;
            var piece = _pieces[i];
            if (_age[i] >= PieceSeconds)
            {
                _age[i] = -1f;
                piece.GameObject.SetActive(false);
                Flying--;
                continue;
            }
            _velocity[i] = new Vector2(_velocity[i].X * (1f - 1.2f * dt), _velocity[i].Y + Gravity * dt);
            _position[i] += _velocity[i] * dt;
            piece.Rect.AnchoredPosition = _position[i];
            piece.Transform.LocalRotation += _spin[i] * dt;
            piece.Alpha = 1f - Mathf.Clamp01((_age[i] - PieceSeconds * 0.7f) / (PieceSeconds * 0.3f));
        }
        if (_throbbing != null && _throb >= 0f)
        {
            _throb += dt;
            float k = _throb / ThrobSeconds;
            float s = k >= 1f ? 1f : 1f + _throbHeight * MathF.Abs(MathF.Sin(k * MathF.PI * 3f)) * (1f - k);
            _throbbing.Transform.LocalScale = new Vector3(s, s, 1f);
            if (k >= 1f) { _throbbing = null; _throb = -1f; }
        }
    }
}
