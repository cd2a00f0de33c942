using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Autopilot;

/// <summary>
/// A finger on the steering wheel, made of synthetic pointer events: it presses the wheel some way out from its
/// centre and then slides round the centre. The wheel adds the change of the unsigned angle from screen-up on the
/// right half and subtracts it on the left, so a slide that crosses the vertical line through the centre is split
/// at a point just short of the line: each part then stays on one side and counts in full.
/// </summary>
public sealed class WheelHand
{
    /// <summary>How far short of the vertical line (degrees) a crossing slide stops before stepping over.</summary>
    public const float AxisMargin = 0.3f;

    private Vector2 _centre;
    private float _radius;

    /// <summary>The finger is on the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The finger's angle round the centre, clockwise from screen-up, kept in (-180, 180].</summary>
    public float Theta { get; private set; }

    /// <summary>Where the finger is, in screen pixels (y up).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Puts the finger down on the wheel at the given angle and distance from its centre.</summary>
    public void Press(Input input, Vector2 centre, float radius, float theta)
    {
        _centre = centre;
        _radius = radius;
        Theta = OffAxis(Normalise(theta), 1f);
        Position = At(Theta);
        input.Enqueue(InputEvent.PointerDown(Position));
        IsDown = true;
    }

    /// <summary>Slides the finger round the centre by this many degrees (positive is clockwise).</summary>
    public void TurnBy(Input input, float degrees)
    {
        if (!IsDown || degrees == 0f || float.IsNaN(degrees)) return;
        float dir = degrees > 0f ? 1f : -1f;
        float from = Theta;
        float to = OffAxis(from + degrees, dir);
        // Every multiple of 180 strictly between the two angles is a crossing of the vertical line.
        if (dir > 0f)
        {
            for (float axis = MathF.Floor(from / 180f + 1f) * 180f; axis < to; axis += 180f)
                Slide(input, axis - AxisMargin);
        }
        else
        {
            for (float axis = MathF.Ceiling(from / 180f - 1f) * 180f; axis > to; axis -= 180f)
                Slide(input, axis + AxisMargin);
        }
        Slide(input, to);
        Theta = Normalise(to);
    }

    /// <summary>Lifts the finger where it is; the wheel then springs back by itself.</summary>
    public void Release(Input input)
    {
        if (!IsDown) return;
        input.Enqueue(InputEvent.PointerUp(Position));
        IsDown = false;
    }

    /// <summary>Forgets the finger without an event (the screen it was on is gone).</summary>
    public void Forget() => IsDown = false;

    private void Slide(Input input, float theta)
    {
        Position = At(theta);
        input.Enqueue(InputEvent.PointerMove(Position));
    }

    private Vector2 At(float thetaDegrees)
    {
        float r = thetaDegrees / Mathf.Rad2Deg;
        return _centre + new Vector2(MathF.Sin(r), MathF.Cos(r)) * _radius;
    }

    private static float Normalise(float theta)
    {
        while (theta > 180f) theta -= 360f;
        while (theta <= -180f) theta += 360f;
        return theta;
    }

    /// <summary>An angle on the vertical line itself belongs to neither side; nudge it on in the slide's direction.</summary>
    private static float OffAxis(float theta, float dir)
    {
        float nearest = MathF.Round(theta / 180f) * 180f;
        return MathF.Abs(theta - nearest) < AxisMargin * 0.5f ? nearest + dir * AxisMargin * 0.5f : theta;
    }
}
