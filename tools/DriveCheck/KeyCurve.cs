/*
 * Measures how the wheel and the car answer the Right key by driving simulated sessions and
 * printing a table. Each press length gets a new session with the same seed, so the rows differ
 * only in how long the key is down. A last session goes from straight to full lock, across to the
 * other lock and back to centre, timing each leg. Times are counted in steps of 1/60 s.
 */
using Zelvane.Engine;
using Zelvane.Game.Car;

namespace DriveCheck;

/// <summary>What presses of the Right key do, at the default steering setting.</summary>
internal static class KeyCurve
{
    public static void Print(string cache)
    {
        Console.WriteLine("Right key, steering 0.8 (default): press length -> the wheel's furthest angle, the car's turn until the wheel is straight again");
        foreach (int ms in new[] { 0, 50, 80, 100, 150, 200, 300, 400, 600, 1000 })
        {
            using var s = new Session(1, cache);
            s.DriveFreely();
            // Whole frames only: 50 ms is 3 frames, and 80 ms is 4.8, rounded to 5.
            int frames = (int)MathF.Round(ms * 60f / 1000f);
            var (wheel, car) = Press(s, frames);
            string length = ms == 0 ? "tap (down and up in one frame)" : $"{ms} ms ({frames} frames)";
            Console.WriteLine($"  {length,-32} wheel {wheel,6:0.0} deg   car {car,6:0.0} deg");
        }

        using (var s = new Session(1, cache))
        {
            s.DriveFreely();
            var input = s.Engine.Input;
            var w = Session.Car.wheel!;
            input.Enqueue(InputEvent.KeyDown(Key.Right));
            int toLock = StepsUntil(s, () => w.wheelAngle >= CarMovementManager.MaxWheelAngle);
            s.Step(30);
            // Both events are queued before the next step, so the wheel goes from one key to the
            // other with no frame of free return between them.
            input.Enqueue(InputEvent.KeyUp(Key.Right));
            input.Enqueue(InputEvent.KeyDown(Key.Left));
            int lockToLock = StepsUntil(s, () => w.wheelAngle <= -CarMovementManager.MaxWheelAngle);
            s.Step(30);
            input.Enqueue(InputEvent.KeyUp(Key.Left));
            float turned = 0f, last = Session.Car.Transform.Rotation;
            // The condition also adds up the turn, which works because StepsUntil calls it exactly
            // once after each step.
            int recentre = StepsUntil(s, () =>
            {
                float now = Session.Car.Transform.Rotation;
                turned += Delta(last, now);
                last = now;
                return w.wheelAngle == 0f;
            });
            Console.WriteLine($"  straight to full lock {Seconds(toLock)}; full lock to the other full lock {Seconds(lockToLock)}");
            Console.WriteLine($"  let go at full lock: straight again after {Seconds(recentre)}, the car turning {MathF.Abs(turned):0.0} deg more meanwhile");
        }
    }

    /// <summary>Holds the key this many frames (0: down and up in one frame), then lets go until the wheel is straight.</summary>
    private static (float Wheel, float Car) Press(Session s, int frames)
    {
        var input = s.Engine.Input;
        var car = Session.Car;
        var w = car.wheel!;
        float maxWheel = 0f, turned = 0f, last = car.Transform.Rotation;
        void Frame()
        {
            s.Step();
            maxWheel = MathF.Max(maxWheel, MathF.Abs(w.wheelAngle));
            float now = car.Transform.Rotation;
            turned += Delta(last, now);
            last = now;
        }
        input.Enqueue(InputEvent.KeyDown(Key.Right));
        if (frames == 0) input.Enqueue(InputEvent.KeyUp(Key.Right));
        // A tap still needs one frame for its two queued events to be handled.
        for (int i = 0; i < Math.Max(frames, 1); i++) Frame();
        if (frames > 0) input.Enqueue(InputEvent.KeyUp(Key.Right));
        // The release is only queued so far, so the first frame runs whatever the wheel shows.
        // After that it goes on until the wheel is let go and at exactly 0, or for 600 frames at
        // most.
        for (int i = 0; i < 600 && (i == 0 || w.wheelAngle != 0f || w.wheelBeingHeld); i++) Frame();
        return (maxWheel, MathF.Abs(turned));
    }

    /// <summary>
    /// Gives the number of steps taken, counting from 1, or -1 if 600 steps (10 s) pass first;
    /// Seconds prints that as "never".
    /// </summary>
    private static int StepsUntil(Session s, Func<bool> done)
    {
        for (int i = 1; i <= 600; i++)
        {
            s.Step();
            if (done()) return i;
        }
        return -1;
    }

    private static string Seconds(int frames) => frames < 0 ? "never (10 s)" : $"{frames / 60f:0.00} s ({frames} frames)";

    /// <summary>The turn from one heading to the next, the short way round.</summary>
    private static float Delta(float from, float to)
    {
        // The remainder keeps its sign and stays within a turn, so one correction is enough: 350
        // to 10 gives -340, then 20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
