namespace Zelvane.Engine;

/// <summary>
/// Lays out the interface, hands the pointer to the topmost element under it, moves the keyboard and gamepad focus,
/// and draws the canvases.
/// </summary>
public sealed partial class UISystem
{
    private readonly EngineHost _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Button> _buttons = new();

    internal UISystem(EngineHost engine)
    {
        _engine = engine;
        Focus = new UIFocus(engine);
    }

    /// <summary>The keyboard and gamepad focus, and its ring.</summary>
    public UIFocus Focus { get; }

    /// <summary>
    /// How much larger than laid out every text is drawn (1 as laid out; the player's text size). A text grows only
    /// as far as its rectangle holds it: one that would not fit at the full size is drawn as large as fits, never
    /// smaller than laid out.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float _textScale = 1f;

    /// <summary>The live canvases, in the order they became enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);
    internal void AddButton(Button b)
    {
        if (!_buttons.Contains(b)) _buttons.Add(b);
    }

    internal void RemoveButton(Button b) => _buttons.Remove(b);

    /// <summary>The canvases in drawing order: by sort order, ties in the order they were enabled.</summary>
    private List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = _sorted.Count;
            while (j > 0 && _sorted[j - 1].SortOrder > c.SortOrder) j--;
            _sorted.Insert(j, c);
        }
        return _sorted;
    }

    /// <summary>A canvas nested in another one is laid out and drawn as its own root, not as part of its parent.</summary>
    private static bool IsNestedRoot(GameObject obj) => obj.GetComponent<Canvas>() != null;
}
