using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class RenderContext
{
    /// <summary>Largest angle one triangle of a round join or cap spans.</summary>
    private const float FanStep = MathF.PI / 10f;

    private ColorVertex[] _lineVertices = new ColorVertex[1024];
    private Vector2[] _linePoints = new Vector2[64];
    private float[] _lineDistance = new float[64];
    private int _lineVertexCount;

    /// <summary>
    /// A line as one strip in pixels: a quad per segment, a round fan on the outer side of every bend (so bends have
    /// neither gaps nor spikes), and round caps when asked. The colour blends by the distance along the line.
    /// </summary>
    internal void DrawLine(LineRenderer r)
    {
        int n = CollectLinePoints(r.Positions);
        if (n < 2) return;
        float half = r.Width * 0.5f * _ppu;
        if (half <= 0f) return;
        Color c0 = r.StartColor, c1 = r.EndColor;
        if (c0.A <= 0f && c1.A <= 0f) return;

        _lineVertexCount = 0;
        float total = _lineDistance[n - 1];
        float invTotal = total > 0f ? 1f / total : 0f;
        Vector2 prevDir = default;
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = _linePoints[i], b = _linePoints[i + 1];
            Vector2 dir = Vector2.Normalize(b - a);
            Vector2 normal = new Vector2(-dir.Y, dir.X) * half;
            Color ca = Color.LerpUnclamped(c0, c1, _lineDistance[i] * invTotal);
            Color cb = Color.LerpUnclamped(c0, c1, _lineDistance[i + 1] * invTotal);

            if (i == 0)
            {
                if (r.RoundCaps) AddFan(a, normal, MathF.PI, ca, -normal);
            }
            else
            {
                AddJoin(a, prevDir, dir, half, ca);
            }

            // Split along the centre line so every join fan meets whole triangle edges: a fan vertex in
            // the middle of a quad's edge (a T-junction) leaves specks of background on the road.
            EnsureLineCapacity(12);
            AddTriangle(a, a + normal, b + normal, ca, ca, cb);
            AddTriangle(a, b + normal, b, ca, cb, cb);
            AddTriangle(a, b, b - normal, ca, cb, cb);
            AddTriangle(a, b - normal, a - normal, ca, cb, ca);
            prevDir = dir;

            if (i + 2 == n && r.RoundCaps) AddFan(b, -normal, MathF.PI, cb, normal);
        }
        Device.DrawTriangles(_lineVertices.AsSpan(0, _lineVertexCount));
    }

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
        return n;
    }

    /// <summary>Fills the wedge a bend opens on its outer side with a fan of the line's half width.</summary>
    private void AddJoin(Vector2 centre, Vector2 inDir, Vector2 outDir, float half, Color color)
    {
        float cross = inDir.X * outDir.Y - inDir.Y * outDir.X;
        float dot = Math.Clamp(Vector2.Dot(inDir, outDir), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-4f) return;
        // The outer side is the one the line turns away from; its edge normal sweeps the same way the direction turns.
        float side = cross > 0f ? -1f : 1f;
        Vector2 from = new Vector2(-inDir.Y, inDir.X) * (half * side);
        Vector2 to = new Vector2(-outDir.Y, outDir.X) * (half * side);
        AddFan(centre, from, cross > 0f ? angle : -angle, color, to);
    }

    /// <summary>
    /// A fan round a centre, from the offset <paramref name="from"/> sweeping <paramref name="sweep"/> radians and
    /// ending exactly on <paramref name="end"/>, so it shares its edges with the segments beside it bit for bit.
    /// </summary>
    private void AddFan(Vector2 centre, Vector2 from, float sweep, Color color, Vector2 end)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / FanStep));
        EnsureLineCapacity(steps * 3);
        float stepAngle = sweep / steps;
        float cos = MathF.Cos(stepAngle), sin = MathF.Sin(stepAngle);
        Vector2 v = from;
        for (int k = 0; k < steps; k++)
        {
            Vector2 next = k == steps - 1 ? end : new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
            AddTriangle(centre, centre + v, centre + next, color, color, color);
            v = next;
        }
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
