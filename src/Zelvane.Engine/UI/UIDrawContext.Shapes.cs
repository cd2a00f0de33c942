using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UIDrawContext
{
    private const int MaxCornerSegments = 12;
    private const int MaxOutline = 4 * (MaxCornerSegments + 1);
    private readonly Vector2[] _outline = new Vector2[MaxOutline];
    private readonly ColorVertex[] _vertices = new ColorVertex[MaxOutline * 3];

    /// <summary>
    /// A flat rectangle with round corners, cut off on the right at x = cut (for filled bars), drawn as a
    /// triangle fan. A radius of half the height makes a pill; of half a square's side, a disc.
    /// </summary>
    private void FillRoundedRect(RectF r, float radius, Color color, float cut)
    {
        if (color.A <= 0f) return;
        float w = MathF.Abs(r.Width), h = MathF.Abs(r.Height);
        if (w <= 0f || h <= 0f) return;
        float x0 = MathF.Min(r.XMin, r.XMax), x1 = MathF.Max(r.XMin, r.XMax);
        float y0 = MathF.Min(r.YMin, r.YMax), y1 = MathF.Max(r.YMin, r.YMax);
        cut = MathF.Min(cut, x1);
        if (cut <= x0) return;
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);

        float pixelRadius = radius * MathF.Sqrt(MathF.Abs(_matrix.GetDeterminant()));
        int seg = Math.Clamp((int)MathF.Ceiling(pixelRadius / 3f), 2, MaxCornerSegments);

        // Counter-clockwise as seen on the screen: bottom-right, top-right, top-left, bottom-left corners.
        int n = 0;
        n = Arc(n, new Vector2(x1 - radius, y0 + radius), radius, -90f, seg);
        n = Arc(n, new Vector2(x1 - radius, y1 - radius), radius, 0f, seg);
        n = Arc(n, new Vector2(x0 + radius, y1 - radius), radius, 90f, seg);
        n = Arc(n, new Vector2(x0 + radius, y0 + radius), radius, 180f, seg);

        // Cutting at a vertical line: points beyond it slide onto it, which keeps the outline convex.
        Vector2 centre = new((x0 + MathF.Min(cut, x1)) * 0.5f, (y0 + y1) * 0.5f);
        for (int i = 0; i < n; i++)
            if (_outline[i].X > cut) _outline[i].X = cut;

        bool mirrored = _matrix.GetDeterminant() < 0f;
        Vector2 c = ToDevice(centre);
        int v = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = ToDevice(_outline[i]);
            Vector2 b = ToDevice(_outline[(i + 1) % n]);
            _vertices[v++] = new ColorVertex(c, color);
            _vertices[v++] = new ColorVertex(mirrored ? b : a, color);
            _vertices[v++] = new ColorVertex(mirrored ? a : b, color);
        }
        _device.DrawTriangles(_vertices.AsSpan(0, v));
    }

    /// <summary>Writes seg + 1 points of a quarter circle starting at the given angle (degrees, counter-clockwise).</summary>
    private int Arc(int n, Vector2 centre, float radius, float startDegrees, int seg)
    {
        for (int i = 0; i <= seg; i++)
        {
            float a = (startDegrees + 90f * i / seg) * Mathf.Deg2Rad;
            _outline[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }
}
