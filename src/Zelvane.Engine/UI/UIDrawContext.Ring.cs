using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UIDrawContext
{
    private readonly Vector2[] _innerOutline = new Vector2[MaxOutline];
    private readonly Vector2[] _innerDevice = new Vector2[MaxOutline];
    private readonly Vector2[] _innerOffsets = new Vector2[MaxOutline];
    private readonly Vector2[] _outerDevice = new Vector2[MaxOutline];
    private readonly Vector2[] _outerOffsets = new Vector2[MaxOutline];
    // A solid band and a fringe on either side of it, two triangles each, for each edge of the outline.
    private readonly ColorVertex[] _ringVertices = new ColorVertex[MaxOutline * 18];

    /// <summary>
    /// The focus ring in the element's frame: its halo, then the ring itself, whose outer edge is the rectangle
    /// (rounded by the radius).
    /// </summary>
    internal void DrawRing(RectF outer, float radius, in FocusRing ring)
    {
        float h = ring.HaloWidth;
        if (h > 0f && ring.Halo.A > 0f)
        {
            var halo = new RectF(outer.X - h, outer.Y - h, outer.Width + 2f * h, outer.Height + 2f * h);
            StrokeRoundedRect(halo, radius + h, ring.Width + 2f * h, ring.Halo);
        }
        StrokeRoundedRect(outer, radius, ring.Width, ring.Color);
    }

    /// <summary>
    /// A rounded outline of the given width inside the rectangle's edge, with the same half-pixel fringe as the
    /// filled shapes on both of its edges.
    /// </summary>
    private void StrokeRoundedRect(RectF r, float radius, float width, Color color)
    {
        float w = MathF.Abs(r.Width), hgt = MathF.Abs(r.Height);
        if (color.A <= 0f || width <= 0f || w <= 2f * width || hgt <= 2f * width) return;
        float x0 = MathF.Min(r.XMin, r.XMax), x1 = MathF.Max(r.XMin, r.XMax);
        float y0 = MathF.Min(r.YMin, r.YMax), y1 = MathF.Max(r.YMin, r.YMax);
        radius = Math.Clamp(radius, width, MathF.Min(w, hgt) * 0.5f);
        float inner = radius - width;

        float pixelRadius = radius * MathF.Sqrt(MathF.Abs(_matrix.GetDeterminant()));
        int seg = Math.Clamp((int)MathF.Ceiling(pixelRadius / 3f), 2, MaxCornerSegments);

        // Both outlines turn about the same corner centres, so the band keeps its width round the corners.
        var c0 = new Vector2(x1 - radius, y0 + radius);
        var c1 = new Vector2(x1 - radius, y1 - radius);
        var c2 = new Vector2(x0 + radius, y1 - radius);
        var c3 = new Vector2(x0 + radius, y0 + radius);
        int n = 0;
        n = Arc(n, c0, radius, -90f, seg);
        n = Arc(n, c1, radius, 0f, seg);
        n = Arc(n, c2, radius, 90f, seg);
        n = Arc(n, c3, radius, 180f, seg);
        int k = 0;
        k = InnerArc(k, c0, inner, -90f, seg);
        k = InnerArc(k, c1, inner, 0f, seg);
        k = InnerArc(k, c2, inner, 90f, seg);
        InnerArc(k, c3, inner, 180f, seg);

        for (int i = 0; i < n; i++)
        {
            _outerDevice[i] = ToDevice(_outline[i]);
            _innerDevice[i] = ToDevice(_innerOutline[i]);
        }
        Vector2 centre = ToDevice(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
        HalfPixelOffsets(_outerDevice, _outerOffsets, n, centre);
        HalfPixelOffsets(_innerDevice, _innerOffsets, n, centre);

        Color clear = color.WithAlpha(0f);
        int v = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // Inside the outer edge and outside the inner one by half a pixel: the solid band between them.
            Vector2 oi = _outerDevice[i] - _outerOffsets[i], oj = _outerDevice[j] - _outerOffsets[j];
            Vector2 ii = _innerDevice[i] + _innerOffsets[i], ij = _innerDevice[j] + _innerOffsets[j];
            Vector2 oiOut = _outerDevice[i] + _outerOffsets[i], ojOut = _outerDevice[j] + _outerOffsets[j];
            Vector2 iiIn = _innerDevice[i] - _innerOffsets[i], ijIn = _innerDevice[j] - _innerOffsets[j];
            v = Quad(v, oi, oj, ij, ii, color, color, color, color);
            v = Quad(v, oiOut, ojOut, oj, oi, clear, clear, color, color);
            v = Quad(v, ii, ij, ijIn, iiIn, color, color, clear, clear);
        }
        _device.DrawTriangles(_ringVertices.AsSpan(0, v));
    }

    private int InnerArc(int n, Vector2 centre, float radius, float startDegrees, int seg)
    {
        for (int i = 0; i <= seg; i++)
        {
            float a = (startDegrees + 90f * i / seg) * Mathf.Deg2Rad;
            _innerOutline[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }

    /// <summary>
    /// For each point of a convex outline, the offset half a pixel away from the centre and off both of its edges
    /// (a mitre, capped at sharp corners). Repeated points (a corner of radius nought) take their neighbour's edge.
    /// </summary>
    private static void HalfPixelOffsets(Vector2[] points, Vector2[] offsets, int m, Vector2 centre)
    {
        for (int i = 0; i < m; i++)
        {
            Vector2 p = points[i];
            Vector2 prev = points[(i + m - 1) % m], next = points[(i + 1) % m];
            Vector2 n0 = OutwardNormal(prev, p, centre), n1 = OutwardNormal(p, next, centre);
            Vector2 sum = n0 + n1;
            float len = sum.Length();
            Vector2 mid = len > 1e-6f ? sum / len : (n1 != Vector2.Zero ? n1 : n0);
            float cos = MathF.Max(Vector2.Dot(mid, n1 != Vector2.Zero ? n1 : n0), 0.25f);
            offsets[i] = mid * (FringeHalf / cos);
        }
    }

    /// <summary>The unit normal of an edge on the side away from the centre; nought for an edge of no length.</summary>
    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, Vector2 centre)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-5f) return Vector2.Zero;
        d /= len;
        var normal = new Vector2(-d.Y, d.X);
        return Vector2.Dot(normal, (a + b) * 0.5f - centre) < 0f ? -normal : normal;
    }

    /// <summary>Two triangles a-b-c and a-c-d, each turned to run counter-clockwise on the screen as the device wants.</summary>
    private int Quad(int v, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        v = Triangle(v, a, ca, b, cb, c, cc);
        return Triangle(v, a, ca, c, cc, d, cd);
    }

    private int Triangle(int v, Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        // On the screen y grows downwards: a counter-clockwise turn has a negative cross product there.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0f) return v;
        _ringVertices[v++] = new ColorVertex(a, ca);
        if (cross < 0f)
        {
            _ringVertices[v++] = new ColorVertex(b, cb);
            _ringVertices[v++] = new ColorVertex(c, cc);
        }
        else
        {
            _ringVertices[v++] = new ColorVertex(c, cc);
            _ringVertices[v++] = new ColorVertex(b, cb);
        }
        return v;
    }
}
