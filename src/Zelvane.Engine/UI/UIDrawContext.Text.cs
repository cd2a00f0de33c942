using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UIDrawContext
{
    private const float LineSpacing = 1.15f;
    private int[] _lineStart = new int[8];
    private int[] _lineLength = new int[8];
    private float[] _lineWidth = new float[8];
    private int _lineCount;

    /// <summary>
    /// Draws a text inside its rectangle at its alignment. The letters scale with the canvas and every scale above
    /// them; the built-in font keeps to whole multiples of its own size so it stays crisp. Lines break at new-line
    /// characters and, when wrapping, at spaces before the rectangle's width runs out.
    /// </summary>
    internal void DrawText(UIText text)
    {
        var span = text.Span;
        if (span.Length == 0) return;
        if (text.Capitals) span = Capitalised(span);
        Color color = text.DrawnColor * _tint;
        if (color.A <= 0f) return;

        float kx = UILayout.AxisScaleX(_matrix), ky = UILayout.AxisScaleY(_matrix);
        if (kx < 1e-5f || ky < 1e-5f) return;
        var font = text.Font ?? _device.DefaultFont;
        RectF r = _rect;
        float boxW = MathF.Abs(r.Width) * kx, boxH = MathF.Abs(r.Height) * ky;
        float size = Sized(text.FontSize * ky, font);
        if (size < 0.5f) return;
        BreakLines(span, font, size, text.Wrap ? boxW : float.PositiveInfinity);
        if (_textScale > 1f)
        {
            // Larger text, as far as the rectangle holds it: the full size, then halfway, else as laid out.
            float laidOut = size, brokenAt = size;
            for (int step = 2; step >= 1; step--)
            {
                float bigger = Sized(text.FontSize * ky * (1f + (_textScale - 1f) * step * 0.5f), font);
                if (bigger <= laidOut) continue;
                BreakLines(span, font, bigger, text.Wrap ? boxW : float.PositiveInfinity);
                brokenAt = bigger;
                if (!Fits(bigger, boxW, boxH, text.Wrap)) continue;
                size = bigger;
                break;
            }
            if (brokenAt != size) BreakLines(span, font, size, text.Wrap ? boxW : float.PositiveInfinity);
        }
        if (text.MinFontSize > 0f && text.MinFontSize < text.FontSize && !Fits(size, boxW, boxH, text.Wrap))
        {
            // Too long for its rectangle: smaller, in steps, down to the smallest size allowed.
            float smallest = Sized(text.MinFontSize * ky, font);
            for (int step = 1; step <= 3 && size > smallest; step++)
            {
                size = MathF.Max(smallest, Sized(text.FontSize * ky - (text.FontSize - text.MinFontSize) * ky * step / 3f, font));
                BreakLines(span, font, size, text.Wrap ? boxW : float.PositiveInfinity);
                if (Fits(size, boxW, boxH, text.Wrap)) break;
            }
        }

        float lineStep = size * LineSpacing;
        float blockH = size + (_lineCount - 1) * lineStep;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        // Offsets are in pixels from the rectangle's centre, along its own (possibly turned) axes, y up.
        float blockTop = row switch
        {
            0 => boxH * 0.5f,
            1 => blockH * 0.5f,
            _ => -boxH * 0.5f + blockH,
        };
        Vector2 centre = Vector2.Transform(r.Center, _matrix);
        Vector2 ux = new Vector2(_matrix.M11, _matrix.M12) / kx;
        Vector2 uy = new Vector2(_matrix.M21, _matrix.M22) / ky;
        Vector2 drawnMin = new(float.PositiveInfinity), drawnMax = new(float.NegativeInfinity);

        for (int i = 0; i < _lineCount; i++)
        {
            var line = span.Slice(_lineStart[i], _lineLength[i]);
            if (line.Length == 0) continue;
            float lw = _lineWidth[i];
            float cx = column switch
            {
                0 => -boxW * 0.5f + lw * 0.5f,
                1 => 0f,
                _ => boxW * 0.5f - lw * 0.5f,
            };
            float cy = blockTop - i * lineStep - size * 0.5f;
            Vector2 p = centre + ux * cx + uy * cy;
            var topLeft = new Vector2(p.X - lw * 0.5f, _screenHeight - p.Y - size * 0.5f);
            _device.DrawText(font, line, topLeft, size, color);
            drawnMin = Vector2.Min(drawnMin, new Vector2(p.X - lw * 0.5f, p.Y - size * 0.5f));
            drawnMax = Vector2.Max(drawnMax, new Vector2(p.X + lw * 0.5f, p.Y + size * 0.5f));
        }
        if (drawnMin.X > drawnMax.X) return;
        text.DrawnBounds = RectF.FromMinMax(drawnMin, drawnMax);
        text.DrawnSize = size;
        text.DrawnStamp = _stamp;
    }

    /// <summary>A letter size the font draws well: the built-in font keeps to whole multiples of its own size.</summary>
    private static float Sized(float size, Font font) =>
        font.IsBuiltIn && font.BaseSize > 0 ? MathF.Round(size / font.BaseSize) * font.BaseSize : size; // under half a step it is too small to show

    /// <summary>Whether the lines just broken fit the rectangle: every line's width and, wrapped, the block's height.</summary>
    private bool Fits(float size, float boxW, float boxH, bool wrapped)
    {
        float blockH = size + (_lineCount - 1) * size * LineSpacing;
        // A text is laid out for one line in a box at least as tall as its letters; a larger line may use the box's height.
        if (blockH > MathF.Max(boxH, size) + 0.5f && (wrapped || _lineCount > 1)) return false;
        if (!wrapped && size > boxH * 1.1f) return false;
        for (int i = 0; i < _lineCount; i++)
            if (_lineWidth[i] > boxW + 0.5f) return false;
        return true;
    }

    private char[] _capitals = new char[32];

    /// <summary>The text in capitals, in a buffer reused from frame to frame.</summary>
    private ReadOnlySpan<char> Capitalised(ReadOnlySpan<char> span)
    {
        if (_capitals.Length < span.Length) _capitals = new char[Math.Max(span.Length, _capitals.Length * 2)];
        var into = _capitals.AsSpan(0, span.Length);
        span.ToUpperInvariant(into);
        return into;
    }

    /// <summary>Splits the text into lines (start, length, measured width) without allocating.</summary>
    private void BreakLines(ReadOnlySpan<char> span, Font font, float size, float maxWidth)
    {
        _lineCount = 0;
        int start = 0;
        while (true)
        {
            int nl = span[start..].IndexOf('\n');
            int hardEnd = nl < 0 ? span.Length : start + nl;
            if (float.IsPositiveInfinity(maxWidth)) AddLine(span, font, size, start, hardEnd);
            else WrapParagraph(span, font, size, maxWidth, start, hardEnd);
            if (hardEnd >= span.Length) break;
            start = hardEnd + 1;
        }
    }

    /// <summary>
    /// Greedy breaking at spaces: each line takes as many words as fit. A word too long for a line (a folder's path,
    /// say) is broken after a slash where a part fits, else it stands alone.
    /// </summary>
    private void WrapParagraph(ReadOnlySpan<char> span, Font font, float size, float maxWidth, int start, int end)
    {
        int ls = start;
        while (true)
        {
            int accepted = -1;
            float acceptedWidth = 0f;
            int scan = ls;
            while (true)
            {
                int sp = span[scan..end].IndexOf(' ');
                int wordEnd = sp < 0 ? end : scan + sp;
                float w = _device.MeasureText(font, span[ls..wordEnd], size).X;
                if (accepted >= 0 && w > maxWidth) break;
                accepted = wordEnd;
                acceptedWidth = w;
                if (w > maxWidth || wordEnd >= end) break;
                scan = wordEnd + 1;
            }
            // Only a line's first word can be wider than the line.
            if (acceptedWidth > maxWidth)
            {
                var (cut, cutWidth) = BreakAfterSlash(span, font, size, maxWidth, ls, accepted);
                if (cut > ls)
                {
                    PushLine(ls, cut - ls, cutWidth);
                    ls = cut;
                    continue;
                }
            }
            PushLine(ls, accepted - ls, acceptedWidth);
            ls = accepted;
            while (ls < end && span[ls] == ' ') ls++;
            if (ls >= end) return;
        }
    }

    /// <summary>The longest start of the word, ending just after a slash, that fits the line; (start, 0) when none does.</summary>
    private (int Cut, float Width) BreakAfterSlash(ReadOnlySpan<char> span, Font font, float size, float maxWidth, int start, int end)
    {
        for (int i = end - 2; i >= start; i--)
        {
            if (span[i] is not ('/' or '\\')) continue;
            float w = _device.MeasureText(font, span[start..(i + 1)], size).X;
            if (w <= maxWidth) return (i + 1, w);
        }
        return (start, 0f);
    }

    private void AddLine(ReadOnlySpan<char> span, Font font, float size, int start, int end) =>
        PushLine(start, end - start, end > start ? _device.MeasureText(font, span[start..end], size).X : 0f);

    private void PushLine(int start, int length, float width)
    {
        if (_lineCount == _lineStart.Length)
        {
            Array.Resize(ref _lineStart, _lineCount * 2);
            Array.Resize(ref _lineLength, _lineCount * 2);
            Array.Resize(ref _lineWidth, _lineCount * 2);
        }
        _lineStart[_lineCount] = start;
        _lineLength[_lineCount] = length;
        _lineWidth[_lineCount] = width;
        _lineCount++;
    }
}
