using System.Numerics;

namespace Zelvane.Game.Road;

/// <summary>Turns road points (x, y, z) into the (x, y) points the edge colliders take.</summary>
public static class VectorExtension
{
    /// <summary>A fresh (x, y) array of the points, dropping z.</summary>
    public static Vector2[] toVector2(Vector3[] points)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = getV3fromV2(points[i]);
        return result;
    }

    /// <summary>
    /// Writes the points as (x, y) into a reused buffer, growing it only when the road got longer than ever
    /// before, so the road's per-frame copy does not allocate. Returns the number of points written.
    /// </summary>
    public static int toVector2(List<Vector3> points, ref Vector2[] buffer)
    {
        int n = points.Count;
        if (buffer.Length < n) buffer = new Vector2[Math.Max(n, buffer.Length * 2)];
        for (int i = 0; i < n; i++) buffer[i] = getV3fromV2(points[i]);
        return n;
    }

    public static Vector2 getV3fromV2(Vector3 v) => new(v.X, v.Y);
}
