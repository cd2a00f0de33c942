using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Autopilot;
using Zelvane.Game.Car;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;

namespace DriveCheck;

/// <summary>A player who holds the Right key from the start of a round and never lets go: how long does the round last?</summary>
internal static class Circling
{
    private const int MaxFrames = 30 * 60 * 60;

    public static void Print(string cache, int seeds)
    {
        Console.WriteLine("Up to 30 minutes with no other input: the score at the first crash (and the game time it came)");
        Console.WriteLine("  the Right key held from the round's start:");
        Hold(cache, seeds, Start.Key);
        Console.WriteLine("  the wheel wound to full lock with the mouse at the round's start and held there:");
        Hold(cache, seeds, Start.Mouse);
        Console.WriteLine($"  the demo player drives to {MidRoundScore} points, the car is set so its circle at full lock is centred on the road, and the wheel is wound to full lock with the mouse and held there:");
        Hold(cache, seeds, Start.MidRound);
    }

    private enum Start
    {
        Key,
        Mouse,
        MidRound,
    }

    private const int MidRoundScore = 600;

    private static void Hold(string cache, int seeds, Start start)
    {
        foreach (float sensitivity in new[] { 0.4f, 0.8f, 1.0f, 1.25f, 1.6f })
        {
            var parts = new List<string>();
            for (ulong seed = 1; seed <= (ulong)seeds; seed++)
            {
                bool demo = start == Start.MidRound;
                using var s = new Session(seed, cache, sensitivity, demo ? new GameSettings { Autopilot = true, AutopilotKeys = true } : null);
                if (demo)
                {
                    AutopilotPlan.For(s.Engine).retireScore = 0;
                    DriveTo(s, MidRoundScore);
                }
                else s.Play();
                if (start != Start.Key) WindToLock(s);
                else s.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Right));
                var death = Session.Car.GameObject.GetComponent<CarDeathManager>()!;
                // A round just asked for has not started its world yet, so its car stands: only a crash stops the check.
                if (death.crashes > 0 && !Session.Car.canMove)
                {
                    parts.Add("crashed before the hold");
                    continue;
                }
                int before = death.crashes;
                int frames = 0;
                while (frames < MaxFrames && death.crashes == before)
                {
                    s.Step();
                    frames++;
                }
                int score = ScoreHandler.instance!.score;
                parts.Add(death.crashes == before ? $"{score} (still driving at 30 min)" : $"{score} in {frames / 60f:0.0} s");
            }
            Console.WriteLine($"    steering {sensitivity:0.00}: {string.Join("; ", parts)}");
        }
    }

    /// <summary>Lets the demo player drive the round to a score, then takes its hands off the keys.</summary>
    private static void DriveTo(Session s, int score)
    {
        for (int i = 0; i < MaxFrames && (ScoreHandler.instance == null || ScoreHandler.instance.score < score); i++) s.Step();
        s.Engine.FindObjectOfType<AutopilotDriver>()!.Enabled = false;
        s.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        s.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Right));
        s.Step();
        for (int i = 0; i < 600 && Session.Car.wheel!.wheelAngle != 0f; i++) s.Step();
        CentreTheCircle();
    }

    /// <summary>
    /// Puts the car beside the road's centre, heading along the road, so the circle it drives at full lock to the
    /// right has its middle on the centre line: the circle that stays on the road longest.
    /// </summary>
    private static void CentreTheCircle()
    {
        var car = Session.Car;
        var road = PathGenerator.instance!;
        var mid = road.pointsMid;
        Vector3 p = car.Transform.Position;
        int k = 1;
        for (int i = 1; i < mid.Count - 1; i++)
            if (Vector3.DistanceSquared(mid[i], p) < Vector3.DistanceSquared(mid[k], p)) k = i;
        Vector3 along = Vector3.Normalize(mid[k + 1] - mid[k]);
        Vector3 right = new(along.Y, -along.X, 0f);
        float turnRate = CarMovementManager.MaxWheelAngle * car.sensivityModifier * Mathf.Deg2Rad;
        float radius = car.speed / turnRate;
        car.Transform.Position = mid[k] - right * radius;
        car.Transform.Rotation = MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg - 90f;
    }

    /// <summary>Presses the wheel right of its centre and drags a full lock's worth round it, clockwise.</summary>
    private static void WindToLock(Session s)
    {
        s.Step();
        var wheel = Session.Car.wheel!;
        var input = s.Engine.Input;
        Vector2 At(float degrees)
        {
            float r = degrees * Mathf.Deg2Rad;
            return wheel.centerPoint + new Vector2(MathF.Sin(r), MathF.Cos(r)) * 80f;
        }
        input.Enqueue(InputEvent.PointerDown(At(90f)));
        s.Step();
        for (float a = 100f; a <= 90f + CarMovementManager.MaxWheelAngle; a += 10f) input.Enqueue(InputEvent.PointerMove(At(a)));
        s.Step();
    }
}
