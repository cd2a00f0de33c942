using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game;

public sealed partial class PathGenerator
{
    /// <summary>The endless bend cycle: bend, straight, the bend back, straight.</summary>
    public IEnumerator<Wait> CreateWorld()
    {
        var random = Engine.Random;
        while (true)
        {
            pathRotation = ChooseBendMagnitude(random, ScoreHandler.instance?.score ?? 0);
            int sign = random.Range(0, 2) == 1 ? 1 : -1;
            int degrees = pathRotation * sign;

            var bend = turn(degrees, random.Range(minSteps, maxSteps), StepDist);
            while (bend.MoveNext()) yield return bend.Current;

            var straight = Straight(random);
            while (straight.MoveNext()) yield return straight.Current;

            var back = turn(-degrees, random.Range(minSteps, maxSteps), StepDist);
            while (back.MoveNext()) yield return back.Current;

            straight = Straight(random);
            while (straight.MoveNext()) yield return straight.Current;
        }
    }

    private IEnumerator<Wait> Straight(GameRandom random)
    {
        int n = random.Range(1, maxSteps);
        float d = random.Range(StepDist * 0.25f, StepDist);
        return turn(0, n, d);
    }

    /// <summary>How sharp the bends of a new cycle are, by the round score: gentle first, sharper later.</summary>
    public static int ChooseBendMagnitude(GameRandom random, int score)
    {
        if (score < 300) return random.Range(0, 30);
        if (score < 1000) return random.Range(30, 70);
        return random.Range(30, 90);
    }

    /// <summary>One bend (one point per step) or, with degrees 0, one straight (a single long step).</summary>
    public IEnumerator<Wait> turn(float degrees, int steps, float distanceMod)
    {
        var head = marching!;
        float start = head.Rotation;
        float target = start - degrees;
        float t = 0f;
        int i = steps;
        while (i >= 0)
        {
            if (reachedWorldSize)
            {
                while (head.Position.Y - Car.Position.Y > maxDistanceFromMarching) yield return Wait.EndOfFrame;
            }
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

            yield return Wait.EndOfFrame;
            i--;
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>One chance in 80 per step.</summary>
    public bool haveToSpawnPowerUp() => Engine.Random.Range(0, 80) == 0;

    /// <summary>Places a diamond (or, one time in ten, a shield) on the newest stretch, a little to one side.</summary>
    public void SpawnPowerUps()
    {
        if (pointsMid.Count < 10) return;
        var random = Engine.Random;
        var template = random.Range(0, 10) == 0 ? shield : diamond;
        // The draws below are made even without a template so the road stays the same either way.
        var copy = template != null ? Engine.Instantiate(template) : null;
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
