using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class RenderContext
{
    /// <summary>Largest angle one triangle of a round join or cap spans.</summary>
    private const float FanStep = MathF.PI / 10f;

    /// <summary>The cosine of <see cref="FanStep"/>: turns with a larger cosine fit in one triangle.</summary>
    private static readonly float CosFanStep = MathF.Cos(FanStep);

    // Sized for a long winding road (a few hundred points, some 8000 vertices with the fringe) from the start, so
    // the road getting longer than ever during a round does not grow them mid-drive.
    private ColorVertex[] _lineVertices = new ColorVertex[16384];
    private Vector2[] _linePoints = new Vector2[1024];
    private float[] _lineDistance = new float[1024];
    private int _lineVertexCount;

    /// <summary>
    /// A line as one strip in pixels: a quad per segment, a round fan on the outer side of every bend (so bends have
    /// neither gaps nor spikes), and round caps when asked. The colour blends by the distance along the line.
    /// The outline carries its own anti-aliasing: the solid strip stops half a pixel inside the true edge and a
    /// one-pixel fringe fades from the colour to transparent across it, so edges are smooth without multisampling.
    /// Segments wholly off the screen are left out.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void DrawLine(LineRenderer r)
    {
        int n = CollectLinePoints(r.Positions);
        if (n < 2) return;
        float half = r.Width * 0.5f * _ppu;
        if (half <= 0f) return;
        Color c0 = r.StartColor, c1 = r.EndColor;
        if (c0.A <= 0f && c1.A <= 0f) return;

        // A line thinner than the fringe is all fringe, as faint as the share of the pixel it covers.
        float inner = MathF.Max(half - FringeHalf, 0f), outer = half + FringeHalf;
        float coverage = half >= FringeHalf ? 1f : half / FringeHalf;
        if (coverage < 1f)
        {
            c0 = c0.WithAlpha(c0.A * coverage);
            c1 = c1.WithAlpha(c1.A * coverage);
        }

        _lineVertexCount = 0;
        float total = _lineDistance[n - 1];
        float invTotal = total > 0f ? 1f / total : 0f;
        float margin = outer + 1f;
        Vector2 prevPerp = default;
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = _linePoints[i], b = _linePoints[i + 1];
            Vector2 dir = Vector2.Normalize(b - a);
            Vector2 perp = new(-dir.Y, dir.X);
            bool first = i == 0, last = i + 2 == n;
            if (OffScreen(a, b, margin))
            {
                prevPerp = perp;
                continue;
            }
            Color ca = Color.LerpUnclamped(c0, c1, _lineDistance[i] * invTotal);
            Color cb = Color.LerpUnclamped(c0, c1, _lineDistance[i + 1] * invTotal);

            if (first)
            {
                if (r.RoundCaps) AddFan(a, perp, MathF.PI, -perp, ca, inner, outer);
            }
            else
            {
                AddJoin(a, prevPerp, perp, dir, ca, inner, outer);
            }

            // Split along the centre line so every join fan meets whole triangle edges: a fan vertex in
            // the middle of a quad's edge (a T-junction) leaves specks of background on the road.
            Vector2 nIn = perp * inner, nOut = perp * outer;
            Color fa = ca.WithAlpha(0f), fb = cb.WithAlpha(0f);
            EnsureLineCapacity(24);
            AddTriangle(a, a + nIn, b + nIn, ca, ca, cb);
            AddTriangle(a, b + nIn, b, ca, cb, cb);
            AddTriangle(a, b, b - nIn, ca, cb, cb);
            AddTriangle(a, b - nIn, a - nIn, ca, cb, ca);
            AddFringe(a + nIn, b + nIn, b + nOut, a + nOut, ca, cb, fb, fa);
            AddFringe(a - nIn, b - nIn, b - nOut, a - nOut, ca, cb, fb, fa);
            prevPerp = perp;

            if (last && r.RoundCaps) AddFan(b, -perp, MathF.PI, perp, cb, inner, outer);
        }
        if (_lineVertexCount > 0) Device.DrawTriangles(_lineVertices.AsSpan(0, _lineVertexCount));
    }

    /// <summary>Half the width of the fading fringe along an outline, in pixels.</summary>
    private const float FringeHalf = 0.5f;

    /// <summary>True when the segment, widened by the margin, lies wholly beyond one side of the screen.</summary>
    private bool OffScreen(Vector2 a, Vector2 b, float margin) =>
        (a.X < -margin && b.X < -margin) || (a.Y < -margin && b.Y < -margin) ||
        (a.X > _screenSize.X + margin && b.X > _screenSize.X + margin) ||
        (a.Y > _screenSize.Y + margin && b.Y > _screenSize.Y + margin);

    /// <summary>Projects the points and drops repeats, keeping the running distance along the line.</summary>
    private int CollectLinePoints(ReadOnlySpan<Vector3> positions)
    {
        if (_linePoints.Length < positions.Length)
        {
            int size = Math.Max(positions.Length, _linePoints.Length * 2);
            Array.Resize(ref _linePoints, size);
            Array.Resize(ref _lineDistance, size);
        }
        int n = 0;
        for (int i = 0; i < positions.Length; i++)
        {
            Vector2 p = WorldToPixel(new Vector2(positions[i].X, positions[i].Y));
            if (n > 0)
            {
                float step = Vector2.Distance(p, _linePoints[n - 1]);
                if (step < 1e-3f) continue;
                _lineDistance[n] = _lineDistance[n - 1] + step;
            }
            else
            {
                _lineDistance[0] = 0f;
            }
            _linePoints[n++] = p;
        }
        return MergeStraightRuns(n);
    }

    /// <summary>How far, in pixels, a point left out may lie from the straight piece drawn in its place.</summary>
    private const float MergeTolerance = 0.05f;

    /// <summary>
    /// Longest run of steps one straight piece may stand for. Pieces much longer than that made the window dearer
    /// (measured on the menu's straight start), while runs of a few steps keep most of the saving in a round.
    /// </summary>
    private const int MergeRun = 8;

    /// <summary>
    /// Leaves out the points that lie (within a twentieth of a pixel) on the straight piece between their neighbours:
    /// the road is laid in short steps, and every step drawn is a dozen thin triangles that a rasteriser pays for
    /// along their whole length. The points kept keep their distance along the whole line, so colours blend as before.
    /// </summary>
    private int MergeStraightRuns(int n)
    {
        if (n < 3) return n;
        int kept = 1;
        int anchor = 0;
        Vector2 a = _linePoints[0];
        int end = 2;
        while (end < n)
        {
            if (end - anchor <= MergeRun && AllNear(a, _linePoints[end], anchor + 1, end)) { end++; continue; }
            int k = end - 1;
            a = _linePoints[k];
            _linePoints[kept] = a;
            _lineDistance[kept] = _lineDistance[k];
            kept++;
            anchor = k;
            end = k + 2;
        }
        _linePoints[kept] = _linePoints[n - 1];
        _lineDistance[kept] = _lineDistance[n - 1];
        return kept + 1;
    }

    /// <summary>Whether the points from..to-1 all lie within the tolerance of the straight piece a-b.</summary>
    private bool AllNear(Vector2 a, Vector2 b, int from, int to)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-3f) return false;
        Vector2 unit = d / len;
        for (int i = from; i < to; i++)
        {
            Vector2 p = _linePoints[i] - a;
            float along = Vector2.Dot(p, unit);
            if (along <= 0f || along >= len) return false;
            if (MathF.Abs(unit.X * p.Y - unit.Y * p.X) > MergeTolerance) return false;
        }
        return true;
    }

    /// <summary>Fills the wedge a bend opens on its outer side with a fan of the line's half width, fringe included.</summary>
    private void AddJoin(Vector2 centre, Vector2 inPerp, Vector2 outPerp, Vector2 outDir, Color color, float inner, float outer)
    {
        // The incoming direction is the incoming normal turned back a quarter.
        Vector2 inDir = new(inPerp.Y, -inPerp.X);
        float cross = inDir.X * outDir.Y - inDir.Y * outDir.X;
        float dot = Math.Clamp(Vector2.Dot(inDir, outDir), -1f, 1f);
        // A turn too small to see needs no wedge (the sine is the angle there).
        if (dot > 0f && MathF.Abs(cross) < 1e-4f) return;
        // The outer side is the one the line turns away from; its edge normal sweeps the same way the direction turns.
        float side = cross > 0f ? -1f : 1f;
        Vector2 from = inPerp * side, to = outPerp * side;
        // The road's joins turn a little at a time: a wedge within one fan step is a single triangle, no angles needed.
        if (dot >= CosFanStep)
        {
            AddFanStep(centre, from, to, color, inner, outer);
            return;
        }
        float angle = MathF.Acos(dot);
        AddFan(centre, from, cross > 0f ? angle : -angle, to, color, inner, outer);
    }

    /// <summary>
    /// A fan round a centre, from the unit direction <paramref name="from"/> sweeping <paramref name="sweep"/> radians
    /// and ending exactly on <paramref name="end"/>, solid out to the inner radius and fading out to the outer one,
    /// so it shares its edges with the segments beside it bit for bit.
    /// </summary>
    private void AddFan(Vector2 centre, Vector2 from, float sweep, Vector2 end, Color color, float inner, float outer)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / FanStep));
        EnsureLineCapacity(steps * 9);
        float stepAngle = sweep / steps;
        float cos = MathF.Cos(stepAngle), sin = MathF.Sin(stepAngle);
        Vector2 v = from;
        for (int k = 0; k < steps; k++)
        {
            Vector2 next = k == steps - 1 ? end : new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
            AddFanStep(centre, v, next, color, inner, outer);
            v = next;
        }
    }

    /// <summary>One triangle of a fan between two unit directions, with its piece of fringe.</summary>
    private void AddFanStep(Vector2 centre, Vector2 v, Vector2 next, Color color, float inner, float outer)
    {
        EnsureLineCapacity(9);
        Color clear = color.WithAlpha(0f);
        Vector2 vIn = centre + v * inner, nextIn = centre + next * inner;
        AddTriangle(centre, vIn, nextIn, color, color, color);
        AddFringe(vIn, nextIn, centre + next * outer, centre + v * outer, color, color, clear, clear);
    }

    /// <summary>A quad of the fringe: two corners on the solid edge, two on the outer edge where it is transparent.</summary>
    private void AddFringe(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color c0, Color c1, Color c2, Color c3)
    {
        AddTriangle(p0, p1, p2, c0, c1, c2);
        AddTriangle(p0, p2, p3, c0, c2, c3);
    }

    private void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        _lineVertices[_lineVertexCount++] = new ColorVertex(a, ca);
        _lineVertices[_lineVertexCount++] = new ColorVertex(b, cb);
        _lineVertices[_lineVertexCount++] = new ColorVertex(c, cc);
    }

    private void EnsureLineCapacity(int more)
    {
        if (_lineVertexCount + more > _lineVertices.Length)
            Array.Resize(ref _lineVertices, Math.Max(_lineVertexCount + more, _lineVertices.Length * 2));
    }
}
