using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UIDrawContext
{
    private const int MaxCornerSegments = 12;
    private const int MaxOutline = 4 * (MaxCornerSegments + 1);
    /// <summary>Half the width of the fading fringe along an outline, in pixels.</summary>
    private const float FringeHalf = 0.5f;
    private readonly Vector2[] _outline = new Vector2[MaxOutline];
    private readonly Vector2[] _devicePoints = new Vector2[MaxOutline];
    private readonly Vector2[] _offsets = new Vector2[MaxOutline];
    // A fan triangle and a fringe quad (two triangles) for each edge of the outline.
    private readonly ColorVertex[] _vertices = new ColorVertex[MaxOutline * 9];

    /// <summary>
    /// A flat rectangle with round corners, cut off on the right at x = cut (for filled bars), drawn as a
    /// triangle fan. A radius of half the height makes a pill; of half a square's side, a disc.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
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

        int m = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = ToDevice(_outline[i]);
            // Corners of radius nought and points slid onto the cut repeat: an edge needs two distinct ends.
            if (m > 0 && Vector2.DistanceSquared(p, _devicePoints[m - 1]) < 1e-4f) continue;
            _devicePoints[m++] = p;
        }
        if (m > 1 && Vector2.DistanceSquared(_devicePoints[0], _devicePoints[m - 1]) < 1e-4f) m--;
        if (m < 3) return;
        FillConvexSmooth(ToDevice(centre), m, color);
    }

    /// <summary>
    /// Fills the convex outline in <see cref="_devicePoints"/> with its own anti-aliasing: a fan solid out to half a
    /// pixel inside the outline, then a one-pixel fringe that fades to transparent half a pixel outside it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void FillConvexSmooth(Vector2 centre, int m, Color color)
    {
        // Outward is away from the centre whichever way the outline runs on the screen.
        float area = 0f;
        for (int i = 0; i < m; i++)
        {
            Vector2 a = _devicePoints[i], b = _devicePoints[(i + 1) % m];
            area += a.X * b.Y - b.X * a.Y;
        }
        float outward = area > 0f ? -1f : 1f;
        for (int i = 0; i < m; i++)
        {
            Vector2 prev = _devicePoints[(i + m - 1) % m], p = _devicePoints[i], next = _devicePoints[(i + 1) % m];
            Vector2 n0 = EdgeNormal(prev, p, outward), n1 = EdgeNormal(p, next, outward);
            Vector2 sum = n0 + n1;
            float len = sum.Length();
            Vector2 mid = len > 1e-6f ? sum / len : n1;
            // A mitre: the offset that puts the point half a pixel from both edges, capped at sharp corners.
            float cos = MathF.Max(Vector2.Dot(mid, n1), 0.25f);
            _offsets[i] = mid * (FringeHalf / cos);
        }

        // Every triangle runs counter-clockwise as seen on the screen (y down), whichever way the outline runs.
        bool swap = area > 0f;
        Color clear = color.WithAlpha(0f);
        int v = 0;
        for (int k = 0; k < m; k++)
        {
            int i = swap ? (k + 1) % m : k, j = swap ? k : (k + 1) % m;
            Vector2 aIn = _devicePoints[i] - _offsets[i], bIn = _devicePoints[j] - _offsets[j];
            Vector2 aOut = _devicePoints[i] + _offsets[i], bOut = _devicePoints[j] + _offsets[j];
            _vertices[v++] = new ColorVertex(centre, color);
            _vertices[v++] = new ColorVertex(aIn, color);
            _vertices[v++] = new ColorVertex(bIn, color);
            _vertices[v++] = new ColorVertex(aIn, color);
            _vertices[v++] = new ColorVertex(bOut, clear);
            _vertices[v++] = new ColorVertex(bIn, color);
            _vertices[v++] = new ColorVertex(aIn, color);
            _vertices[v++] = new ColorVertex(aOut, clear);
            _vertices[v++] = new ColorVertex(bOut, clear);
        }
        if (_bandCount > 0) DrawInBands(_vertices.AsSpan(0, v));
        else _device.DrawTriangles(_vertices.AsSpan(0, v));
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float outward)
    {
        Vector2 d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X) * outward;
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
