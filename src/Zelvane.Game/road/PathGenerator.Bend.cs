using System.Collections;
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Road;

public sealed partial class PathGenerator
{
    /// <summary>
    /// One bend or straight as a routine the bend cycle can run again and again: the cycle keeps a single one
    /// and restarts it with <see cref="Begin"/>, so the endless road makes no garbage bend after bend.
    /// </summary>
    private sealed class Bend : IEnumerator<Wait>
    {
        private const int NotStarted = 0, Stepping = 1, Stepped = 2, LastFrame = 3, Finished = 4;

        private readonly PathGenerator _road;
        private float _degrees, _distanceMod, _start, _target, _t;
        private int _steps, _i, _state = Finished;

        public Bend(PathGenerator road) => _road = road;

        public Wait Current { get; private set; }
        object IEnumerator.Current => Current;

        public Bend Begin(float degrees, int steps, float distanceMod)
        {
            _degrees = degrees;
            _steps = steps;
            _distanceMod = distanceMod;
            _state = NotStarted;
            return this;
        }

        public bool MoveNext()
        {
            var road = _road;
            var head = road.marching!;
            switch (_state)
            {
                case NotStarted:
                    // The heading as the engine reports it, in [0, 360); the bend ends `degrees` clockwise of it.
                    _start = head.Rotation;
                    _target = _start - _degrees;
                    _t = 0f;
                    _i = _steps;
                    _state = Stepping;
                    goto case Stepping;

                case Stepping:
                    if (_i < 0)
                    {
                        // The frame's pause between bends is skipped while the head must catch up.
                        if (road.MustCatchUp())
                        {
                            _state = Finished;
                            return false;
                        }
                        _state = LastFrame;
                        Current = Wait.EndOfFrame;
                        return true;
                    }
                    // Once the road is long enough, the head waits while it is too far ahead of the car, unless it
                    // would show: the road's open end never comes into view.
                    if (road.reachedWorldSize && head.Position.Y - road.car.Position.Y > road.maxDistanceFromMarching && !road.HeadNearView())
                    {
                        Current = Wait.EndOfFrame;
                        return true;
                    }
                    road.Step(_degrees, _steps, _distanceMod, _start, _target, ref _t, ref _i);
                    _state = Stepped;
                    // A head near the view lays on within this frame rather than a step a frame.
                    if (road.MustCatchUp()) goto case Stepped;
                    Current = Wait.EndOfFrame;
                    return true;

                case Stepped:
                    _i--;
                    _state = Stepping;
                    goto case Stepping;

                case LastFrame:
                    _state = Finished;
                    return false;

                default:
                    return false;
            }
        }

        public void Reset() => _state = NotStarted;

        public void Dispose() => _state = Finished;
    }

    /// <summary>
    /// One step of a bend: the head moves on and turns a little (a straight moves its whole length at once and
    /// ends), the new cross-section is recorded, and now and then a pick-up is placed on it.
    /// </summary>
    private void Step(float degrees, int steps, float distanceMod, float start, float target, ref float t, ref int i)
    {
        var head = marching!;
        t = t + (degrees / steps) / degrees;
        if (degrees != 0f)
        {
            head.Position += head.Up * distanceMod;
        }
        else
        {
            head.Position += head.Up * (distanceMod * steps);
            i = -10;
        }
        if (degrees != 0f) head.Rotation = Mathf.LerpAngle(start, target, t);

        Vector3 pos = head.Position;
        Vector3 right = head.Right;
        pointsLeft.Add(pos - right * lineWidth);
        pointsRight.Add(pos + right * lineWidth);
        pointsMid.Add(pos);
        if (haveToSpawnPowerUp()) SpawnPowerUps();
        if (pointsMid.Count >= startingWorldSize) reachedWorldSize = true;
    }
}
