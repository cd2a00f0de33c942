using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.UI;

/// <summary>
/// How a screen uses a wide window (landscape, full screen on a monitor): elements laid out for the portrait column
/// move to places of their own beside it, at a share of the window's width from the middle, and the corner column
/// widens to the window, so its corner buttons sit in the window's corners. A portrait window keeps the portrait
/// layout. The canvas still scales with the window's height, so nothing gets smaller than in the portrait layout.
/// </summary>
public sealed class WideArrangement : Component
{
    /// <summary>Wider than this (width over height, in the canvas's units) counts as wide.</summary>
    public const float WideAspect = 1.2f;

    private readonly List<(RectTransform Element, Vector2 Portrait, float Across, Vector2 Offset)> _moves = new();
    private Canvas? _canvas;
    private RectTransform? _column;
    private float _laidOutWidth = -1f;

    /// <summary>The centre column whose corners become the window's corners.</summary>
    public void Widen(RectTransform column) => _column = column;

    /// <summary>
    /// On a wide window the element sits at across (-0.5 the left edge, 0.5 the right) of the canvas's width from
    /// the middle, plus offset; on a narrow one where it was laid out.
    /// </summary>
    public void Move(RectTransform element, float across, Vector2 offset) => _moves.Add((element, element.AnchoredPosition, across, offset));

    /// <summary>
    /// Like <see cref="Move"/> for an element whose places change while the screen is up (one that takes the middle
    /// while its neighbour is hidden): its portrait place and its wide offset are these from now on.
    /// </summary>
    public void Place(RectTransform element, Vector2 portrait, float across, Vector2 offset)
    {
        int at = _moves.FindIndex(m => m.Element == element);
        if (at >= 0) _moves[at] = (element, portrait, across, offset);
        else _moves.Add((element, portrait, across, offset));
        _laidOutWidth = -1f;
        Arrange();
    }

    /// <summary>Whether the window is wide now.</summary>
    public bool IsWide => _canvas != null && _canvas.Size.X > _canvas.Size.Y * WideAspect;

    protected override void Awake() => _canvas = GameObject.GetComponent<Canvas>();

    protected override void OnEnable() => Arrange();

    protected override void Update() => Arrange();

    private void Arrange()
    {
        if (_canvas == null) return;
        float width = _canvas.Size.X;
        if (width == _laidOutWidth) return;
        _laidOutWidth = width;
        bool wide = IsWide;
        if (_column != null) _column.SizeDelta = new Vector2(wide ? width : ScreenLayout.ReferenceWidth, _column.SizeDelta.Y);
        foreach (var (element, portrait, across, offset) in _moves)
            element.AnchoredPosition = wide ? new Vector2(width * across, 0f) + offset : portrait;
    }
}
