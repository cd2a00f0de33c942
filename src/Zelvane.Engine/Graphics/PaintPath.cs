using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// An outline built from straight lines and curves, in image pixels (y down), for shapes the basic helpers don't
/// cover — a car body, a flame, a shield. Curves are flattened into short lines as they are added; fill the result
/// with <see cref="Fill"/> (even-odd, so a second closed figure inside the first leaves a hole) or trace it with
/// <see cref="Stroke"/>.
/// </summary>
public sealed class PaintPath
{
    private readonly List<Vector2> _points = new();
    private readonly List<int> _figureStarts = new();

    /// <summary>Straight pieces each curve is split into.</summary>
    public int CurveSegments { get; set; } = 24;

    public IReadOnlyList<Vector2> Points => _points;

    private Vector2 Last => _points.Count > 0 ? _points[^1] : Vector2.Zero;

    /// <summary>Starts a new figure at a point.</summary>
    public PaintPath MoveTo(float x, float y)
    {
        _figureStarts.Add(_points.Count);
        _points.Add(new Vector2(x, y));
        return this;
    }

    public PaintPath LineTo(float x, float y)
    {
        if (_figureStarts.Count == 0) return MoveTo(x, y);
        _points.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>A quadratic curve from the last point, pulled towards the control point (cx, cy).</summary>
    public PaintPath QuadTo(float cx, float cy, float x, float y)
    {
        Vector2 p0 = Last, c = new(cx, cy), p1 = new(x, y);
        for (int i = 1; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments, u = 1f - t;
            LineTo(u * u * p0.X + 2f * u * t * c.X + t * t * p1.X, u * u * p0.Y + 2f * u * t * c.Y + t * t * p1.Y);
        }
        return this;
    }

    /// <summary>A cubic curve from the last point with two control points.</summary>
    public PaintPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 p0 = Last, c1 = new(c1x, c1y), c2 = new(c2x, c2y), p1 = new(x, y);
        for (int i = 1; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments, u = 1f - t;
            Vector2 p = u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1;
            LineTo(p.X, p.Y);
        }
        return this;
    }

    /// <summary>
    /// Continues along a circular arc round (cx, cy) from <paramref name="startDegrees"/> sweeping
    /// <paramref name="sweepDegrees"/>; angles count counter-clockwise on screen from the +x direction.
    /// </summary>
    public PaintPath ArcTo(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 360f * CurveSegments * 2f));
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDegrees + sweepDegrees * i / steps) * Mathf.Deg2Rad;
            LineTo(cx + MathF.Cos(a) * radius, cy - MathF.Sin(a) * radius);
        }
        return this;
    }

    /// <summary>A whole rounded rectangle as its own closed figure.</summary>
    public PaintPath AddRoundedRect(float x, float y, float width, float height, float radius)
    {
        float r = Mathf.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        MoveTo(x + r, y);
        ArcTo(x + width - r, y + r, r, 90f, -90f);
        ArcTo(x + width - r, y + height - r, r, 0f, -90f);
        ArcTo(x + r, y + height - r, r, 270f, -90f);
        ArcTo(x + r, y + r, r, 180f, -90f);
        return this;
    }

    /// <summary>A whole circle as its own closed figure.</summary>
    public PaintPath AddCircle(float cx, float cy, float radius)
    {
        MoveTo(cx + radius, cy);
        return ArcTo(cx, cy, radius, 0f, 360f);
    }

    /// <summary>Fills every figure together, even-odd.</summary>
    public void Fill(Image image, Brush brush)
    {
        // Figures are joined through a zero-width bridge back to the first point: its two edges cancel under even-odd.
        var all = new List<Vector2>(_points.Count + _figureStarts.Count * 2);
        for (int f = 0; f < _figureStarts.Count; f++)
        {
            int start = _figureStarts[f], end = f + 1 < _figureStarts.Count ? _figureStarts[f + 1] : _points.Count;
            for (int i = start; i < end; i++) all.Add(_points[i]);
            all.Add(_points[start]);
            if (f > 0) all.Add(_points[0]);
        }
        Painter.FillPolygon(image, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(all), brush);
    }

    /// <summary>Traces every figure with a line of the given width and round joins.</summary>
    public void Stroke(Image image, float thickness, Brush brush, bool closed = true)
    {
        for (int f = 0; f < _figureStarts.Count; f++)
        {
            int start = _figureStarts[f], end = f + 1 < _figureStarts.Count ? _figureStarts[f + 1] : _points.Count;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(start, end - start);
            Painter.StrokePolyline(image, span, thickness, brush, closed);
        }
    }
}
