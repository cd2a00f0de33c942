using System.Collections;
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Road;

public sealed partial class PathGenerator
{
    /// <summary>
    /// One bend or straight, a point at a time: the bend cycle keeps a single one and begins it anew for each
    /// part of the cycle, so the endless road makes no garbage bend after bend. A bend of n steps lays n + 1
    /// points; a straight lays one long one.
    /// </summary>
    private sealed class Turn
    {
        private readonly PathGenerator _road;
        private float _degrees, _distanceMod, _start, _target, _t;
        private int _steps, _i;
        private bool _begun;

        public Turn(PathGenerator road) => _road = road;

        /// <summary>Points are left to lay.</summary>
        public bool Active { get; private set; }

        public void Begin(float degrees, int steps, float distanceMod)
        {
            _degrees = degrees;
            _steps = steps;
            _distanceMod = distanceMod;
            _begun = false;
            Active = true;
        }

        /// <summary>Lays the next point; the turn is over once <see cref="Active"/> is false.</summary>
        public void Step()
        {
            if (!Active) return;
            if (!_begun)
            {
                // The heading as the engine reports it, in [0, 360); the bend ends `degrees` clockwise of it.
                _begun = true;
                _start = _road.marching!.Rotation;
                _target = _start - _degrees;
                _t = 0f;
                _i = _steps;
            }
            _road.Step(_degrees, _steps, _distanceMod, _start, _target, ref _t, ref _i);
            _i--;
            Active = _i >= 0;
        }
    }

    /// <summary>A turn run on its own as a routine, a point a frame: for tools and tests that lay one bend.</summary>
    private sealed class TurnSteps : IEnumerator<Wait>
    {
        private readonly Turn _turn;

        public TurnSteps(Turn turn) => _turn = turn;

        public Wait Current => Wait.EndOfFrame;
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!_turn.Active) return false;
            _turn.Step();
            return true;
        }

        public void Reset() { }

        public void Dispose() { }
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
            laidLength += distanceMod;
        }
        else
        {
            head.Position += head.Up * (distanceMod * steps);
            laidLength += distanceMod * steps;
            i = -10;
        }
        if (degrees != 0f) head.Rotation = Mathf.LerpAngle(start, target, t);

        Vector3 pos = head.Position;
        Vector3 right = head.Right;
        pointsLeft.Add(pos - right * lineWidth);
        pointsRight.Add(pos + right * lineWidth);
        pointsMid.Add(pos);
        Print.Add(pos);
        if (haveToSpawnPowerUp()) SpawnPowerUps();
        if (pointsMid.Count >= startingWorldSize) reachedWorldSize = true;
    }
}
