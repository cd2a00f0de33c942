using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// What a <see cref="Painter"/> shape is filled with: a flat colour, a linear or radial gradient (colour as a function
/// of the pixel's position, in the image's pixel coordinates), or the eraser, which lowers alpha instead of adding paint.
/// A colour converts to a flat brush, so every painting call also takes a plain <see cref="Color"/>.
/// </summary>
public readonly struct Brush
{
    private enum Kind : byte { Solid, Linear, Radial, Eraser }

    private readonly Kind _kind;
    private readonly Color _a, _b, _mid;
    private readonly float _midAt;
    private readonly bool _hasMid;
    private readonly Vector2 _p0, _axis;
    private readonly float _invLengthSq, _radius;

    private Brush(Kind kind, Color a, Color b, Vector2 p0, Vector2 axis, float radius, bool hasMid = false, Color mid = default, float midAt = 0.5f)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _p0 = p0;
        _axis = axis;
        float l = axis.LengthSquared();
        _invLengthSq = l > 1e-12f ? 1f / l : 0f;
        _radius = radius;
        _hasMid = hasMid;
        _mid = mid;
        _midAt = Mathf.Clamp(midAt, 1e-4f, 1f - 1e-4f);
    }

    /// <summary>One flat colour.</summary>
    public static Brush Solid(Color c) => new(Kind.Solid, c, c, default, default, 0f);

    /// <summary>Lowers the alpha of what is there by the shape's coverage: cuts holes (wheel hubs, windows).</summary>
    public static Brush Eraser => new(Kind.Eraser, Color.White, Color.White, default, default, 0f);

    /// <summary>A gradient from <paramref name="from"/> (colour a) to <paramref name="to"/> (colour b); flat beyond both ends.</summary>
    public static Brush Linear(Vector2 from, Vector2 to, Color a, Color b) => new(Kind.Linear, a, b, from, to - from, 0f);

    /// <summary>A gradient from the centre (colour <paramref name="inner"/>) out to the radius (colour <paramref name="outer"/>).</summary>
    public static Brush Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, outer, centre, default, MathF.Max(radius, 1e-4f));

    /// <summary>The same gradient with a third colour stop at a fraction <paramref name="at"/> (0..1) of the way.</summary>
    public Brush WithMid(Color mid, float at = 0.5f) => new(_kind, _a, _b, _p0, _axis, _radius, true, mid, at);

    /// <summary>True for <see cref="Eraser"/>.</summary>
    public bool IsEraser => _kind == Kind.Eraser;

    public static implicit operator Brush(Color c) => Solid(c);

    /// <summary>The colour at a point in the image's pixel coordinates.</summary>
    public Color ColorAt(float x, float y)
    {
        float t;
        switch (_kind)
        {
            case Kind.Linear:
                t = Vector2.Dot(new Vector2(x, y) - _p0, _axis) * _invLengthSq;
                break;
            case Kind.Radial:
                t = Vector2.Distance(new Vector2(x, y), _p0) / _radius;
                break;
            default:
                return _a;
        }
        t = Mathf.Clamp01(t);
        if (!_hasMid) return Color.LerpUnclamped(_a, _b, t);
        return t < _midAt
            ? Color.LerpUnclamped(_a, _mid, t / _midAt)
            : Color.LerpUnclamped(_mid, _b, (t - _midAt) / (1f - _midAt));
    }
}
