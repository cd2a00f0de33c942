namespace Zelvane.Engine;

/// <summary>
/// A text on the interface. <see cref="SetNumber"/> writes a number into a reused buffer, so a score shown every
/// frame does not allocate.
/// </summary>
public sealed class UIText : UIGraphic
{
    private char[] _buffer = new char[32];
    private int _length;
    private string? _cached = "";

    /// <summary>Size of the letters in reference units.</summary>
    public float FontSize = 24f;

    /// <summary>The font to draw with; none means the device's default font.</summary>
    public Font? Font;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Wraps long texts onto more lines inside the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>
    /// When above 0: a text that would overflow its rectangle at <see cref="FontSize"/> is drawn smaller, down to
    /// this size, as far as it needs to fit (a long title kept to its two lines).
    /// </summary>
    public float MinFontSize;

    /// <summary>
    /// Draws the text in capitals while <see cref="Text"/> keeps it as written: a style, so labels from different
    /// sources look alike on screen.
    /// </summary>
    public bool Capitals;

    public UIText() => RaycastTarget = false;

    /// <summary>
    /// Where the lines were drawn the last time the text was drawn: their axis-aligned bounds in screen pixels (y up),
    /// at the size they were drawn (the player's text size and any shrinking to fit included).
    /// </summary>
    public RectF DrawnBounds { get; internal set; }

    /// <summary>The letter size in screen pixels the text was last drawn at.</summary>
    public float DrawnSize { get; internal set; }

    /// <summary>The interface drawing that last drew the text (see <see cref="UISystem.DrawStamp"/>).</summary>
    public int DrawnStamp { get; internal set; } = -1;

    public string Text
    {
        get => _cached ??= new string(_buffer, 0, _length);
        set
        {
            value ??= "";
            if (_cached != null && string.Equals(_cached, value, StringComparison.Ordinal)) return;
            Write(value.AsSpan());
            _cached = value;
        }
    }

    public ReadOnlySpan<char> Span => _buffer.AsSpan(0, _length);

    /// <summary>Shows an optional prefix followed by a whole number, without allocating when nothing changed.</summary>
    public void SetNumber(int value, string prefix = "")
    {
        Span<char> tmp = stackalloc char[prefix.Length + 12];
        prefix.AsSpan().CopyTo(tmp);
        value.TryFormat(tmp[prefix.Length..], out int written);
        var next = tmp[..(prefix.Length + written)];
        if (next.SequenceEqual(Span)) return;
        Write(next);
        _cached = null;
    }

    /// <summary>Shows the characters (a time, say, written into a span), without allocating when nothing changed.</summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Span)) return;
        Write(text);
        _cached = null;
    }

    private void Write(ReadOnlySpan<char> text)
    {
        if (text.Length > _buffer.Length) _buffer = new char[Math.Max(text.Length, _buffer.Length * 2)];
        text.CopyTo(_buffer);
        _length = text.Length;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _buffer = (char[])_buffer.Clone();
    }

    internal override void Draw(UIDrawContext context) => context.DrawText(this);
}
