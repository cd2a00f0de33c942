using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// An open polyline. Its points are given in world coordinates and may be replaced every frame; the object that
/// carries it is expected to sit at the origin without rotation or scale. Replacing the points keeps its contacts.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private int _count;

    public int PointCount => _count;

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, _count);

    /// <summary>Copies the points in; reuses its buffer, so steady updates do not allocate.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length > _points.Length) _points = new Vector2[Math.Max(points.Length, _points.Length * 2)];
        points.CopyTo(_points);
        _count = points.Length;
    }

    public void SetPoints(Vector2[] points) => SetPoints(points.AsSpan());

    protected override void OnCloned() => _points = (Vector2[])_points.Clone();
}
