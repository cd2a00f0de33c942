using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Draws a line through a list of world points as one smooth strip, with round joins and caps so bends show no gaps.
/// The colour blends from <see cref="StartColor"/> to <see cref="EndColor"/> along the line.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[16];
    private int _count;

    public float Width = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    /// <summary>Round caps at both ends.</summary>
    public bool RoundCaps = true;

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) value = 0;
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _count = value;
        }
    }

    /// <summary>Makes room for this many points up front, so a line that grows later does not allocate then.</summary>
    public void EnsureCapacity(int points)
    {
        if (points > _positions.Length) Array.Resize(ref _positions, points);
    }

    public Vector3 GetPosition(int index) => _positions[index];
    public void SetPosition(int index, Vector3 value) => _positions[index] = value;

    /// <summary>Copies the points in and sets the count to match.</summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        PositionCount = points.Count;
        for (int i = 0; i < points.Count; i++) _positions[i] = points[i];
    }

    internal ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    protected override void OnCloned() => _positions = (Vector3[])_positions.Clone();

    internal override void Draw(RenderContext context) => context.DrawLine(this);
}
