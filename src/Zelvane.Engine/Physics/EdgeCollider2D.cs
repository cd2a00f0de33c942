using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// An open polyline. Its points are given in world coordinates and may be replaced every frame; the object that
/// carries it is expected to sit at the origin without rotation or scale. Replacing the points keeps its contacts.
/// If the object does move, turn or scale (or the offset is set), the points are taken as local to it.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private int _count;
    private Vector2[] _world = Array.Empty<Vector2>();
    private bool _useWorldBuffer;

    public int PointCount => _count;

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, _count);

    /// <summary>The chain in world coordinates as of the last physics step.</summary>
    internal ReadOnlySpan<Vector2> WorldPoints => _useWorldBuffer ? _world.AsSpan(0, _count) : Points;

    internal override ShapeKind Kind => ShapeKind.Edge;

    /// <summary>Copies the points in; reuses its buffer, so steady updates do not allocate.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length > _points.Length) _points = new Vector2[Math.Max(points.Length, _points.Length * 2)];
        points.CopyTo(_points);
        _count = points.Length;
    }

    public void SetPoints(Vector2[] points) => SetPoints(points.AsSpan());

    /// <summary>Makes room for this many points up front, so a chain that grows later does not allocate then.</summary>
    public void EnsureCapacity(int points)
    {
        if (points > _points.Length) Array.Resize(ref _points, points);
    }

    internal override void RefreshWorldShape()
    {
        var t = Transform;
        Vector3 p = t.Position;
        float rot = t.Rotation;
        Vector3 s = t.LossyScale;
        _useWorldBuffer = p.X != 0f || p.Y != 0f || rot != 0f || s.X != 1f || s.Y != 1f || Offset != Vector2.Zero;
        if (_useWorldBuffer)
        {
            if (_world.Length < _count) _world = new Vector2[_points.Length];
            float r = rot * Mathf.Deg2Rad;
            float c = MathF.Cos(r), sn = MathF.Sin(r);
            for (int i = 0; i < _count; i++)
            {
                Vector2 l = _points[i] + Offset;
                float x = l.X * s.X, y = l.Y * s.Y;
                _world[i] = new Vector2(p.X + x * c - y * sn, p.Y + x * sn + y * c);
            }
        }
        WorldBounds = Bounds2D.Of(WorldPoints);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _points = (Vector2[])_points.Clone();
        _world = Array.Empty<Vector2>();
    }
}
