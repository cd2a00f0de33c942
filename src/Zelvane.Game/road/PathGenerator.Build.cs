using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Road;

public sealed partial class PathGenerator
{
    // Where the bend cycle stands: bend, straight, the bend back, straight, then again from the top.
    private int _cyclePart;
    private int _cycleDegrees;

    /// <summary>
    /// The next point of the endless bend cycle: a bend of the magnitude the round score calls for, a straight, the
    /// bend back and another straight. A part's draws are made when it begins, in the cycle's order, so the same
    /// seed lays the same road however its points are spread over the ticks.
    /// </summary>
    private void LayNextPoint()
    {
        var turn = _turn ??= new Turn(this);
        if (!turn.Active)
        {
            var random = _random!;
            switch (_cyclePart)
            {
                case 0:
                    pathRotation = ChooseBendMagnitude(random, Score);
                    int sign = random.Range(0, 2) == 1 ? 1 : -1;
                    _cycleDegrees = pathRotation * sign;
                    turn.Begin(_cycleDegrees, random.Range(minSteps, maxSteps), StepDist);
                    break;
                case 2:
                    turn.Begin(-_cycleDegrees, random.Range(minSteps, maxSteps), StepDist);
                    break;
                default:
                    BeginStraight(turn, random);
                    break;
            }
            _cyclePart = (_cyclePart + 1) % 4;
        }
        turn.Step();
    }

    /// <summary>A straight of 1 to 99 steps' worth, each step 0.015 to 0.06 long, laid as one long segment.</summary>
    private void BeginStraight(Turn turn, GameRandom random)
    {
        int n = random.Range(1, maxSteps);
        float d = random.Range(StepDist * 0.25f, StepDist);
        turn.Begin(0, n, d);
    }

    /// <summary>How sharp the bends of a new cycle are, by the round score: gentle first, sharper later.</summary>
    public static int ChooseBendMagnitude(GameRandom random, int score)
    {
        if (score < 300) return random.Range(0, 30);
        if (score < 1000) return random.Range(30, 70);
        return random.Range(30, 90);
    }

    /// <summary>One bend (one point per step) or, with degrees 0, one straight (a single long step), a point a frame.</summary>
    public IEnumerator<Wait> turn(float degrees, int steps, float distanceMod)
    {
        var single = new Turn(this);
        single.Begin(degrees, steps, distanceMod);
        return new TurnSteps(single);
    }

    /// <summary>One chance in 80 per step.</summary>
    public bool haveToSpawnPowerUp() => Rules.Range(0, 80) == 0;

    /// <summary>Places a diamond (or, one time in ten, a shield) on the newest stretch, a little to one side.</summary>
    public void SpawnPowerUps()
    {
        if (pointsMid.Count < 10) return;
        var random = Rules;
        var template = random.Range(0, 10) == 0 ? shield : diamond;
        // The draws below are made even without a template so the road stays the same either way.
        // Pick-ups ride with the drawn road, so those laid while the menu shows stay hidden until the round starts.
        var copy = template != null ? LayPickup(template) : null;
        Vector3 p1 = pointsMid[pointsMid.Count - 1];
        Vector3 p2 = pointsMid[pointsMid.Count - 2];
        int a = random.Range(0, 100);
        int side = random.Range(0, 2) == 0 ? -1 : 1;
        int c = random.Range(0, 100);
        Vector3 right = marching!.Right;
        Vector3 position = p1 + (p2 - p1) * Mathf.Clamp01(a / 100f) + right * (lineWidth * 0.5f) * (c / 100f) * side;
        if (copy != null) copy.Transform.Position = position;
    }
}
