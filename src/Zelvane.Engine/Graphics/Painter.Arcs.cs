using System.Numerics;

namespace Zelvane.Engine;

public static partial class Painter
{
    /// <summary>
    /// A ring sector (a pie slice when <paramref name="innerRadius"/> is 0): from <paramref name="startDegrees"/>
    /// sweeping <paramref name="sweepDegrees"/>, counter-clockwise on screen from the +x direction. Handy for gauges,
    /// timers and steering-wheel grips.
    /// </summary>
    public static void FillArc(Image image, Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, Brush brush)
    {
        if (outerRadius <= 0f || sweepDegrees == 0f) return;
        if (MathF.Abs(sweepDegrees) >= 360f)
        {
            float mid = (innerRadius + outerRadius) * 0.5f;
            if (innerRadius <= 0f) FillCircle(image, centre, outerRadius, brush);
            else StrokeCircle(image, centre, mid, outerRadius - innerRadius, brush);
            return;
        }
        var path = new PaintPath();
        if (innerRadius <= 0f)
        {
            path.MoveTo(centre.X, centre.Y);
            path.ArcTo(centre.X, centre.Y, outerRadius, startDegrees, sweepDegrees);
        }
        else
        {
            float a = startDegrees * Mathf.Deg2Rad;
            path.MoveTo(centre.X + MathF.Cos(a) * outerRadius, centre.Y - MathF.Sin(a) * outerRadius);
            path.ArcTo(centre.X, centre.Y, outerRadius, startDegrees, sweepDegrees);
            path.ArcTo(centre.X, centre.Y, innerRadius, startDegrees + sweepDegrees, -sweepDegrees);
        }
        path.Fill(image, brush);
    }
}
